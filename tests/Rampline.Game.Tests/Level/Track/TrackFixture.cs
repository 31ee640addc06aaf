/*
 * Gives track tests a generator whose results can be worked out by hand. The constructor clears
 * process state, starts a loop and fills the generator's template lists from the static factories;
 * Build then sets the checkpoint spacing and the order before it generates. Each template ends
 * exactly where its ground ends, so positions follow by adding lengths: a start and two middles
 * reach 20 + 30 + 30 = 80 m.
 */
using System.Numerics;
using Rampline.Game.Tests.Support;
using Rampline.Engine;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Track;

namespace Rampline.Game.Tests.Level.Track;

/// <summary>
/// A generator on a fresh loop with small templates made in code: flat pieces of known lengths, each
/// middle with a checkpoint and coins, one resettable middle, one bonus middle, and no gaps or height
/// steps unless a test asks for them.
/// </summary>
sealed class TrackFixture
{
    public const float StartLength = 20f, MiddleLength = 30f, EndLength = 25f;

    public TrackFixture(int seed = 1)
    {
        // Comes before the loop and the generator are made, so that neither is built on what an
        // earlier test left behind.
        FreshProcess.Reset();
        Loop = new GameLoop(seed);
        Generator = new GameObject("TrackGenerator").AddComponent<TrackGenerator>();
        Generator.startSegments = [Start(1), Start(2)];
        // Only id 2 resets on a checkpoint, so a test gets a resettable piece by naming 2 between
        // the first and last ids of its order.
        Generator.trackSegments = [Middle(1, "plain"), Middle(2, "resettable", reset: true), Middle(3, "other")];
        Generator.trackSegmentsBonus = [Bonus(1)];
        Generator.endSegments = [End(1), End(2)];
        Generator.backgroundSegments = [Background(1)];
    }

    public GameLoop Loop { get; }
    public TrackGenerator Generator { get; }

    /// <summary>
    /// Looked up again on each access, so it shows the segments the generator holds now; a list
    /// kept from before a rebuild does not follow.
    /// </summary>
    public List<TrackSegment> Segments => Generator.generatedTrackObjects.Select(o => o.GetComponent<TrackSegment>()!).ToList();

    /// <summary>Builds <paramref name="order"/> as level 1.</summary>
    public List<TrackSegment> Build(string order, int everyKth = 1)
    {
        Generator.segmentsbeforeEachCheckpoint = everyKth;
        // The first id picks a start, the last an end, those between middles: "1,2,1" gives
        // start1, resettable and end1, 75 m in all.
        Generator.predefinedTrackOrders = [order];
        Generator.GenerateTrackPredefinedAtRuntime(1);
        return Segments;
    }

    static IReadOnlyList<IReadOnlyList<Vector2>> Flat(float length) => [[Vector2.Zero, new Vector2(length, 0f)]];

    static CoinGroup[] Coins(float y = 1.5f) => [new CoinGrid { Start = new Vector2(4f, y), Columns = 3 }];

    public static TrackSegmentTemplate Start(int id) => new()
    {
        Name = $"start{id}", Kind = SegmentKind.Start, SegmentId = id, Ground = Flat(StartLength), SegmentEndPoint = new Vector2(StartLength, 0f),
        Checkpoint = new Vector2(15f, 0f), StartSegmentPlayerSpawnPoint = new Vector2(3f, 1.5f), StartSegmentBGHeightReference = Vector2.Zero,
        LevelNumberSign = new Vector2(8f, 0f), StartLineCheckpoint = new Vector2(5f, 0f),
    };

    /// <summary>
    /// The checkpoint and the fuel can lie near the far end, past the coins; the pit box stays at
    /// least 1 m below the flat ground.
    /// </summary>
    public static TrackSegmentTemplate Middle(int id, string name, bool reset = false) => new()
    {
        Name = name, Kind = SegmentKind.Middle, SegmentId = id, Ground = Flat(MiddleLength), SegmentEndPoint = new Vector2(MiddleLength, 0f),
        Checkpoint = new Vector2(25f, 0f), Coins = Coins(), ResetOnCheckpoint = reset, FuelCan = new Vector2(27f, 1f),
        Pits = [new AreaBox { Min = new Vector2(10f, -3f), Max = new Vector2(12f, -1f) }],
    };

    public static TrackSegmentTemplate Bonus(int id) => new()
    {
        Name = $"bonus{id}", Kind = SegmentKind.Bonus, SegmentId = id, Ground = Flat(MiddleLength), SegmentEndPoint = new Vector2(MiddleLength, 0f),
        Checkpoint = new Vector2(25f, 0f), Coins = Coins(), BonusCoins = Coins(3f),
    };

    public static TrackSegmentTemplate End(int id) => new()
    {
        Name = $"end{id}", Kind = SegmentKind.End, SegmentId = id, Ground = Flat(EndLength), SegmentEndPoint = new Vector2(EndLength, 0f),
        FinishLine = new Vector2(10f, 0f), Fireworks = [new Vector2(6f, 0f)], Celebrations = [new Vector2(14f, 0f)],
    };

    /// <summary>
    /// A hill 5 m high in the middle, back at zero height at its end, so repeated pieces would join
    /// without a step.
    /// </summary>
    public static TrackSegmentTemplate Background(int id) => new()
    {
        Name = $"bg{id}", Kind = SegmentKind.Background, SegmentId = id, Ground = [[Vector2.Zero, new Vector2(20f, 5f), new Vector2(40f, 0f)]],
        SegmentEndPoint = new Vector2(40f, 0f), SegmentLength = 40f,
    };
}
