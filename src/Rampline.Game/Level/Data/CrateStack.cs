using System.Text.Json.Serialization;
using System.Numerics;

namespace Rampline.Game.Level.Data;

/// <summary>
/// Crates stacked <see cref="Columns"/> wide and <see cref="Rows"/> high on <see cref="Position"/>
/// (bottom centre); the truck's touch scatters them. Without <see cref="OverrideValues"/> the scatter
/// uses radius 1 and power 1 (force 30); with it <see cref="Radius"/> and <see cref="Power"/>.
/// </summary>
public sealed record CrateStack : SegmentHazard
{
    public required Vector2 Position { get; init; }
    public int Columns { get; set; } = 2;
    public int Rows { get; set; } = 2;

    /// <summary>Side of one crate in metres.</summary>
    public float CrateSize { get; set; } = 1f;

    [JsonPropertyName("OverrideValues")] public bool OverrideValues { get; set; }
    public float Radius { get; set; } = 5f;
    public float Power { get; set; } = 10f;

    public override bool ChangedByRun => true;
    public override IReadOnlyList<TriggerMessage> AcceptedMessages => [TriggerMessage.Impact];
}
