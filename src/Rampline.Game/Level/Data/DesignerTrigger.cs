using System.Text.Json.Serialization;

namespace Rampline.Game.Level.Data;

/// <summary>
/// An area that reacts when an object tagged <see cref="InteractTag"/> or <see cref="SecondInteractTag"/>
/// (or on layer <see cref="InteractLayer"/> or <see cref="SecondInteractLayer"/>) enters it: after
/// <see cref="TriggerDelay"/> seconds when <see cref="IsDelayed"/>, else at once, it sends the message
/// <see cref="MethodCall"/> to each hazard named in <see cref="AikSathKam"/>, one every
/// <see cref="Delaycall"/> seconds (the first after one interval).
/// </summary>
public sealed record DesignerTrigger : SegmentHazard
{
    public required AreaBox Area { get; init; }

    [JsonPropertyName("_InteractTag")] public string InteractTag { get; set; } = "Player";
    [JsonPropertyName("_secondInteractTag")] public string? SecondInteractTag { get; set; }
    [JsonPropertyName("_InteractLayer")] public int? InteractLayer { get; set; }
    [JsonPropertyName("_secondInteractLayer")] public int? SecondInteractLayer { get; set; }

    /// <summary>Name of the message sent to the targets, as the content spells it.</summary>
    public required string MethodCall { get; init; }

    /// <summary>The message <see cref="MethodCall"/> names, or null when it names none (the content is then refused).</summary>
    [JsonIgnore]
    public TriggerMessage? Message => TriggerMessages.Parse(MethodCall);

    /// <summary>Ids of the hazards of the same segment that receive <see cref="MethodCall"/>, in order.</summary>
    public required IReadOnlyList<string> AikSathKam { get; init; }

    /// <summary>Seconds between one target and the next.</summary>
    public float Delaycall { get; set; } = 0.4f;

    public bool IsDelayed { get; set; }

    [JsonPropertyName("TriggerDelay")] public float TriggerDelay { get; set; }
}
