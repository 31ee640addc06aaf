namespace Rampline.Game.Level.Data;

/// <summary>
/// The fly-over a career level opens with while the start countdown holds the truck: its
/// <see cref="Shots"/> one after another, <see cref="ShotSeconds"/> each, with a fade between two shots;
/// then the camera swings back to the truck. It shows until the level has been finished once.
/// </summary>
/// <remarks>
/// It must be over, with the way back, before the countdown lets the truck go
/// (<see cref="Fits"/>), so a level plays to the same clock with or without it.
/// </remarks>
public sealed record IntroCutScene
{
    /// <summary>Real seconds of one fade between two shots (covering, then uncovering, the screen each take this long).</summary>
    public const float FadeSeconds = 0.5f;

    public required int Level { get; init; }

    /// <summary>Game seconds each shot lasts.</summary>
    public int ShotSeconds { get; set; } = 2;

    public required IReadOnlyList<IntroShot> Shots { get; init; }

    /// <summary>Game seconds from the first shot to the end of the last (the fade waits in between count too).</summary>
    public float Seconds => Shots.Count * ShotSeconds + Math.Max(0, Shots.Count - 1) * FadeSeconds;

    /// <summary>Whether the intro, and then a swing of <paramref name="swingBackSeconds"/> to the truck, ends within <paramref name="countdownSeconds"/>.</summary>
    public bool Fits(float countdownSeconds, float swingBackSeconds) => Seconds + swingBackSeconds <= countdownSeconds;
}
