using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Level.Flips;

/// <summary>
/// Keeps the ring of flip sensors on the truck's position without ever turning it, so the sensors keep
/// their world directions while the probe on the truck swings through them.
/// </summary>
/// <remarks>
/// The ring is a kinematic body moved each physics step to where the truck will be at the end of the
/// step, so the sensors and the probe stay lined up even at speed.
/// </remarks>
public sealed class FollowPlayerFlipCheck : Component
{
    /// <summary>The object followed (the ring's parent when it first starts).</summary>
    public Transform? target;

    /// <summary>Which coordinates are followed.</summary>
    public bool x_axis, y_axis, z_axis;

    /// <summary>Scratch values of the last follow.</summary>
    public Vector2 pos;

    public float rot;

    /// <summary>Offsets (metres) added to the followed coordinates; Z is the draw depth.</summary>
    public float f_Z_AxixOffset, f_Y_AxixOffset, f_X_AxixOffset;

    /// <summary>Metres the truck may be away from the ring before the ring jumps to it rather than travels (a truck placed at a spawn point).</summary>
    const float JumpDistance = 2f;

    Rigidbody? body;
    Rigidbody? targetBody;

    protected internal override void Start()
    {
        target ??= Transform.Parent;
        x_axis = y_axis = z_axis = true;
        Transform.SetParent(null, keepWorldPose: true);
        body = GetComponent<Rigidbody>();
        targetBody = target?.GameObject.GetComponent<Rigidbody>();
    }

    protected internal override void FixedUpdate()
    {
        if (TargetGone) return;
        var goal = Goal(target!.Position);
        if (z_axis) Transform.Depth = target.Depth + f_Z_AxixOffset;
        bool near = Vector2.Distance(goal, Transform.Position) < JumpDistance;
        if (near && body is { IsKinematic: true } && targetBody is { IsActiveAndEnabled: true })
            // Travel with the truck during the step rather than trail a step behind it.
            body.MovePosition(goal + targetBody.LinearVelocity * Loop.Clock.FixedDeltaTime);
        else
            Transform.Position = goal;
        pos = goal;
        rot = Transform.Rotation;
    }

    protected internal override void Update()
    {
        if (TargetGone) GameObject.Destroy();
    }

    bool TargetGone => target == null || target.GameObject.IsDestroyed || target.GameObject.IsGone;

    Vector2 Goal(Vector2 followed)
    {
        var current = Transform.Position;
        return new Vector2(
            x_axis ? followed.X + f_X_AxixOffset : current.X,
            y_axis ? followed.Y + f_Y_AxixOffset : current.Y);
    }
}
