using System.Numerics;

namespace Rampline.Game.Level.Data;

/// <summary>
/// Planks laid from <see cref="From"/> to <see cref="To"/>; each falls after the truck has driven off
/// it. A respawn restores the bridge with its segment.
/// </summary>
public sealed record CollapsingBridge : SegmentHazard
{
    public required Vector2 From { get; init; }
    public required Vector2 To { get; init; }
    public int Planks { get; set; } = 8;
    public BridgeCollapse Collapse { get; set; } = BridgeCollapse.Drop;

    /// <summary>Extra seconds before a dropping plank falls.</summary>
    public float DelayCall { get; set; } = 0.3f;

    /// <summary>An exploding plank gives the vehicle a small hop.</summary>
    public bool EnableForceToPlayer { get; set; } = true;

    public override bool ChangedByRun => true;
    public override IReadOnlyList<string> AcceptedMessages => ["ActivateFall"];
}
