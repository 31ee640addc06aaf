using System.Numerics;

namespace Rampline.Game.Level.Data;

/// <summary>
/// A solid piece of track (a polyline like the ground) that, sent the message "Play", moves by
/// <see cref="Move"/> and turns by <see cref="Rotate"/> degrees about its first point over
/// <see cref="Duration"/> seconds: a bridge rising out of a pit, a ramp tipping up.
/// </summary>
public sealed record AnimatedPiece : SegmentHazard
{
    public required IReadOnlyList<Vector2> Points { get; init; }
    public Vector2 Move { get; set; }
    public float Rotate { get; set; }
    public float Duration { get; set; } = 1f;

    public override bool ChangedByRun => true;
    public override IReadOnlyList<TriggerMessage> AcceptedMessages => [TriggerMessage.Play];
}
