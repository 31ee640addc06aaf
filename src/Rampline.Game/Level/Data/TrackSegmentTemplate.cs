using System.Numerics;
using System.Text.Json.Serialization;
using Rampline.Game.Level.Rules;

namespace Rampline.Game.Level.Data;

/// <summary>
/// One designer-made piece of track. Everything is in the segment's local metres: the ground starts
/// at (0, 0), +X runs forward along the track, Y is up. The next segment is attached at
/// <see cref="SegmentEndPoint"/>, a gap drawn from <see cref="NextSegmentDistanceMinMax"/> further
/// along and shifted by a height drawn from <see cref="NextSegmentHeightMinMax"/>.
/// </summary>
public sealed record TrackSegmentTemplate
{
    /// <summary>Unique name; track sets list templates by it.</summary>
    public required string Name { get; init; }

    public required SegmentKind Kind { get; init; }

    /// <summary>1-based position of this template in its file's list; a respawn copies the template by it.</summary>
    [JsonPropertyName("segmentID")]
    public required int SegmentId { get; init; }

    /// <summary>Material of the ground; <see cref="GroundStyle.Theme"/> follows the level's theme.</summary>
    public GroundStyle GroundStyle { get; set; }

    /// <summary>
    /// The surface the truck drives on (for a background, its skyline): one or more polylines with X
    /// never decreasing. Separate pieces leave gaps inside the segment.
    /// </summary>
    public required IReadOnlyList<IReadOnlyList<Vector2>> Ground { get; init; }

    public required Vector2 SegmentEndPoint { get; init; }

    /// <summary>Metres of gap before the next segment; (0, 0) attaches exactly.</summary>
    public FloatRange NextSegmentDistanceMinMax { get; set; }

    /// <summary>Metres the next segment is raised (negative: lowered); (0, 0) keeps it level.</summary>
    public FloatRange NextSegmentHeightMinMax { get; set; }

    /// <summary>Replace this segment by a fresh copy when the player respawns (for pieces the run breaks).</summary>
    public bool ResetOnCheckpoint { get; set; }

    /// <summary>Where the segment's checkpoint stands (switched on by the track build).</summary>
    public Vector2? Checkpoint { get; set; }

    /// <summary>The segment's coin group.</summary>
    public IReadOnlyList<CoinGroup> Coins { get; set; } = [];

    /// <summary>The bonus coin group, shown instead of <see cref="Coins"/> on bonus tracks.</summary>
    public IReadOnlyList<CoinGroup> BonusCoins { get; set; } = [];

    public Vector2? FuelCan { get; set; }

    /// <summary>Trigger boxes tagged "Pit": falling into one is a crash.</summary>
    public IReadOnlyList<AreaBox> Pits { get; set; } = [];

    public IReadOnlyList<SegmentHazard> Hazards { get; set; } = [];

    public IReadOnlyList<Decoration> Decorations { get; set; } = [];

    /// <summary>Start segments: where the player vehicle is placed.</summary>
    public Vector2? StartSegmentPlayerSpawnPoint { get; set; }

    /// <summary>Start segments: its Y is the height of the background strip.</summary>
    public Vector2? StartSegmentBGHeightReference { get; set; }

    /// <summary>Start segments: the sign that shows the level number.</summary>
    public Vector2? LevelNumberSign { get; set; }

    /// <summary>Start segments: the start-line checkpoint (a respawn point that does not count as reached).</summary>
    public Vector2? StartLineCheckpoint { get; set; }

    /// <summary>End segments: foot of the finish line.</summary>
    public Vector2? FinishLine { get; set; }

    /// <summary>End segments: fireworks switched on when the truck crosses the line.</summary>
    public IReadOnlyList<Vector2> Fireworks { get; set; } = [];

    /// <summary>End segments: celebration objects, one of which may be shown at random.</summary>
    public IReadOnlyList<Vector2> Celebrations { get; set; } = [];

    /// <summary>Background segments: the step in metres used to count how many cover the track.</summary>
    public float? SegmentLength { get; set; }

    /// <summary>Which optional groups the segment carries, for the checkpoint rules.</summary>
    [JsonIgnore]
    public SegmentParts Parts => new(Checkpoint != null, Coins.Count > 0, BonusCoins.Count > 0, FuelCan != null);
}
