using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Rules;

namespace Rampline.Game.Level.Track;

/// <summary>
/// One placed piece of track: where it ends and how far and how high the next piece goes, and its
/// optional checkpoint, coin group, bonus coin group and fuel can (children switched on and off by
/// the track build).
/// </summary>
public sealed class TrackSegment : Component
{
    /// <summary>1-based number of this template in its list; a respawn copies the template by it.</summary>
    public int segmentID;

    /// <summary>Length of a background segment; the strip is counted in steps of the first background's.</summary>
    public float segmentLength;

    public Transform? segmentEndPoint;
    public GameObject? checkPointObject;
    public GameObject? coinsContainer;
    public GameObject? BonusCoins;
    public GameObject? fuelContainer;

    /// <summary>Range of the gap in metres between this segment's end point and the next segment.</summary>
    public FloatRange nextSegmentDistanceMinMax = new(0f, 75f);

    /// <summary>Range of the next segment's vertical offset in metres.</summary>
    public FloatRange nextSegmentHeightMinMax = new(-50f, 50f);

    public Transform? startSegmentBGHeightReference;
    public Transform? startSegmentPlayerSpawnPoint;
    public Text? startSegLevelNumberTextRef;
    public bool resetOnCheckpoint;
    public string coinsNameRef = SegmentFactory.CoinGroupName;
    public string checkPointNameRef = SegmentFactory.CheckpointName;
    public string endpointNameRef = SegmentFactory.EndPointName;
    public string bonusTracksRef = SegmentFactory.BonusGroupName;

    /// <summary>The build switched this segment's checkpoint on (kept when the live-checkpoint choice switches it off).</summary>
    public bool isCheckpointEnabled;

    public bool isFuelAvailable;

    /// <summary>The fuel can <see cref="AddFuel"/> places.</summary>
    public Func<Transform, GameObject>? instantFuelTank;

    /// <summary>Metres past the checkpoint, along the track, where <see cref="AddFuel"/> places the can.</summary>
    public float xOffsetCheckpoint = 5f;

    /// <summary>Height in metres above the checkpoint's foot at which <see cref="AddFuel"/> places the can.</summary>
    public const float FuelCanHeight = 1.639f;

    /// <summary>The template this segment was made from.</summary>
    public TrackSegmentTemplate? Template { get; internal set; }

    /// <summary>Which optional groups this segment carries.</summary>
    public SegmentParts Parts => new(checkPointObject != null, coinsContainer != null, BonusCoins != null, fuelContainer != null);

    /// <summary>The switch states of its groups now.</summary>
    public SegmentSwitches Switches => new(
        checkPointObject?.ActiveSelf ?? false,
        coinsContainer?.ActiveSelf ?? false,
        BonusCoins?.ActiveSelf ?? false,
        fuelContainer?.ActiveSelf ?? false,
        isCheckpointEnabled);

    /// <summary>Sets its groups to <paramref name="switches"/> (groups it does not have are skipped).</summary>
    public void Apply(SegmentSwitches switches)
    {
        checkPointObject?.SetActive(switches.CheckpointOn);
        coinsContainer?.SetActive(switches.CoinsOn);
        BonusCoins?.SetActive(switches.BonusCoinsOn);
        fuelContainer?.SetActive(switches.FuelCanOn);
        isCheckpointEnabled = switches.IsCheckpointEnabled;
    }

    /// <summary>World position of the end point (the origin when the segment has none).</summary>
    public Vector2 EndPointPosition => segmentEndPoint?.Position ?? Transform.Position;

    /// <summary>
    /// Designer tool: wires the groups by name. Walks every active object of the segment, itself
    /// included; a name containing <see cref="coinsNameRef"/> becomes the coin group (switched off),
    /// <see cref="checkPointNameRef"/> the checkpoint (switched off), <see cref="endpointNameRef"/> the end
    /// point and <see cref="bonusTracksRef"/> the bonus coins. Later matches overwrite earlier ones.
    /// </summary>
    public void getRef()
    {
        foreach (var t in ActiveHierarchy(Transform))
        {
            string name = t.GameObject.Name;
            Log.Info(name);
            if (Matches(name, coinsNameRef)) coinsContainer = t.GameObject;
            if (Matches(name, checkPointNameRef)) checkPointObject = t.GameObject;
            if (Matches(name, endpointNameRef)) segmentEndPoint = t;
            if (Matches(name, bonusTracksRef)) BonusCoins = t.GameObject;
        }
        // Switched off once the walk is done, so the walk still reaches what lies below them.
        coinsContainer?.SetActive(false);
        checkPointObject?.SetActive(false);
    }

    /// <summary>
    /// Designer tool: places a copy of <see cref="instantFuelTank"/> <see cref="xOffsetCheckpoint"/>
    /// metres past the checkpoint and remembers it as the fuel can. Does nothing without a template or a checkpoint.
    /// </summary>
    public void AddFuel()
    {
        if (instantFuelTank == null || checkPointObject == null)
        {
            Log.Info($"{Name}: AddFuel needs a fuel can template and a checkpoint");
            return;
        }
        var can = instantFuelTank(Transform);
        var checkpoint = checkPointObject.Transform.LocalPosition;
        can.Transform.LocalPosition = new Vector2(checkpoint.X + xOffsetCheckpoint, checkpoint.Y + FuelCanHeight);
        can.Transform.LocalRotation = 0f;
        fuelContainer = can;
    }

    static bool Matches(string name, string fragment) => !string.IsNullOrEmpty(fragment) && name.Contains(fragment, StringComparison.Ordinal);

    static IEnumerable<Transform> ActiveHierarchy(Transform root)
    {
        if (!root.GameObject.ActiveInHierarchy) yield break;
        yield return root;
        foreach (var child in root.Children.ToArray())
            foreach (var t in ActiveHierarchy(child))
                yield return t;
    }
}
