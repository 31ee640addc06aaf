using System.Numerics;

namespace Rampline.Game.Level.Data;

/// <summary>
/// A cart parked at <see cref="Position"/> on rails that run to <see cref="RailEnd"/>. Sent the
/// message "EnableRb" (by a <see cref="DesignerTrigger"/>), it is released after <see cref="Delay"/>
/// seconds, rolls away and is gone 3 s later.
/// </summary>
public sealed record RailCart : SegmentHazard
{
    public required Vector2 Position { get; init; }
    public required Vector2 RailEnd { get; init; }
    public float Delay { get; set; }

    public override bool ChangedByRun => true;
    public override IReadOnlyList<TriggerMessage> AcceptedMessages => [TriggerMessage.EnableRb];
}
