/*
 * Checks that a toggle's state, check mark and change event agree, both for clicks at the canvas
 * centre, where the toggle sits, and for a silent change from code.
 */
using System.Numerics;
using Rampline.Engine.Ui;

namespace Rampline.Engine.Tests.Ui;

public class ToggleTests
{
    [Fact]
    public void A_click_flips_the_state_reports_it_and_shows_the_check_mark_only_when_on()
    {
        var loop = new GameLoop();
        var input = new UiInput(loop);
        var canvas = UiFactory.CreateCanvas();
        var toggle = UiFactory.CreateToggle(canvas, "music", "Music", isOn: false, AnchorPreset.Center, new Vector2(400f, 80f));
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        Assert.False(toggle.Graphic!.Enabled);

        input.Click(new Vector2(960f, 540f));
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic.Enabled);
        input.Click(new Vector2(960f, 540f));
        Assert.False(toggle.IsOn);
        Assert.Equal([true, false], seen);

        // The silent setter must update the check mark but add no third entry to the list.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], seen);
        Assert.True(toggle.Graphic.Enabled);
    }
}
