using Rampline.Engine;
using Rampline.Engine.Audio;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Hosting;
using Rampline.Engine.Platform;
using Rampline.Engine.Storage;
using Rampline.Game.Ads;
using Rampline.Game.Content;
using Rampline.Game.Services;
using Rampline.Game.Services.Audio;
using Rampline.Game.Services.Controls;
using Rampline.Game.Services.Settings;

namespace Rampline.Game.Boot;

/// <summary>
/// Starts the game on a loop the same way for every host: data folder, log, preference store, the
/// player's controls, content, the platform services the host hands in, audio, house ads and the scenes.
/// The window host, the headless commands and the tests all go through here, so they run the same game.
/// </summary>
/// <remarks>
/// The stores write at the end of every frame and when the loop shuts down: on <see cref="Dispose"/>, or,
/// should the process end without it (a crash, an exit, a termination signal), through
/// <see cref="ShutdownOnExit"/>.
/// </remarks>
public sealed class GameBootstrap : IDisposable
{
    readonly List<IDisposable> owned = new();

    GameBootstrap(GameLoop loop, AppPaths paths, ContentLoader content)
    {
        Loop = loop;
        Paths = paths;
        Content = content;
    }

    public GameLoop Loop { get; }
    public AppPaths Paths { get; }
    public ContentLoader Content { get; }

    /// <summary>
    /// Sets up every service on <paramref name="loop"/>. Throws <see cref="ContentException"/> when the
    /// designer data is missing or broken (the host shows the message and stops).
    /// </summary>
    public static GameBootstrap Start(GameLoop loop, GameStartOptions options, IAudioOutput audio)
    {
        var paths = new AppPaths(options.DataDir);
        var content = ContentLoader.Locate();
        var boot = new GameBootstrap(loop, paths, content);
        loop.SetService(paths);
        loop.SetService(content);

        boot.owned.Add(new FileLogSink(Path.Combine(paths.Logs, "rampline.log")));
        if (options.Verbose) boot.owned.Add(Log.AddSink(Console.Error.WriteLine));
        Log.Info($"{GameInfo.Title} starting; data in {paths.Root}, content in {content.Folder}, seed {options.Seed}");

        var prefs = new PreferenceStore(paths.Preferences, loop);
        boot.owned.Add(prefs);
        loop.SetService(prefs);
        boot.owned.Add(new ShutdownOnExit(loop));
        // The player's stored key choices are read once, here.
        PlayerControls.Install(loop);

        var analytics = new JsonLinesAnalytics(paths.Root);
        boot.owned.Add(analytics);
        loop.SetService<IAnalytics>(analytics);
        InstallPlatform(loop, options.Platform?.Invoke(loop, paths));

        var audioEngine = new AudioEngine(loop, audio);
        boot.owned.Add(audioEngine);
        boot.owned.Add(MusicSetting.Attach(prefs, audioEngine.Mixer));
        boot.owned.Add(TiltInversion.Attach(prefs, loop.Controls));
        // The window connects itself to the graphics setting once it can draw.
        var graphics = GraphicsSetting.Attach(prefs);
        boot.owned.Add(graphics);
        loop.SetService(graphics);

        var adSettings = HouseAdSettings.Load(Path.Combine(content.Folder, "ads.json")).WithCommandLineMode(options.AdsMode);
        HouseAdClient.Install(loop, adSettings);

        // A missing or broken catalogue stops the start here, with a message naming the file.
        loop.SetService(content.LoadEconomy());

        Scenes.GameScenes.Register(loop, Menu.MenuPanelFactory.ForGame(loop));
        PersistentServices.Create(loop);
        return boot;
    }

    static void InstallPlatform(GameLoop loop, PlatformServices? platform)
    {
        if (platform == null)
        {
            Log.Info("no platform services: reminders, web pages, sharing and haptics are skipped");
            return;
        }
        if (platform.Notifications != null) loop.SetService(platform.Notifications);
        if (platform.Browser != null) loop.SetService(platform.Browser);
        if (platform.ShareSheet != null) loop.SetService(platform.ShareSheet);
        if (platform.Haptics != null) loop.SetService(platform.Haptics);
    }

    public void Dispose()
    {
        Loop.Shutdown();
        for (int i = owned.Count - 1; i >= 0; i--) owned[i].Dispose();
        owned.Clear();
    }
}
