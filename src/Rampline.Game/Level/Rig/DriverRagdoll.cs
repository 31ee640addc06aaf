using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Rig;

/// <summary>
/// Builds the thrown driver: head, torso and two arms and two legs of two segments each, every part a
/// body on layer "Ragdoll" joined to its neighbour by a limited hinge, laid out in the seated pose and
/// moving with the truck's motion at the moment of the crash.
/// </summary>
/// <remarks>
/// The parts pass through each other and through wrecks (both pairs are ignored in the layer table):
/// seen side-on the two arms and the two legs lie on top of each other, and the driver starts inside
/// the wreck's cab.
/// </remarks>
public static class DriverRagdoll
{
    public const string RootName = "DriverRagdoll";

    /// <summary>Part names; the torso is the hips the camera follows.</summary>
    public const string Head = "rig:Head", Torso = IK_Snap2.HipsName,
        NearUpperArm = "rig:RightArm", NearLowerArm = "rig:RightForeArm", FarUpperArm = "rig:LeftArm", FarLowerArm = "rig:LeftForeArm",
        NearUpperLeg = "rig:RightUpLeg", NearLowerLeg = "rig:RightLeg", FarUpperLeg = "rig:LeftUpLeg", FarLowerLeg = "rig:LeftLeg";

    /// <summary>Upward speed (m/s) added to the truck's motion: the driver is thrown clear.</summary>
    const float ThrowUp = 2.5f;

    /// <summary>Makes the ragdoll at <paramref name="seat"/> (no parent), moving at <paramref name="velocity"/> and turning at <paramref name="spin"/> degrees per second.</summary>
    public static GameObject Spawn(Scene scene, DriverLook look, in SeatedDriverPose seat, Vector2 velocity, float spin)
    {
        if (!float.IsFinite(velocity.X) || !float.IsFinite(velocity.Y)) velocity = Vector2.Zero;
        if (!float.IsFinite(spin)) spin = 0f;
        PhysicsLayers.IgnoreLayerCollision(GameLayers.Ragdoll, GameLayers.Ragdoll);
        PhysicsLayers.IgnoreLayerCollision(GameLayers.Ragdoll, GameLayers.Wreck);

        var root = new GameObject(RootName, scene) { Layer = GameLayers.Ragdoll };
        root.Transform.Position = seat.Hip;
        float s = seat.Size;
        float rot = seat.Rotation;
        var origin = seat.Hip;
        Vector2 At(float x, float y) => origin + Transform.Rotate(new Vector2(x, y) * s, rot);

        var torso = Box(root, Torso, At(0.03f, 0.26f), rot + 97f, 0.52f * s, 0.36f * s, 30f);
        var head = Ball(root, Head, At(0.1f, 0.72f), rot + 4f, 0.28f * s, 5f);
        Hinge(head, torso, new Vector2(0f, -0.28f * s), 35f);

        var shoulder = At(0.02f, 0.44f);
        var elbow = At(0.27f, 0.34f);
        var hand = At(0.56f, 0.46f);
        var knee = At(0.42f, 0.08f);
        var foot = At(0.46f, -0.34f);
        var hip = At(0.04f, 0.04f);
        foreach (bool near in new[] { false, true })
        {
            var upperArm = Segment(root, near ? NearUpperArm : FarUpperArm, shoulder, elbow, 0.12f * s, 2.5f);
            var lowerArm = Segment(root, near ? NearLowerArm : FarLowerArm, elbow, hand, 0.11f * s, 1.5f);
            Hinge(upperArm, torso, Start(upperArm), 150f);
            Hinge(lowerArm, upperArm, Start(lowerArm), 75f);
            var upperLeg = Segment(root, near ? NearUpperLeg : FarUpperLeg, hip, knee, 0.15f * s, 7f);
            var lowerLeg = Segment(root, near ? NearLowerLeg : FarLowerLeg, knee, foot, 0.13f * s, 4f);
            Hinge(upperLeg, torso, Start(upperLeg), 80f);
            Hinge(lowerLeg, upperLeg, Start(lowerLeg), 70f);
        }

        var thrown = velocity + new Vector2(0f, ThrowUp);
        foreach (var body in root.GetComponentsInChildren<Rigidbody>())
        {
            body.LinearVelocity = thrown;
            body.AngularVelocity = spin;
        }
        root.AddComponent(new RagdollRenderer { look = look });
        return root;
    }

    static Vector2 Start(GameObject segment) => new(-segment.GetComponent<BoxCollider>()!.Size.X / 2f, 0f);

    /// <summary>A limb segment from <paramref name="from"/> to <paramref name="to"/>, its local +X along the limb.</summary>
    static GameObject Segment(GameObject root, string name, Vector2 from, Vector2 to, float thickness, float mass)
    {
        var d = to - from;
        float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        return Box(root, name, (from + to) * 0.5f, angle, MathF.Max(d.Length(), thickness), thickness, mass);
    }

    static GameObject Box(GameObject root, string name, Vector2 center, float rotation, float length, float width, float mass)
    {
        var part = Part(root, name, center, rotation, mass);
        var box = part.AddComponent<BoxCollider>();
        box.Size = new Vector2(length, width);
        box.Friction = 0.8f;
        return part;
    }

    static GameObject Ball(GameObject root, string name, Vector2 center, float rotation, float radius, float mass)
    {
        var part = Part(root, name, center, rotation, mass);
        var circle = part.AddComponent<CircleCollider>();
        circle.Radius = radius;
        circle.Friction = 0.8f;
        return part;
    }

    static GameObject Part(GameObject root, string name, Vector2 center, float rotation, float mass)
    {
        var part = GameObject.Create(name, Vector2.Zero, root.Transform);
        part.Layer = GameLayers.Ragdoll;
        part.Transform.Position = center;
        part.Transform.Rotation = rotation;
        var body = part.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.AngularDamping = 0.4f;
        return part;
    }

    /// <summary>Pins <paramref name="child"/> to <paramref name="parent"/> at <paramref name="anchor"/> (child's frame), turning at most ± <paramref name="limit"/> degrees from the laid-out pose.</summary>
    static void Hinge(GameObject child, GameObject parent, Vector2 anchor, float limit)
    {
        var joint = child.AddComponent<HingeJoint>();
        joint.ConnectedBody = parent.GetComponent<Rigidbody>();
        joint.Anchor = anchor;
        joint.LowerAngle = -limit;
        joint.UpperAngle = limit;
        joint.UseLimits = true;
    }
}
