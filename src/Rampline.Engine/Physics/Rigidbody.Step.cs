using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Rampline.Engine.Physics;

public sealed partial class Rigidbody
{
    // ---- placement and drawing -----------------------------------------------------------

    internal void OnTransformMovedByGame() => PlaceAtTransform();

    void PlaceAtTransform()
    {
        var t = Transform;
        Teleport(t.Position, t.Rotation, writeTransform: false);
    }

    void Teleport(Vector2 position, float degrees, bool writeTransform)
    {
        var b = SolverBody;
        if (world!.Solver.IsLocked) throw new InvalidOperationException("a body cannot be moved while the world steps");
        b.SetTransform(position.ToSolver(), degrees * PhysicsMath.DegToRad);
        heldPosition = position;
        moveTarget = null;
        moveRotationTarget = null;
        SnapRenderPose(position, degrees);
        var parent = Transform.Parent;
        if (parent != knownParent)
        {
            // Re-parented: poses are written parents first, so the order changes.
            knownParent = parent;
            IsRootObject = parent == null;
            world.MarkBodyOrderDirty();
        }
        // A placed body wakes, like any body that is moved.
        if (bodyType != RigidbodyType.Static) b.Awake = true;
        if (writeTransform)
        {
            Transform.SetWorldPoseFromPhysics(position, degrees);
            Transform.NotifyDescendantDrivers();
        }
    }

    void SnapRenderPose(Vector2 position, float degrees)
    {
        previousPosition = currentPosition = position;
        previousRotation = currentRotation = degrees;
    }

    internal bool TryGetRenderPose(out Vector2 position, out float rotation)
    {
        if (body == null || bodyType == RigidbodyType.Static || !body.Enabled)
        {
            position = default;
            rotation = 0f;
            return false;
        }
        float alpha = GameObject.Scene.Loop?.Clock.InterpolationAlpha ?? 1f;
        position = Vector2.Lerp(previousPosition, currentPosition, alpha);
        rotation = previousRotation + (currentRotation - previousRotation) * alpha;
        return true;
    }

    // ---- step ----------------------------------------------------------------------------

    /// <summary>Place in the world's list of bodies with work around the step, -1 when not in it.</summary>
    internal int StepWorkIndex { get; set; } = -1;

    /// <summary>The object has no parent: asleep, its pose cannot change, so it is skipped.</summary>
    internal bool IsRootObject { get; private set; } = true;

    /// <summary>Gravity of its own, a frozen axis or a kinematic move: work before and after each step.</summary>
    internal bool NeedsStepWork =>
        body != null && ((bodyType == RigidbodyType.Kinematic && (moveTarget != null || moveRotationTarget != null || kinematicMoving))
            || (bodyType == RigidbodyType.Dynamic && gravityScale != 1f && gravityScale != 0f)
            || (constraints & RigidbodyConstraints.FreezePosition) != 0
            || float.IsFinite(maxAngularVelocity));

    internal void BeforeStep(float dt, Vector2 gravity)
    {
        var b = body!;
        if (!b.Enabled) return;
        if (bodyType == RigidbodyType.Kinematic)
        {
            if (moveTarget is Vector2 target)
            {
                b.LinearVelocity = ((target - b.Position.ToVector2()) / dt).ToSolver();
                kinematicMoving = true;
                moveTarget = null;
            }
            if (moveRotationTarget is float degrees)
            {
                b.AngularVelocity = (degrees * PhysicsMath.DegToRad - b.Rotation) / dt;
                kinematicMoving = true;
                moveRotationTarget = null;
            }
        }
        else if (gravityScale != 1f && gravityScale != 0f && b.Awake && bodyType == RigidbodyType.Dynamic)
        {
            b.ApplyForce((gravity * (gravityScale * b.Mass)).ToSolver(), b.WorldCenter);
        }
        ClampSpin(b);
        if ((constraints & RigidbodyConstraints.FreezePosition) != 0)
        {
            var v = b.LinearVelocity;
            if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
            if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
            b.LinearVelocity = v;
        }
    }

    /// <summary>Runs before the pose is written: frozen axes back in place, a finished kinematic move stops.</summary>
    internal void AfterStepWork()
    {
        var b = body!;
        if (!b.Enabled) return;
        if ((constraints & RigidbodyConstraints.FreezePosition) != 0) HoldFrozenAxes(b);
        ClampSpin(b);
        if (kinematicMoving)
        {
            b.LinearVelocity = default;
            b.AngularVelocity = 0f;
            kinematicMoving = false;
        }
    }

    /// <summary>Writes the step's pose into the transform, keeping the previous one for drawing.</summary>
    internal void SyncPose()
    {
        var b = body!;
        previousPosition = currentPosition;
        previousRotation = currentRotation;
        currentPosition = b.Position.ToVector2();
        currentRotation = b.Rotation * PhysicsMath.RadToDeg;
        Transform.SetWorldPoseFromPhysics(currentPosition, currentRotation);
    }

    /// <summary>Holds the spin within <see cref="MaxAngularVelocity"/>.</summary>
    void ClampSpin(Body b)
    {
        if (!float.IsFinite(maxAngularVelocity)) return;
        float limit = maxAngularVelocity * PhysicsMath.DegToRad;
        float spin = b.AngularVelocity;
        if (spin > limit) b.AngularVelocity = limit;
        else if (spin < -limit) b.AngularVelocity = -limit;
    }

    void HoldFrozenAxes(Body b)
    {
        // Contacts and joints may have nudged the frozen coordinate during the step; put it back exactly.
        var p = b.Position;
        var v = b.LinearVelocity;
        bool moved = false;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0 && (p.X != heldPosition.X || v.X != 0f))
        {
            p.X = heldPosition.X;
            v.X = 0f;
            moved = true;
        }
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0 && (p.Y != heldPosition.Y || v.Y != 0f))
        {
            p.Y = heldPosition.Y;
            v.Y = 0f;
            moved = true;
        }
        if (!moved) return;
        b.SetTransformIgnoreContacts(ref p, b.Rotation);
        b.LinearVelocity = v;
    }
}
