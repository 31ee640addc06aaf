using System.Diagnostics;
using System.Globalization;
using Rampline.Desktop.CommandLine;
using Rampline.Desktop.Hosting;
using Rampline.Engine.Input;
using Rampline.Engine.Platform;
using Rampline.Engine.Timing;
using Rampline.Game.Ads;
using Rampline.Game.Level;
using Rampline.Game.Level.Truck;
using Rampline.Game.LevelUi;
using Rampline.Game.Scenes;
using Rampline.Game.Services.Controls;
using Rampline.Tools.Autopilot;

namespace Rampline.Desktop.Commands;

/// <summary>
/// <c>shot</c>: runs a scene in a real window with fixed frames for a given game time, then saves the
/// picture as a PNG of <c>--size</c> (1920×1080 by default) at <c>--quality</c> (high by default). Only
/// the first frame and the pictured one are drawn; the frames between are stepped without drawing. A level is played by the autopilot, as <c>sim</c> plays it; <c>--panel</c> opens
/// one of the level's screens first so that it can be looked at. Frames are fixed, so the same
/// command gives the same picture. <c>--report</c> prints the milliseconds from process start to the
/// scene's first frame and the process's peak memory.
/// </summary>
public static class ShotCommand
{
    static readonly string[] panels = ["pause", "result", "offer", "congrats", "revive", "briefing", "countdown", "matching"];

    /// <summary>The menu's panels that <c>--scene menu --panel</c> pictures.</summary>
    static readonly string[] menuPanels = ["main", "modes", "levels", "garage", "characters", "settings", "consent", "exit", "daily", "store", "carousel"];

    /// <summary>Real seconds a panel's own animation gets before the picture is taken.</summary>
    const float PanelSettleSeconds = 1.5f;

    /// <summary>Real seconds the result screen needs to reveal itself.</summary>
    const float RevealSeconds = 5f;

    /// <summary>Real seconds a crash gets to open the revive offer (and its interstitial to be closed) before the picture is taken anyway.</summary>
    const float ReviveOfferSeconds = 15f;

    /// <summary>Line prefixes of <c>--report</c> (read back by <c>bench level</c>).</summary>
    public const string FirstFrameLine = "first-frame-ms: ", PeakMemoryLine = "peak-memory-mb: ", ManagedHeapLine = "managed-heap-mb: ";

    public static int Run(CommandLineOptions options)
    {
        var output = options.Get("--out") ?? throw new UsageException("shot needs --out FILE.png");
        if (!output.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new UsageException("--out must name a .png file");
        float at = options.GetFloat("--at", 3f, 0f, 3600f);
        var panel = options.Get("--panel");
        string? mode = options.Get("--mode");
        if (options.Has("--eject-at"))
        {
            if (mode == null) throw new UsageException("--eject-at needs a level: add --mode and --level");
            if (options.GetFloat("--eject-at", 0f, 0f, 3600f) > at) throw new UsageException("--eject-at must come before --at");
        }
        string scene = options.Get("--scene", "proving");
        if (mode == null && scene is not ("proving" or "menu" or SettingsShot.SceneName or BannerShot.SceneName) && !GarageShot.Pictures(scene) && !DailyShot.Pictures(scene) && !StoreShot.Pictures(scene)
            && !DerbyLookShot.Pictures(scene))
            throw new UsageException($"unknown --scene \"{scene}\"; use proving, menu, {SettingsShot.SceneName}, {BannerShot.SceneName}, {string.Join(", ", GarageShot.Scenes.Concat(DailyShot.Scenes).Concat(StoreShot.Scenes).Concat(DerbyLookShot.Scenes))}, or --mode with --level");
        bool menu = mode == null && scene == "menu";
        if (menu && panel != null && !menuPanels.Contains(panel)) throw new UsageException($"--scene menu --panel takes {string.Join(", ", menuPanels)}");
        bool derbyLook = mode == null && DerbyLookShot.Pictures(scene);
        if (!menu && !derbyLook && mode != "derby" && panel != null && !panels.Contains(panel)) throw new UsageException($"--panel takes {string.Join(", ", panels)}");
        if (mode == null && !menu && !derbyLook && panel != null) throw new UsageException("--panel needs a level (add --mode and --level) or --scene menu");
        if (mode == null && options.Has("--level")) throw new UsageException("--level needs --mode");
        if (mode == "derby") DerbyShot.CheckOptions(options, panel);

        var (width, height) = options.GetSize("--size", (1920, 1080));
        var settings = new WindowSettings { Width = width, Height = height, Quality = options.Quality ?? Backends.RenderQuality.High };
        var start = options.ToStartOptions() with { AdsMode = options.Get("--ads") ?? (menu ? "never" : "always") };
        // The menu is pictured as a first start sees it, on a data folder of its own unless one is given,
        // so answering the consent question for the picture leaves the player's preferences alone.
        using var pictureFolder = menu && options.DataDir == null ? new TemporaryFolder() : null;
        if (pictureFolder != null) start = start with { DataDir = pictureFolder.Path };
        using var host = new WindowHost(start, settings);
        host.Renderer.PictureSize = (width, height);
        TimeSpan firstFrame;
        if (mode == "derby") firstFrame = DerbyShot.Play(host, options, panel, at);
        else if (mode != null) firstFrame = PlayLevel(host, options, mode, panel, at);
        else if (menu) firstFrame = MenuShot.Open(host, panel ?? "main", at);
        else if (scene is SettingsShot.SceneName or BannerShot.SceneName || DailyShot.Pictures(scene) || derbyLook)
        {
            if (derbyLook) DerbyLookShot.Load(host, scene, panel, at);
            else if (DailyShot.Pictures(scene)) DailyShot.Load(host, scene);
            else if (scene == BannerShot.SceneName) BannerShot.Load(host);
            else SettingsShot.Load(host);
            firstFrame = FirstFrame(host);
            RunRealTime(host, Math.Max(at, PanelSettleSeconds));
        }
        else
        {
            if (GarageShot.Pictures(scene)) GarageShot.Load(host, scene);
            else if (StoreShot.Pictures(scene)) StoreShot.Load(host, scene);
            else host.Loop.Scenes.LoadScene(GameScenes.ProvingGround);
            // Hold the gas so the picture shows the truck on its way.
            if (scene == "proving") host.Loop.Controls.Press(PlayerControls.Accelerate);
            firstFrame = FirstFrame(host);
            RunUntil(host, at);
        }
        host.DrawForPicture();
        bool saved = host.SaveScreenshot(output);
        if (options.Has("--report")) Report(firstFrame);
        return saved ? ExitCode.Success : ExitCode.Failed;
    }

    /// <summary>Runs the scene's first frame; returns the time since the process started.</summary>
    internal static TimeSpan FirstFrame(WindowHost host)
    {
        host.Frame(Clock.DefaultFixedDelta);
        using var self = Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }

    static void Report(TimeSpan firstFrame)
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        Console.WriteLine(FirstFrameLine + firstFrame.TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture));
        Console.WriteLine(PeakMemoryLine + (self.PeakWorkingSet64 / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture));
        var gc = GC.GetGCMemoryInfo();
        Console.WriteLine(ManagedHeapLine + string.Create(CultureInfo.InvariantCulture, $"{gc.HeapSizeBytes / 1048576.0:0.0} (committed {gc.TotalCommittedBytes / 1048576.0:0.0})"));
    }

    static TimeSpan PlayLevel(WindowHost host, CommandLineOptions options, string modeText, string? panel, float at)
    {
        var mode = SimCommand.ParseMode(modeText);
        int level = options.Level;
        var input = new InputFrame();
        host.ScriptedInput = input;
        int? track = options.Has("--track") ? options.GetInt("--track", 1, 1, Game.Level.Data.TrackSet.RaceOrderCount) : null;
        if (track != null && mode != LevelRunMode.Race) throw new UsageException("--track names a race track: use it with --mode race");
        var autopilot = LevelRun.Start(host.Loop, new LevelRunRequest(mode, level, options.Has("--stunts"), 3600f, Track: track), input);
        // The briefing and the race's matching screen wait for the player's start button, which the autopilot would press at once.
        if (panel is "briefing" or "matching") autopilot.GameObject.Destroy();
        // The revive offer is pictured, not taken: the autopilot only closes the interstitial that comes with it, as a player would.
        if (panel == "revive") autopilot.MaxRevives = 0;
        var firstFrame = FirstFrame(host);

        // The driver bails out (the eject button) at that game time, so the picture shows what a crash leaves.
        if (options.Has("--eject-at"))
        {
            RunUntil(host, options.GetFloat("--eject-at", 0f, 0f, 3600f));
            foreach (var vehicle in GameManager.instance?.PlayerVehicles ?? []) vehicle.PlayerEject();
        }

        // The countdown and the briefing are what a level opens with; the "3" shows for its first second.
        RunUntil(host, panel switch { "countdown" => Math.Min(at, 1f), "briefing" => 0.2f, _ => at });

        var ui = UIController.instance;
        switch (panel)
        {
            case "pause": ui?.PauseButton(); break;
            case "briefing": if (ui?.challangeInfoPanel is { ActiveSelf: false }) ui.SetInfoChallange(); break;
            case "result" or "offer" or "congrats":
                if (GameManager.instance is { ended: false } gm) gm.LevelComplete(0f);
                break;
            case "revive":
                // A crash after a checkpoint is what opens the revive offer.
                CarRotate.hasEnteredCheckpoint = true;
                GameManager.instance?.playerCar?.GetComponentInChildren<BodyTrigger>()?.DeadPlayer();
                break;
        }
        if (panel is "result" or "offer" or "congrats") PictureResult(host, panel);
        else if (panel == "revive")
        {
            RunRealTimeUntil(host, ReviveOfferInView, ReviveOfferSeconds);
            RunRealTime(host, PanelSettleSeconds);
        }
        else if (panel is "pause" or "briefing") RunRealTime(host, PanelSettleSeconds);
        return firstFrame;
    }

    /// <summary>
    /// The result screen once revealed: declined the coin multiplier offer that opens over it ("result"),
    /// with the offer ("offer"), or with what a watched offer's video pays ("congrats").
    /// </summary>
    static void PictureResult(WindowHost host, string panel)
    {
        RunRealTime(host, RevealSeconds);
        var ui = UIController.instance;
        if (panel == "result") ui?.rewardOfferPanel?.SetActive(false);
        if (panel == "congrats") ui?.rewardTimer?.GiveRewardOnComplete();
        if (panel != "result") RunRealTime(host, PanelSettleSeconds);
    }

    /// <summary>The revive offer is open and no ad card covers it.</summary>
    static bool ReviveOfferInView(WindowHost host) =>
        UIController.instance?.goToCheckpoint_RewardedVideoPanel is { ActiveSelf: true }
        && host.Loop.GetService<IAdClient>() is not HouseAdClient { IsCardShowing: true };

    /// <summary>Runs frames until <paramref name="done"/> holds, or for at most <paramref name="maxSeconds"/> of real time.</summary>
    internal static void RunRealTimeUntil(WindowHost host, Func<WindowHost, bool> done, float maxSeconds)
    {
        double until = host.Loop.Clock.UnscaledTime + maxSeconds;
        while (!done(host) && host.Loop.Clock.UnscaledTime < until && !host.Loop.QuitRequested) host.Step(Clock.DefaultFixedDelta);
    }

    static void RunUntil(WindowHost host, float gameSeconds)
    {
        while (host.Loop.Clock.Time < gameSeconds && !host.Loop.QuitRequested) host.Step(Clock.DefaultFixedDelta);
    }

    /// <summary>Runs frames for real seconds, so frozen screens (time scale 0) still animate in.</summary>
    internal static void RunRealTime(WindowHost host, float seconds)
    {
        double until = host.Loop.Clock.UnscaledTime + seconds;
        while (host.Loop.Clock.UnscaledTime < until && !host.Loop.QuitRequested) host.Step(Clock.DefaultFixedDelta);
    }
}
