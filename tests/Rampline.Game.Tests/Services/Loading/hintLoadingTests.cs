/*
 * Checks the hint text of the loading overlay frame by frame: letters scramble, settle into a
 * hint, stay readable, then give way to the next. The helper builds an inactive canvas holding the
 * text and the component, and a test starts the hint by activating the root and then running the
 * loop.
 */
using Rampline.Engine;
using Rampline.Engine.Ui;
using Rampline.Game.Services.Loading;

namespace Rampline.Game.Tests.Services.Loading;

public class hintLoadingTests
{
    const float Frame = 1f / 60f;

    static (GameLoop Loop, Text Text) Overlay(params string[] hints)
    {
        var loop = new GameLoop();
        var canvas = UiFactory.CreateCanvas();
        var text = UiFactory.CreateText(canvas, "Hint", "");
        var hint = new hintLoading { hint_text = text };
        if (hints.Length > 0) hint.hints = hints;
        // Deactivated before the component is added, so the hint does not start until the test
        // activates the root.
        canvas.GameObject.SetActive(false);
        canvas.GameObject.AddComponent(hint);
        return (loop, text);
    }

    [Fact]
    public void The_game_has_at_least_five_hints_about_its_controls()
    {
        Assert.True(hintLoading.DefaultHints.Length >= 5);
        Assert.All(hintLoading.DefaultHints, h => Assert.False(string.IsNullOrWhiteSpace(h)));
    }

    /// <summary>
    /// A level loads in well under a second, so the hint must be readable in a fraction of one: it settles
    /// in 0.4 s of real time (24 frames), stays 1.5 s (90 frames), and the next settles 0.4 s after that.
    /// </summary>
    [Fact]
    public void A_hint_scrambles_into_place_in_a_fraction_of_a_second_of_real_time_stays_to_be_read_then_another_follows()
    {
        var (loop, text) = Overlay("Hold GAS to go", "Tilt in the air");
        loop.Clock.TimeScale = 0f;
        text.GameObject.Transform.Root.GameObject.SetActive(true);
        loop.RunFor(0.2f, Frame);
        string midway = text.Content;
        // The two hints are 14 and 15 characters long, so the scrambled text already has the
        // length of its hint.
        Assert.True(midway.Length is 14 or 15);
        Assert.DoesNotContain(midway, new[] { "Hold GAS to go", "Tilt in the air" });

        var settled = new List<int>();
        // Counting starts at 12 because the 0.2 s above already used frames 0 to 11.
        for (int frame = 12; frame < 300; frame++)
        {
            loop.Frame(Frame);
            if (text.Content is "Hold GAS to go" or "Tilt in the air") settled.Add(frame);
        }
        Assert.InRange(settled[0], 22, 26);
        // Settled at about 24 plus 90 frames of reading ends near 114, so 109 to 111 still show
        // the hint and 119 to 131 are scrambled. The second settles near 138 and leaves near 228,
        // the third settles near 252 and is still up at 299.
        Assert.Contains(settled, f => f is > 108 and < 112);
        Assert.DoesNotContain(settled, f => f is > 118 and < 132);
        Assert.Equal(299, settled[^1]);
    }

    [Fact]
    public void Spaces_stay_spaces_while_a_hint_scrambles()
    {
        var (loop, text) = Overlay("A B C D E F G H");
        text.GameObject.Transform.Root.GameObject.SetActive(true);
        loop.RunFor(0.5f, Frame);
        for (int i = 1; i < text.Content.Length; i += 2) Assert.Equal(' ', text.Content[i]);
    }
}
