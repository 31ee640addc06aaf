using System.Globalization;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Rules;
using Rampline.Game.LevelUi;

namespace Rampline.Game.Level.Track;

/// <summary>
/// Assembles a level's track from segment templates when the level starts: the start segment, the
/// middles of the level's order string and the end segment, end to end along each track container,
/// with a strip of background scenery behind them; switches checkpoints and coins on, and afterwards
/// keeps exactly one checkpoint live. At a respawn it rebuilds the segments the run has changed.
/// </summary>
/// <remarks>
/// Split by concern: placement of segments (<c>TrackGenerator.Placement.cs</c>) and the designers'
/// authoring builds (<c>TrackGenerator.Authoring.cs</c>).
/// </remarks>
public sealed partial class TrackGenerator : Component
{
    /// <summary>Seconds after the live-checkpoint choice that the progress bar gets its markers.</summary>
    public const float CheckpointMarkerDelay = 0.5f;

    public bool usePredefinedGeneration;
    public string levelsDataFileName = "LevelsTracksData";
    public bool generateCoins = true;

    /// <summary>Every this-many-th middle segment gets its checkpoint and coin group switched on.</summary>
    public int segmentsbeforeEachCheckpoint = 1;

    public int segmentsbeforeEachFuelContainer = 1;
    public string[] predefinedTrackOrders = [];
    public string[] predefinedBonusTrackOrders = [];

    /// <summary>Order strings of the race tracks; a race draws one at random.</summary>
    public string[] raceTrackOrders = [];

    public bool generateAtStart;
    public List<TrackSegmentTemplate> backgroundSegments = new();
    public List<TrackSegmentTemplate> startSegments = new();
    public List<TrackSegmentTemplate> trackSegments = new();
    public List<TrackSegmentTemplate> trackSegmentsBonus = new();
    public List<TrackSegmentTemplate> endSegments = new();
    public int numberOfSegments = 10;
    public FloatRange distanceBetweenSegmentsMinMax = new(0f, 75f);
    public FloatRange segmentHeightVariationMinMax = new(-50f, 50f);

    /// <summary>One complete track is built per container, at its position and with its rotation; tracks run along +X.</summary>
    public GameObject[] trackContainers = [];

    public bool useContainerAsWorldSpaceReference = true;
    public TrackSegment? currentStartSegment;
    public TrackSegment? currentEndSegment;
    public List<GameObject> generatedTrackObjects = new();
    public List<GameObject> generatedbonusTrackObjects = new();

    /// <summary>0-based order index the authoring builds use.</summary>
    public int predefinedLevelLoad;

    public int BonusLevelPredefined;

    /// <summary>Counts builds and respawn rebuilds, so that whoever surveys the track knows when to look again.</summary>
    public int Version { get; private set; }

    /// <summary>The floor under the track built last: below it a vehicle's run ends as a crash; null before a build.</summary>
    public TrackFloor? Floor { get; private set; }

    /// <summary>How the segments of this level look.</summary>
    public SegmentLook Look { get; set; } = new();

    /// <summary>Takes the template lists and order strings of a track set.</summary>
    public void LoadFrom(TrackSet set)
    {
        ArgumentNullException.ThrowIfNull(set);
        startSegments = set.StartSegments.ToList();
        trackSegments = set.TrackSegments.ToList();
        trackSegmentsBonus = set.TrackSegmentsBonus.ToList();
        endSegments = set.EndSegments.ToList();
        backgroundSegments = set.BackgroundSegments.ToList();
        segmentsbeforeEachCheckpoint = set.SegmentsbeforeEachCheckpoint;
        predefinedTrackOrders = set.PredefinedTrackOrders.Select(o => o.Text).ToArray();
        predefinedBonusTrackOrders = set.PredefinedBonusTrackOrders.Select(o => o.Text).ToArray();
        raceTrackOrders = set.RaceTrackOrders.Select(o => o.Text).ToArray();
    }

    /// <summary>Builds the normal track of order <paramref name="levelNumber"/> (1-based).</summary>
    public void GenerateTrackPredefinedAtRuntime(int levelNumber)
    {
        var kind = GameManager.instance?.levelModes == GameManager.LevelType.Multiplayer ? TrackBuildMode.Race : TrackBuildMode.Normal;
        generatedTrackObjects = BuildOrder(OrderText(predefinedTrackOrders, levelNumber, "level"), "Track - " + Number(levelNumber), kind, trackSegments);
    }

    /// <summary>Builds race track <paramref name="raceNumber"/> (1-based): no checkpoints and no coins on its middles.</summary>
    public void GenerateRaceTrackPredefinedAtRuntime(int raceNumber) =>
        generatedTrackObjects = BuildOrder(OrderText(raceTrackOrders, raceNumber, "race track"), "Track - " + Number(raceNumber), TrackBuildMode.Race, trackSegments);

    /// <summary>Builds bonus track <paramref name="LevelNo"/> (1-based), its middles showing their bonus coins.</summary>
    public void GenerateBonusTrackPredefinedAtRuntime(int LevelNo)
    {
        Log.Info("Bonus Level" + Number(LevelNo - 1));
        generatedbonusTrackObjects = BuildOrder(OrderText(predefinedBonusTrackOrders, LevelNo, "bonus track"), "BonusTrack - " + Number(LevelNo), TrackBuildMode.Bonus, trackSegmentsBonus);
    }

    /// <summary>Leaves exactly one checkpoint live, half-way along the track, and hides every fuel can.</summary>
    public void CheckIfHasCheckPoint()
    {
        var segments = Segments(generatedTrackObjects);
        int count = segments.Count;
        Log.Info("these are the no of tracks : " + Number(count));
        var chosen = CheckpointRules.ChooseLiveCheckpoint(segments.Select(s => s.Switches).ToArray(), segments.Select(s => s.Parts).ToArray());
        if (CheckpointRules.LiveCheckpointIndex(count) is int live)
            Log.Info("is per check point banega : " + Number(live));
        for (int i = 0; i < segments.Count; i++) segments[i].Apply(chosen[i]);
        Invoke(nameof(enabelecheck), CheckpointMarkerDelay);
    }

    /// <summary>Asks the level controller for the progress-bar markers of the active checkpoints.</summary>
    public void enabelecheck() => GameManager.instance?.enableCheckpoint();

    /// <summary>
    /// Replaces every resettable segment by a fresh copy of its template (same place, name and parent),
    /// with its checkpoint on again if the build had switched it on.
    /// </summary>
    public void ResetGeneratedTrackSegments()
    {
        for (int i = generatedTrackObjects.Count - 1; i >= 0; i--)
        {
            var old = generatedTrackObjects[i].GetComponent<TrackSegment>();
            if (old is not { resetOnCheckpoint: true }) continue;
            int id = old.segmentID;
            if (id < 1 || id > trackSegments.Count)
            {
                Log.Info($"segment {old.Name} names template {id}, which the middle list does not have; it is left as it is");
                continue;
            }
            var template = trackSegments[id - 1];
            var fresh = SegmentFactory.Create(template, GameObject.Scene, Look, old.Transform.Parent, old.Transform.Position, old.Transform.Rotation);
            fresh.GameObject.Name = old.GameObject.Name;
            fresh.Apply(CheckpointRules.AfterRespawn(template.Parts, old.isCheckpointEnabled));
            if (ReferenceEquals(currentStartSegment, old)) currentStartSegment = fresh;
            if (ReferenceEquals(currentEndSegment, old)) currentEndSegment = fresh;
            old.GameObject.Destroy();
            generatedTrackObjects[i] = fresh.GameObject;
            // The fresh copy's ground runs on from and into its neighbours' as the old one's did.
            GroundRenderer.JoinSegments(Segments(generatedTrackObjects.Skip(Math.Max(0, i - 1)).Take(i == 0 ? 2 : 3)));
            Version++;
        }
    }

    static List<TrackSegment> Segments(IEnumerable<GameObject> objects) =>
        objects.Select(o => o.GetComponent<TrackSegment>()).Where(s => s != null).Select(s => s!).ToList();

    /// <summary>The order text of entry <paramref name="number"/> − 1, or empty (nothing is built) when there is none.</summary>
    static string OrderText(string[] orders, int number, string what)
    {
        if (number >= 1 && number <= orders.Length) return orders[number - 1];
        Log.Info($"there is no {what} order {Number(number)} (there are {Number(orders.Length)}); no track is built");
        return "";
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the level number on the start segment's sign (through the interface's text).</summary>
    static void RegisterLevelSign(TrackSegment start)
    {
        if (start.startSegLevelNumberTextRef is { } sign && UIController.instance is { } ui)
            ui.currentOpenedLevel = sign;
    }
}
