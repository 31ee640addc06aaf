namespace Rampline.Game.Level.Data;

/// <summary>
/// The tracks of one level scene as written in content: template lists by name (order strings number
/// templates by their 1-based position in these lists) and one order string per track.
/// </summary>
/// <remarks>
/// Races draw track 1 to <see cref="TrackSet.RaceOrderCount"/> and bonus tracks 1 to
/// <see cref="TrackSet.BonusOrderCount"/> at random. Race tracks have their own list,
/// <see cref="RaceTrackOrders"/>, rather than borrowing the first level orders, so a race course can
/// be laid out for two trucks side by side without changing the career. Race orders use the same
/// template lists as level orders; the race build hides their checkpoints and coins.
/// </remarks>
public sealed record TrackSetFile
{
    /// <summary>Build index of the scene: 1 career, 2 challenge.</summary>
    public required int Scene { get; init; }

    /// <summary>Name used in messages, e.g. "career".</summary>
    public required string Name { get; init; }

    public required IReadOnlyList<string> StartSegments { get; init; }
    public required IReadOnlyList<string> TrackSegments { get; init; }
    public IReadOnlyList<string> TrackSegmentsBonus { get; set; } = [];
    public required IReadOnlyList<string> EndSegments { get; init; }
    public IReadOnlyList<string> BackgroundSegments { get; set; } = [];

    /// <summary>Every this-many-th middle segment gets its checkpoint and coin group switched on.</summary>
    public int SegmentsbeforeEachCheckpoint { get; set; } = 1;

    /// <summary>Order string of level n at entry n − 1.</summary>
    public required IReadOnlyList<string> PredefinedTrackOrders { get; init; }

    /// <summary>Order string of bonus track n at entry n − 1; middles come from <see cref="TrackSegmentsBonus"/>.</summary>
    public IReadOnlyList<string> PredefinedBonusTrackOrders { get; set; } = [];

    /// <summary>Order string of race track n at entry n − 1.</summary>
    public IReadOnlyList<string> RaceTrackOrders { get; set; } = [];

    /// <summary>Look of level n at entry n − 1.</summary>
    public IReadOnlyList<LevelLook> LevelThemes { get; set; } = [];

    /// <summary>The lesson triggers of the tutorial levels.</summary>
    public IReadOnlyList<TutorialTriggerSpot> TutorialTriggers { get; set; } = [];

    /// <summary>The fly-overs career levels open with, at most one a level.</summary>
    public IReadOnlyList<IntroCutScene> IntroCutScenes { get; set; } = [];
}
