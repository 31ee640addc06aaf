using Rampline.Engine.Diagnostics;
using Rampline.Game.Level.Rules;

namespace Rampline.Game.Level.Data;

/// <summary>
/// The checked tracks of one level scene: template lists resolved to templates and every order
/// parsed. Order strings number templates by their 1-based position in these lists.
/// </summary>
public sealed class TrackSet
{
    /// <summary>Levels per scene: level n plays order n.</summary>
    public const int LevelCount = 30;

    /// <summary>A bonus level draws bonus track 1 to this.</summary>
    public const int BonusOrderCount = 5;

    /// <summary>A race draws race track 1 to this.</summary>
    public const int RaceOrderCount = 14;

    internal TrackSet(
        TrackSetFile file,
        IReadOnlyList<TrackSegmentTemplate>[] lists,
        IReadOnlyList<TrackOrder> levelOrders,
        IReadOnlyList<TrackOrder> bonusOrders,
        IReadOnlyList<TrackOrder> raceOrders)
    {
        Scene = file.Scene;
        Name = file.Name;
        StartSegments = lists[0];
        TrackSegments = lists[1];
        TrackSegmentsBonus = lists[2];
        EndSegments = lists[3];
        BackgroundSegments = lists[4];
        SegmentsbeforeEachCheckpoint = file.SegmentsbeforeEachCheckpoint;
        PredefinedTrackOrders = levelOrders;
        PredefinedBonusTrackOrders = bonusOrders;
        RaceTrackOrders = raceOrders;
        LevelThemes = file.LevelThemes;
        TutorialTriggers = file.TutorialTriggers;
        IntroCutScenes = file.IntroCutScenes;
    }

    /// <summary>The levels that have a trigger group for lessons (the interface shows it on a tutorial level).</summary>
    public static readonly IReadOnlyList<int> LevelsWithLessonTriggers = [1, 2];

    /// <summary>Build index of the scene: 1 career, 2 challenge.</summary>
    public int Scene { get; }

    public string Name { get; }

    /// <summary>How the set is named in messages, e.g. "career (scene 1)".</summary>
    public string Description => Describe(Name, Scene);

    public IReadOnlyList<TrackSegmentTemplate> StartSegments { get; }
    public IReadOnlyList<TrackSegmentTemplate> TrackSegments { get; }
    public IReadOnlyList<TrackSegmentTemplate> TrackSegmentsBonus { get; }
    public IReadOnlyList<TrackSegmentTemplate> EndSegments { get; }
    public IReadOnlyList<TrackSegmentTemplate> BackgroundSegments { get; }
    public int SegmentsbeforeEachCheckpoint { get; }
    public IReadOnlyList<TrackOrder> PredefinedTrackOrders { get; }
    public IReadOnlyList<TrackOrder> PredefinedBonusTrackOrders { get; }
    public IReadOnlyList<TrackOrder> RaceTrackOrders { get; }
    public IReadOnlyList<LevelLook> LevelThemes { get; }
    public IReadOnlyList<TutorialTriggerSpot> TutorialTriggers { get; }

    public IReadOnlyList<IntroCutScene> IntroCutScenes { get; }

    /// <summary>The fly-over level <paramref name="levelNumber"/> opens with, or null when it has none.</summary>
    public IntroCutScene? IntroFor(int levelNumber) => IntroCutScenes.FirstOrDefault(i => i.Level == levelNumber);

    /// <summary>The lesson triggers of level <paramref name="levelNumber"/>, in the order they are written.</summary>
    public IEnumerable<TutorialTriggerSpot> TutorialTriggersOf(int levelNumber) => TutorialTriggers.Where(t => t.Level == levelNumber);

    /// <summary>Order of level <paramref name="levelNumber"/> (1-based); a number without one plays the nearest level.</summary>
    public TrackOrder LevelOrder(int levelNumber) => Pick(PredefinedTrackOrders, levelNumber, "level");

    /// <summary>Order of bonus track <paramref name="number"/> (1-based).</summary>
    public TrackOrder BonusOrder(int number) => Pick(PredefinedBonusTrackOrders, number, "bonus track");

    /// <summary>Order of race track <paramref name="number"/> (1-based).</summary>
    public TrackOrder RaceOrder(int number) => Pick(RaceTrackOrders, number, "race track");

    /// <summary>Look of level <paramref name="levelNumber"/> (1-based); a number without one takes the nearest level's.</summary>
    public LevelLook LookFor(int levelNumber) => Pick(LevelThemes, levelNumber, "level theme");

    /// <summary>
    /// The templates an order builds, in build order: start, middles (from the bonus list when
    /// <paramref name="bonus"/>), end. Orders of this set always name existing templates.
    /// </summary>
    public IReadOnlyList<TrackSegmentTemplate> SegmentsOf(TrackOrder order, bool bonus)
    {
        if (order.IsEmpty)
            return [];
        IReadOnlyList<TrackSegmentTemplate> middles = bonus ? TrackSegmentsBonus : TrackSegments;
        var segments = new List<TrackSegmentTemplate>(order.Pieces.Count + 1) { StartSegments[order.Start - 1] };
        segments.AddRange(order.Middles.Select(m => middles[m - 1]));
        segments.Add(EndSegments[order.End - 1]);
        return segments;
    }

    internal static string Describe(string name, int scene) => $"{name} (scene {scene})";

    T Pick<T>(IReadOnlyList<T> list, int number, string what)
    {
        if (list.Count == 0)
            throw new InvalidOperationException($"{Description} has no {what} entries.");
        if (number >= 1 && number <= list.Count)
            return list[number - 1];
        int nearest = Math.Clamp(number, 1, list.Count);
        Log.Info($"{Description}: there is no {what} {number}; using {what} {nearest}");
        return list[nearest - 1];
    }
}
