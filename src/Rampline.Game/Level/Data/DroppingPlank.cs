using System.Numerics;

namespace Rampline.Game.Level.Data;

/// <summary>
/// A plank from <see cref="From"/> to <see cref="To"/> that falls, once, when an object tagged
/// <see cref="TargetTag"/> enters <see cref="Trigger"/>; it gets an impulse of <see cref="DropForce"/>.
/// </summary>
public sealed record DroppingPlank : SegmentHazard
{
    public required Vector2 From { get; init; }
    public required Vector2 To { get; init; }
    public required AreaBox Trigger { get; init; }
    public float DropForce { get; set; } = 50f;
    public string TargetTag { get; set; } = "Player";

    public override bool ChangedByRun => true;
}
