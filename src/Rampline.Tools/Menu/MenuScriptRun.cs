using System.Text;
using System.Text.Json;
using Rampline.Engine.Audio;
using Rampline.Engine.Hosting;
using Rampline.Engine.Storage;
using Rampline.Game.Boot;
using Rampline.Game.Menu;

namespace Rampline.Tools.Menu;

/// <summary>
/// Starts the game headless, opens the menu, runs a <see cref="MenuScript"/> and reports where it ended: the
/// scene, the menu panel, and the save file and preferences as they are on disk.
/// </summary>
public static class MenuScriptRun
{
    /// <summary>Runs <paramref name="script"/> on a game started with <paramref name="start"/>; returns the report as one JSON object.</summary>
    public static string Run(GameStartOptions start, string script)
    {
        ArgumentNullException.ThrowIfNull(start);
        var steps = MenuScript.Parse(script ?? throw new ArgumentNullException(nameof(script)));
        var host = new HeadlessHost(start.Seed);
        using var boot = GameBootstrap.Start(host.Loop, start, new NullAudioOutput());
        var runner = new MenuScript(host);
        runner.OpenMenu();
        runner.Run(steps);
        // The stores write at the end of a frame; one more makes sure the files hold every change.
        host.Step();
        return Report(host, boot.Paths, Game.Economy.EconomyManager.instance?.saveFileName ?? "GameSave01.dat");
    }

    static string Report(HeadlessHost host, AppPaths paths, string saveName)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("scene", host.Loop.Scenes.ActiveBuildIndex);
            if (MainMenuController.instance?.CurrentScreen is { } screen) json.WriteString("panel", screen.ToString());
            else json.WriteNull("panel");
            string save = paths.SaveFile(saveName);
            json.WriteString("save", File.Exists(save) ? File.ReadAllText(save) : "");
            json.WritePropertyName("preferences");
            if (File.Exists(paths.Preferences))
            {
                using var prefs = JsonDocument.Parse(File.ReadAllText(paths.Preferences));
                prefs.RootElement.WriteTo(json);
            }
            else json.WriteNullValue();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
