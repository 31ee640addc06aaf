using System.Text.Json.Serialization;

namespace Rampline.Game.Level.Data;

/// <summary>
/// Something on a segment that reacts to the truck. Positions are the segment's local metres.
/// <see cref="Id"/> lets a <see cref="DesignerTrigger"/> address it.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "type")]
[JsonDerivedType(typeof(ExplosiveBarrel), "explosiveBarrel")]
[JsonDerivedType(typeof(Mine), "mine")]
[JsonDerivedType(typeof(CollapsingBridge), "collapsingBridge")]
[JsonDerivedType(typeof(CrateStack), "crateStack")]
[JsonDerivedType(typeof(DroppingPlank), "droppingPlank")]
[JsonDerivedType(typeof(RailCart), "cart")]
[JsonDerivedType(typeof(BoostPad), "boostPad")]
[JsonDerivedType(typeof(DesignerTrigger), "designerTrigger")]
[JsonDerivedType(typeof(AnimatedPiece), "animatedPiece")]
[JsonDerivedType(typeof(CameraZone), "cameraZone")]
public abstract record SegmentHazard
{
    public string? Id { get; set; }

    /// <summary>The run changes this hazard for good, so its segment must be rebuilt at a respawn.</summary>
    [JsonIgnore]
    public virtual bool ChangedByRun => false;

    /// <summary>Messages a <see cref="DesignerTrigger"/> may send to this hazard.</summary>
    [JsonIgnore]
    public virtual IReadOnlyList<TriggerMessage> AcceptedMessages => [];
}
