namespace Rampline.Engine.Timing;

/// <summary>Shorthand for the running loop's clock, for game code.</summary>
public static class GameTime
{
    static Clock Clock => GameLoop.RequireCurrent().Clock;

    /// <summary>Seconds of this frame in game time; inside a physics step, the step.</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime * (Clock.TimeScale > 0 ? 1 : 0) : Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static float Time => (float)Clock.Time;
    public static float UnscaledTime => (float)Clock.UnscaledTime;
    public static long FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
