namespace Rampline.Game.Level.Data;

/// <summary>
/// An area that reacts when an object tagged <see cref="InteractTag"/> enters it: after
/// <see cref="TriggerDelay"/> seconds it sends the message <see cref="Message"/> to each hazard named
/// in <see cref="Targets"/>, one every <see cref="DelayCall"/> seconds (the first after one interval).
/// </summary>
public sealed record DesignerTrigger : SegmentHazard
{
    public required AreaBox Area { get; init; }
    public string InteractTag { get; set; } = "Player";
    public required string Message { get; init; }

    /// <summary>Ids of hazards of the same segment.</summary>
    public required IReadOnlyList<string> Targets { get; init; }

    public float DelayCall { get; set; } = 0.4f;
    public float TriggerDelay { get; set; }
}
