using Rampline.Engine.Input;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Services.Controls;

namespace Rampline.Game.Tests.LevelUi.Hud;

/// <summary>The driving buttons of the HUD show the keys that do what they do, as the input map has them.</summary>
public class KeyHintTests
{
    static string KeysOn(GameObject button) => button.Transform.FindDeep("Keys")!.GameObject.GetComponent<Text>()!.Content;

    // The default table of the README: gas Right or D, brake Left or A, tilt back Up or W, forward Down or S.
    [Theory]
    [InlineData("gas", "→ / D")]
    [InlineData("brake", "← / A")]
    [InlineData("tilt left", "↑ / W")]
    [InlineData("tilt right", "↓ / S")]
    public void Each_driving_button_shows_its_keys(string which, string keys)
    {
        using var host = new LevelUiHost();
        var ui = host.Ui;
        var button = which switch
        {
            "gas" => ui.accelerate!,
            "brake" => ui.brake!,
            "tilt left" => ui.left!,
            _ => ui.right!,
        };
        Assert.Equal(keys, KeysOn(button));
    }

    [Fact]
    public void A_rebound_key_shows_the_next_time_the_hud_shows()
    {
        using var host = new LevelUiHost();
        host.Loop.Controls.RebindKeys(PlayerControls.Accelerate, [Key.W, Key.LeftShift]);

        host.Ui.inGameUIPanel!.SetActive(false);
        host.Ui.inGameUIPanel!.SetActive(true);

        Assert.Equal("W / Shift", KeysOn(host.Ui.accelerate!));
    }
}
