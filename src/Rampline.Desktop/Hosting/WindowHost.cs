using System.Diagnostics;
using Rampline.Desktop.Backends;
using Rampline.Desktop.Platform;
using Rampline.Engine;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Input;
using Rampline.Engine.Platform;
using Rampline.Engine.Rendering;
using Rampline.Game.Boot;
using Rampline.Game.Content;
using Rampline.Game.Level.Track;
using Rampline.Game.Services;
using Rampline.Game.Services.Settings;
using Raylib_cs;

namespace Rampline.Desktop.Hosting;

/// <summary>
/// Runs the game loop in a raylib window: resizable, letterboxed to 16:9, fullscreen on F11 or
/// Alt+Enter, vsync and a frame cap from the clock's target frame rate, real audio when a device exists.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    readonly RaylibRenderer renderer;
    readonly RaylibInputReader inputReader;
    readonly SceneDrawer drawer;
    readonly GameBootstrap boot;
    readonly FramePacer pacer = new();
    bool focused = true;

    /// <exception cref="WindowUnavailableException">There is no display to open the window on.</exception>
    public WindowHost(GameStartOptions options, WindowSettings? settings = null)
    {
        // Without a display raylib's start goes on after the failed window and crashes the process.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new WindowUnavailableException("there is no display to open the window on (DISPLAY is not set); run under xvfb-run for a virtual one, or use sim to play headless");
        settings ??= new WindowSettings();
        // No multisampling: everything is drawn into the renderer's canvas, and the window only
        // receives that canvas as one axis-aligned picture, which has no edges to smooth. A
        // multisampled window would cost several times its colour and depth buffers for nothing.
        var flags = ConfigFlags.ResizableWindow;
        if (settings.VSync && !settings.Hidden) flags |= ConfigFlags.VSyncHint;
        if (settings.Hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // Four starts run side by side, as none needs another before the first frame: the font's
        // glyphs, the game's own start (data folder, content, sounds) and the track content on
        // workers, the window and its graphics context here. Nothing else touches the loop until the
        // game's start has finished.
        var font = FontLoader.RasterizeAsync();
        var tracks = Task.Run(LoadTracks);
        Loop = new GameLoop(options.Seed) { ContainFaults = true };
        var loop = Loop;
        var starting = Task.Run(() => GameBootstrap.Start(loop, options, RaylibAudioOutput.Open()));

        SoftwareRasterizer.LimitThreads();
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.Width, settings.Height, Game.GameInfo.Title);
        if (!Raylib.IsWindowReady())
        {
            font.ContinueWith(t => t.Result.Raster?.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
            // The game's start has begun its log and services: end them before giving up.
            starting.ContinueWith(t => { if (t.IsCompletedSuccessfully) t.Result.Dispose(); }).Wait();
            throw new WindowUnavailableException("the window could not be opened (is there a display?)");
        }
        Raylib.SetWindowMinSize(640, 360);
        // Escape belongs to the game (pause, back), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);

        GraphicsRenderer = GlInfo.Renderer();
        var quality = settings.Quality ?? RenderQualities.Automatic(GraphicsRenderer);
        Log.Info($"window: {settings.Width}×{settings.Height}, graphics \"{GraphicsRenderer ?? "unknown"}\", {quality.Name()} quality{(settings.Quality == null ? " (automatic)" : "")}");
        renderer = new RaylibRenderer(font, quality, RenderQualities.IsSoftwareRenderer(GraphicsRenderer));
        // A software rasterizer spends CPU on every frame that the game's physics and the rest of the
        // desktop need too, so it shows no more frames than a common display does.
        MaxFrameRate = RenderQualities.IsSoftwareRenderer(GraphicsRenderer) ? SoftwareFrameRate : 0;
        inputReader = new RaylibInputReader(renderer);
        // A broken content folder surfaces here as it always did (ContentException).
        boot = starting.GetAwaiter().GetResult();
        // Track content that cannot be played is left to the first level, which loads it again: its
        // problems are then certain to reach the log file, which the worker may have run ahead of
        // (so in that case they can be listed twice, never lost).
        if (tracks.GetAwaiter().GetResult() is { IsFallback: false } library && Loop.GetService<TrackLibrary>() == null)
            Loop.SetService(library);
        drawer = new SceneDrawer(Loop);
        ConnectGraphicsSetting(settings.Quality == null ? quality : RenderQualities.Automatic(GraphicsRenderer), settings.Quality != null);
        if (Loop.GetService<IHaptics>() is HapticsEvents haptics) haptics.Pulsed += OnHaptic;
        Loop.SetService<IScreenCapture>(capture);
    }

    readonly WindowScreenCapture capture = new();

    public GameLoop Loop { get; }

    /// <summary>Hands the window to the game's graphics setting, which applies the stored level now and on every change.</summary>
    void ConnectGraphicsSetting(RenderQuality automatic, bool fixedByCommandLine)
    {
        var graphics = new WindowGraphics(renderer, automatic, fixedByCommandLine);
        Loop.SetService<IGraphicsOutput>(graphics);
        Loop.GetService<GraphicsSetting>()?.Connect(graphics);
    }

    /// <summary>
    /// The track content beside the game's content, read and checked on a worker so that the first
    /// level does not wait for it; the same folder a level would load. Null without a content folder.
    /// </summary>
    static TrackLibrary? LoadTracks()
    {
        try
        {
            return TrackLibrary.Load(Path.Combine(ContentLoader.Locate().Folder, TrackLibrary.TracksFolder));
        }
        catch (ContentException)
        {
            return null; // the game's start stops on this with its own message
        }
    }

    public RaylibRenderer Renderer => renderer;

    /// <summary>The graphics driver's name for its renderer (null when it could not be asked).</summary>
    public string? GraphicsRenderer { get; }

    /// <summary>Frames a second a software renderer is held to, whatever the game asks.</summary>
    public const int SoftwareFrameRate = 60;

    /// <summary>The most frames a second the window shows (0: as many as the game asks for).</summary>
    public int MaxFrameRate { get; }

    /// <summary>Frames follow each other as fast as they can, whatever frame rate the game asks for (measurements).</summary>
    public bool Uncapped { get; set; }

    /// <summary>When set, every window frame's cost is written here.</summary>
    public FrameTrace? Trace { get; set; }

    /// <summary>When set, frames take their input from here (an autopilot) instead of the devices.</summary>
    public InputFrame? ScriptedInput { get; set; }

    /// <summary>Plays until the window closes or the game quits, or after <paramref name="frames"/> frames when given.</summary>
    public void Run(int? frames = null)
    {
        for (int i = 0; (frames == null || i < frames) && !Raylib.WindowShouldClose() && !Loop.QuitRequested; i++)
            Frame(Raylib.GetFrameTime());
    }

    /// <summary>Reads input, runs one frame of <paramref name="seconds"/> and draws it.</summary>
    public void Frame(float seconds)
    {
        long start = Stopwatch.GetTimestamp();
        Step(seconds);
        long stepped = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        DrawCanvas();
        renderer.EndFrame(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // Read only now that the frame the capture was asked for has been drawn in full.
        capture.Fulfil(ReadPicturePng);
        long drawn = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        pacer.WaitForNextFrame();
        if (Trace == null) return;
        double physics = Loop.LastFramePhysicsSeconds * 1000.0;
        Trace.Add(new FrameCost(Math.Max(0.0, Ms(start, stepped) - physics), physics, Ms(stepped, drawn), Ms(drawn, Stopwatch.GetTimestamp())));
    }

    /// <summary>
    /// Reads input and runs one frame of <paramref name="seconds"/> without drawing it (frames nobody
    /// sees, such as those before a picture). The window's events wait for the next drawn frame.
    /// </summary>
    public void Step(float seconds)
    {
        HandleWindowKeys();
        TrackFocus();
        var devices = ScriptedInput ?? inputReader.Read();
        int frames = budget.Take(seconds, Loop.Clock.FixedDeltaTime) * Speed + singleFrames;
        singleFrames = 0;
        if (ScriptedInput == null)
        {
            if (frames == 0) carried.Keep(devices);
            else carried.AddTo(devices);
        }
        for (int i = 0; i < frames; i++)
        {
            Loop.Frame(Loop.Clock.FixedDeltaTime, devices);
            if (ScriptedInput == null) CarriedInput.SpendOnce(devices);
        }
        ApplyFrameCap();
    }

    /// <summary>
    /// Game frames per physics step's worth of real time: 1 to play, 2 or 4 to play faster, 0 to hold
    /// the game still (the window goes on drawing it).
    /// </summary>
    public int Speed
    {
        get => speed;
        set => speed = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "the speed is a whole number of game frames per step, 0 or more");
    }

    /// <summary>Runs one game frame at the next <see cref="Step"/>, also while <see cref="Speed"/> holds the game still.</summary>
    public void RunOneFrame() => singleFrames++;

    int speed = 1;
    int singleFrames;
    readonly GameFrameBudget budget = new();
    readonly CarriedInput carried = new();

    /// <summary>Draws the scene into the canvas only, for a picture: the window is not updated.</summary>
    public void DrawForPicture()
    {
        DrawCanvas();
        renderer.FinishCanvas();
    }

    void DrawCanvas()
    {
        renderer.BeginFrame(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        drawer.Draw(renderer);
    }

    static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    void HandleWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            ToggleFullscreen();
    }

    static void ToggleFullscreen()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(DefaultWidth, DefaultHeight);
            return;
        }
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }

    /// <summary>Losing and regaining focus is the desktop's pause and resume of the app.</summary>
    void TrackFocus()
    {
        bool now = Raylib.IsWindowFocused();
        if (now == focused) return;
        focused = now;
        LOcalNotification.ApplicationPaused(!now);
    }

    void ApplyFrameCap()
    {
        int target = Uncapped ? 0 : Loop.Clock.TargetFrameRate;
        if (!Uncapped && MaxFrameRate > 0 && (target <= 0 || target > MaxFrameRate)) target = MaxFrameRate;
        pacer.FramesPerSecond = target;
    }

    void OnHaptic(HapticPulse pulse)
    {
        // No vibration through raylib: the camera shakes instead.
        Engine.Scenes.GameObject.FindObjectOfType<Rampline.Engine.Rendering.Camera2D>()?.Shake(0.25f * pulse.Strength, pulse.Seconds);
    }

    /// <summary>The last drawn frame as PNG bytes, or null; written through a folder of its own that only this user can read, then removed.</summary>
    byte[]? ReadPicturePng()
    {
        var folder = Directory.CreateTempSubdirectory("rampline-capture-");
        try
        {
            string path = Path.Combine(folder.FullName, "capture.png");
            return renderer.SaveScreenshot(path) ? File.ReadAllBytes(path) : null;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    public bool SaveScreenshot(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        bool ok = renderer.SaveScreenshot(path);
        Log.Info(ok ? $"screenshot saved to {path}" : $"screenshot to {path} failed");
        return ok;
    }

    public void Dispose()
    {
        Trace?.Dispose();
        boot.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
