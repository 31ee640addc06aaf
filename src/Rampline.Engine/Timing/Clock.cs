namespace Rampline.Engine.Timing;

/// <summary>
/// Game time. The host feeds real elapsed seconds into <see cref="BeginFrame"/>; the clock turns
/// them into a scaled delta, an unscaled delta and a number of fixed physics steps.
/// </summary>
public sealed class Clock
{
    /// <summary>Seconds of one physics step.</summary>
    public const float DefaultFixedDelta = 1f / 60f;

    /// <summary>At most this many physics steps per frame, so a long stall cannot spiral.</summary>
    public const int MaxStepsPerFrame = 5;

    /// <summary>A frame longer than this counts as this long (debugger pauses, window drags).</summary>
    public const float MaxFrameDelta = 0.25f;

    float timeScale = 1f;
    float fixedDeltaTime = DefaultFixedDelta;
    float accumulator;

    /// <summary>Scale applied to game time; 0 freezes play, real-time waits still run.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            // Infinity would make game time infinite for good: every delayed call due at once, every frame.
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be a finite number of at least 0");
            timeScale = value;
        }
    }

    /// <summary>Seconds of one physics step: a finite number above 0.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            // Zero or less would run the full catch-up of empty steps every frame; NaN would never step.
            if (!float.IsFinite(value) || value <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "the physics step must be a finite number of seconds above 0");
            fixedDeltaTime = value;
        }
    }

    /// <summary>Frames per second the window host aims for; 0 or less means uncapped.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Scaled seconds advanced by physics steps so far.</summary>
    public double FixedTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Fraction (0..1) of a physics step that the frame lies past the last step; used to interpolate poses.</summary>
    public float InterpolationAlpha => FixedDeltaTime > 0 ? Math.Clamp(accumulator / FixedDeltaTime, 0f, 1f) : 0f;

    /// <summary>True while the loop runs physics steps (so FixedUpdate code reads the step as its delta).</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Starts a frame of <paramref name="realSeconds"/>; returns how many physics steps it runs.</summary>
    public int BeginFrame(float realSeconds)
    {
        if (float.IsNaN(realSeconds) || realSeconds < 0f) realSeconds = 0f;
        realSeconds = Math.Min(realSeconds, MaxFrameDelta);
        UnscaledDeltaTime = realSeconds;
        DeltaTime = realSeconds * timeScale;
        UnscaledTime += realSeconds;
        Time += DeltaTime;
        FrameCount++;

        accumulator += DeltaTime;
        int steps = 0;
        while (accumulator >= FixedDeltaTime && steps < MaxStepsPerFrame)
        {
            accumulator -= FixedDeltaTime;
            steps++;
        }
        // Drop what could not be caught up rather than carrying a debt into later frames.
        if (steps == MaxStepsPerFrame && accumulator > FixedDeltaTime) accumulator = 0f;
        return steps;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
