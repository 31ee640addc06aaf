using Rampline.Engine.Input;
using Rampline.Engine.Timing;

namespace Rampline.Engine.Hosting;

/// <summary>
/// Runs the game loop with no window: time advances by fixed frames as fast as the CPU allows, input
/// comes from code (an autopilot or a test), randomness is seeded. Everything else is the same loop
/// the window host runs.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>Length of one headless frame: one physics step, so every frame steps physics once.</summary>
    public const float FrameSeconds = Clock.DefaultFixedDelta;

    public HeadlessHost(int seed = 0)
    {
        Loop = new GameLoop(seed);
    }

    public GameLoop Loop { get; }

    /// <summary>The input that the next frames see; change it between frames.</summary>
    public InputFrame Input { get; } = new();

    /// <summary>Called before every frame (an autopilot sets input here).</summary>
    public event Action<HeadlessHost>? BeforeFrame;

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        BeforeFrame?.Invoke(this);
        Loop.Frame(FrameSeconds, Input);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);
        for (int i = 0; i < frames && !Loop.QuitRequested; i++) Step();
    }

    /// <summary>Runs frames until the condition holds or <paramref name="maxSeconds"/> of real time pass; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            if (Loop.QuitRequested) return false;
            Step();
        }
        return condition();
    }

    public void Shutdown() => Loop.Shutdown();
}
