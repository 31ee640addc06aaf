using Rampline.Game.LevelUi.Tutorial;

namespace Rampline.Game.Level.Data;

/// <summary>
/// Where a lesson of a tutorial level starts: a trigger across the track at <see cref="At"/> metres
/// along segment <see cref="Segment"/> of level <see cref="Level"/>'s track. Driving through it starts
/// <see cref="Lesson"/> once.
/// </summary>
/// <remarks>
/// Only levels 1 and 2 have trigger groups (the interface shows them on the tutorial levels), so only
/// they can have lessons here. Segments count along the level's order: 0 is the start segment, then
/// the middles, the last is the end segment.
/// </remarks>
public sealed record TutorialTriggerSpot
{
    public required int Level { get; init; }

    /// <summary>The lesson, by its name in the scene data: "race", "reverse", "brake", "leftTilt", "rigtTile", "hop".</summary>
    public required TutorialType Lesson { get; init; }

    public required int Segment { get; init; }

    /// <summary>Metres along the segment from its start.</summary>
    public required float At { get; init; }
}
