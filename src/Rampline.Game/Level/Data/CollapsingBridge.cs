using System.Text.Json.Serialization;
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
    public ExplosionType EsType { get; set; } = ExplosionType.bridgenoExplosion;

    /// <summary>Extra seconds before a plank that drops without exploding falls.</summary>
    public float DelayCall { get; set; } = 0.3f;

    /// <summary>An exploding plank gives a bike riding over it a small hop.</summary>
    [JsonPropertyName("enableforceToPlayer")] public bool EnableforceToPlayer { get; set; } = true;

    public override bool ChangedByRun => true;
    public override IReadOnlyList<TriggerMessage> AcceptedMessages => [TriggerMessage.ActivateFall];
}
