using Rampline.Desktop.Hosting;
using Rampline.Engine.Audio;
using Rampline.Engine.Storage;
using Rampline.Engine.Ui;
using Rampline.Game.Menu.Settings;
using Rampline.Game.Scenes;

namespace Rampline.Desktop.Commands;

/// <summary>
/// <c>shot --scene settings</c>: the settings panel open over the proving ground's scenery, so that it can
/// be looked at before the menu that will hold it. The panel reads and writes the data folder's preferences
/// as it would in the menu (the picture only opens it).
/// </summary>
static class SettingsShot
{
    public const string SceneName = "settings";

    /// <summary>Loads the scenery and opens the panel over it on the first frame.</summary>
    public static void Load(WindowHost host)
    {
        var loop = host.Loop;
        loop.Scenes.LoadScene(GameScenes.ProvingGround);
        var prefs = loop.GetService<PreferenceStore>() ?? throw new InvalidOperationException("the game started without a preference store");
        var mixer = loop.GetService<AudioMixer>() ?? AudioEngine.For(loop).Mixer;
        host.Frame(Engine.Timing.Clock.DefaultFixedDelta);
        var canvas = UiFactory.CreateCanvas("SettingsCanvas", sortOrder: 200, scene: loop.Scenes.Active);
        var panel = Game.Presentation.Ui.Panel.Create(canvas, new SettingsPanel(prefs, mixer));
        panel.ShowSettings();
    }
}
