using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;
using Rampline.Game.Level;
using Rampline.Game.Level.Truck;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Replays;

/// <summary>
/// The level's ghost: the truck of the best run so far, drawn see-through behind the player's truck at
/// the pose it had at the same step of its run. It is only a drawing: no body, no collider, nothing the
/// player's world can meet or that can change it.
/// </summary>
/// <remarks>
/// The ghost is looked up once the level controller knows its mode and level (after its start). A ghost
/// file that is missing, damaged or of other content leaves the level without a ghost (logged).
/// </remarks>
public sealed class GhostCar : WorldRenderer
{
    /// <summary>How much of the ghost's truck covers what is behind it.</summary>
    public const float Opacity = 0.4f;

    /// <summary>How much further back than the player's truck the ghost is drawn.</summary>
    public const float DepthBehindPlayer = 0.06f;

    readonly SeeThroughPicture picture = new();
    bool lookedUp;
    int step;
    TruckLook look = new();
    Vector2 bodySize;
    float wheelRadius;

    public required ReplayStore Store { get; init; }
    public required string ContentVersion { get; init; }

    /// <summary>The ghost's run, once found; null when the level has none.</summary>
    public Replay? Ghost { get; private set; }

    protected internal override void Awake() => Transform.Depth = DepthBehindPlayer;

    protected internal override void FixedUpdate()
    {
        if (!lookedUp) LookUp();
        step++;
    }

    void LookUp()
    {
        lookedUp = true;
        if (GameManager.instance is not { } gm || gm.IsBikeLevel) return;
        var mode = ReplayRecorder.ModeOf(gm);
        if (mode is not (ReplayMode.Career or ReplayMode.Challenge)) return;
        Ghost = Store.LoadGhost(mode, gm.currentLevel, ContentVersion);
        if (Ghost == null) return;
        var variant = TruckContent.Vehicles(Loop).VariantFor(Ghost.Header.Vehicle);
        look = VariantLook.For(variant);
        bodySize = variant.BodySize;
        wheelRadius = (variant.WheelRadiusFront + variant.WheelRadiusRear) * 0.5f;
        Log.Info($"replay: the ghost of {ReplayStore.LevelName(mode, gm.currentLevel, 0)} runs beside the truck ({Ghost.Outcome.Seconds:0.00} s)");
    }

    /// <summary>The ghost's pose now, between the samples either side; null before it starts and after its run has ended.</summary>
    public GhostPose? Pose
    {
        get
        {
            if (Ghost is not { } ghost || ghost.Poses.Count == 0) return null;
            // The ghost's run as far as the level's has gone: as many steps, and the part of a step the frame lies past them.
            float at = (step + Loop.Clock.InterpolationAlpha) / Replay.PoseEverySteps;
            int i = (int)at;
            // Past its last pose the ghost's run is over: it is not drawn standing there.
            if (i >= ghost.Poses.Count - 1) return at == ghost.Poses.Count - 1 ? ghost.Poses[^1] : null;
            return GhostPose.Lerp(ghost.Poses[i], ghost.Poses[i + 1], at - i);
        }
    }

    public override WorldRect GetBounds() =>
        Pose is { } p ? WorldRect.Around(p.Position, MathF.Max(bodySize.X, bodySize.Y) + 1.6f) : WorldRect.Around(Vector2.Zero, 0f);

    public override bool IsVisible(WorldView view) => Pose != null && base.IsVisible(view);

    public override void Draw(IRenderer renderer, WorldView view)
    {
        if (Pose is not { } p) return;
        var pose = new TruckPose(p.Position, p.Rotation, bodySize.X, bodySize.Y, p.RearWheel, p.FrontWheel, wheelRadius, p.RearWheelAngle, p.FrontWheelAngle);
        picture.Draw(renderer, view, GetBounds(), Opacity, (r, v) => TruckPainter.Draw(r, v, look, pose));
    }

    protected internal override void OnDestroy() => picture.Release();
}
