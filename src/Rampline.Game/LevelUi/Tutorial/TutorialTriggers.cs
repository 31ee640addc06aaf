using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Data;

namespace Rampline.Game.LevelUi.Tutorial;

/// <summary>Puts a tutorial level's lesson triggers (<see cref="TutorialTriggerSpot"/>) onto its built track.</summary>
public static class TutorialTriggers
{
    /// <summary>
    /// Metres of the trigger column: a thin wall across the track, tall enough to catch the truck on
    /// the ground or in the air above it.
    /// </summary>
    static readonly Vector2 ColumnSize = new(1f, 40f);

    /// <summary>How far the column reaches below the ground line.</summary>
    const float ColumnBelowGround = 5f;

    /// <summary>
    /// Makes one <see cref="TutorialActive"/> trigger per spot under <paramref name="group"/>, at its
    /// place along <paramref name="segments"/> (the level's track in build order). The group stays as
    /// it is: the interface shows it on a tutorial level.
    /// </summary>
    public static void Place(IEnumerable<TutorialTriggerSpot> spots, IReadOnlyList<GameObject> segments, GameObject group)
    {
        ArgumentNullException.ThrowIfNull(spots);
        ArgumentNullException.ThrowIfNull(segments);
        ArgumentNullException.ThrowIfNull(group);
        foreach (var spot in spots)
        {
            if (spot.Segment < 0 || spot.Segment >= segments.Count)
            {
                Log.Info($"tutorial: the {spot.Lesson} lesson is set on segment {spot.Segment}, which this track of {segments.Count} segments does not have; it is left out");
                continue;
            }
            var foot = segments[spot.Segment].Transform.TransformPoint(new Vector2(spot.At, 0f));
            var trigger = GameObject.Create($"{spot.Lesson} lesson", group.Transform.InverseTransformPoint(foot), group.Transform);
            trigger.Layer = GameLayers.LevelTriggers;
            var column = trigger.AddComponent<BoxCollider>();
            column.Size = ColumnSize;
            column.Offset = new Vector2(0f, ColumnSize.Y / 2f - ColumnBelowGround);
            column.IsTrigger = true;
            trigger.AddComponent(new TutorialActive { GetTutorialType = (int)spot.Lesson });
        }
    }
}
