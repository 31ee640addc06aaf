using System.Numerics;
using Rampline.Engine;
using Rampline.Engine.Audio;
using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Level;
using Rampline.Game.Level.Camera;
using Rampline.Game.Level.Truck;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Bike;

/// <summary>
/// Makes the player's trial bike from its definition, facing +X with the body at a position: the body
/// (the root object), the rear and front forks each sprung on its pivot, a wheel on each fork's
/// axle, and the rider on the seat with hands on the grips and feet on the pegs. Also the template a
/// checkpoint copies to respawn the bike.
/// </summary>
/// <remarks>
/// The parts are shaped so that they never touch one another (wheels clear of the body, the rider above
/// it), so the bike needs no change to the layer table that every level shares.
/// </remarks>
public static class BikeFactory
{
    public const string RootName = "PlayerBike";

    /// <summary>The template a checkpoint respawns the bike from.</summary>
    public static readonly VehicleTemplate Template = (scene, position) => Create(scene, position);

    public static GameObject Create(Scene scene, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var loop = scene.Loop ?? GameLoop.RequireCurrent();
        return Create(scene, position, BikeContent.For(loop), TruckContent.Drivers(loop).DriverFor(TruckChoice.Character(loop)));
    }

    /// <summary>A bike made from <paramref name="d"/> carrying a rider who looks like <paramref name="driver"/>.</summary>
    public static GameObject Create(Scene scene, Vector2 position, BikeDefinition d, Level.Data.DriverProfile driver)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(d);
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
            throw new ArgumentException($"a bike needs a finite position, was {position}", nameof(position));

        var root = new GameObject(RootName, scene) { Tag = "Player", Layer = GameLayers.Motorcycle };
        root.Transform.Position = position;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = d.BodyMass;
        var box = root.AddComponent<BoxCollider>();
        box.Size = d.BodySize;
        box.Friction = 0.4f;
        body.CenterOfMass = d.BodyCenterOfMass;

        var (rearFork, rearWheel, rearAxle) = ForkAndWheel(root, "Rear", d.RearForkPivot, d.RearAxle, d);
        var (frontFork, frontWheel, frontAxle) = ForkAndWheel(root, "Front", d.FrontForkPivot, d.FrontAxle, d);
        var rider = MakeRider(root, d, body, out var hips, out var hands, out var feet, out var trigger);

        var look = DriverAppearance.For(driver);
        var rig = rider.GameObject.AddComponent(new IK_Snap1
        {
            look = look,
            grips = d.Grips,
            pegs = d.Pegs,
            size = d.RiderSize,
            bodytrig = trigger,
        });
        rider.GameObject.AddComponent(new RiderRenderer { rig = rig, SortingOrder = 1 });

        var controller = new Motorcycle_Controller
        {
            body = body,
            rearFork = rearFork,
            frontFork = frontFork,
            rearWheel = rearWheel,
            frontWheel = frontWheel,
            rearAxle = rearAxle,
            frontAxle = frontAxle,
            hips = hips,
            leftHand = hands[0],
            rightHand = hands[1],
            leftFoot = feet[0],
            rightFoot = feet[1],
            bodyTrigger = trigger,
            characterIKSnap = rig,
            audioSource = root.AddComponent(new AudioSource { Clip = TruckSounds.Engine("whine"), Loop = true, Volume = 0f, MixerGroup = AudioMixer.Sfx }),
        };
        controller.Apply(d.Tuning);
        rig.mc = root.AddComponent(controller);
        root.AddComponent(new BikeRenderer
        {
            bike = controller,
            colours = new BikePainter.Colours(
                ArtColor.Parse(d.FrameColor, new Color(215, 38, 61), "bike frame colour"),
                ArtColor.Parse(d.AccentColor, new Color(34, 34, 42), "bike accent colour"),
                ArtColor.Parse(d.RimColor, new Color(201, 206, 214), "bike rim colour")),
            rearPivot = d.RearForkPivot,
            frontPivot = d.FrontForkPivot,
            grips = d.Grips,
            wheelRadius = d.WheelRadius,
        });
        root.AddComponent<CameraRigHandler>();
        // Last: the player script runs the level's crash, fail and finish flow for the bike as for the truck.
        root.AddComponent(new PlayerScript { playerType = PlayerScript.PlayerType.Player, activeVehicle = -1 });
        return root;
    }

    /// <summary>A fork sprung on its pivot and its wheel turning on the fork's axle.</summary>
    static (Rigidbody Fork, Rigidbody Wheel, HingeJoint Axle) ForkAndWheel(GameObject root, string end, Vector2 pivot, Vector2 axle, BikeDefinition d)
    {
        var forkGo = GameObject.Create(end + "Fork", pivot, root.Transform);
        forkGo.Layer = GameLayers.Motorcycle;
        var fork = forkGo.AddComponent<Rigidbody>();
        fork.Mass = d.ForkMass;
        // A fork with no shape of its own turns like one that carries its wheel: a light arm between the
        // body and a braked wheel would let the wheel's grip wrench it past its stops.
        fork.Inertia = ForkInertia(d);
        fork.CenterOfMass = (axle - pivot) * 0.5f;
        // The suspension: the fork is held to the body at its pivot by a weld that gives in its turn
        // like a spring (a swing arm on its shock). A hinge on hard stops with a separate spring let a
        // braked wheel wrench the arm past its stops; the springy weld bends and comes back.
        var mount = forkGo.AddComponent<FixedJoint>();
        mount.ConnectedBody = root.GetComponent<Rigidbody>();
        mount.Frequency = d.SuspensionFrequency;
        mount.DampingRatio = d.SuspensionDamping;

        var wheelGo = GameObject.Create(end + "Wheel", axle, root.Transform);
        wheelGo.Layer = GameLayers.Motorcycle;
        var wheel = wheelGo.AddComponent<Rigidbody>();
        wheel.Mass = d.WheelMass;
        wheel.AngularDamping = 2f;
        var tyre = wheelGo.AddComponent<CircleCollider>();
        tyre.Radius = d.WheelRadius;
        tyre.Friction = d.TyreFriction;
        var hinge = wheelGo.AddComponent<HingeJoint>();
        hinge.ConnectedBody = fork;
        return (fork, wheel, hinge);
    }

    /// <summary>A fork's rotational inertia (kg·m²): its wheel's mass at the end of its arm.</summary>
    static float ForkInertia(BikeDefinition d)
    {
        float arm = Vector2.Distance(d.RearForkPivot, d.RearAxle);
        return (d.ForkMass / 3f + d.WheelMass) * arm * arm;
    }

    /// <summary>
    /// The rider: one body from the hips up, on the seat by a hinge the controller turns toward the
    /// lean, with springs to the grips and the pegs; its hit sensor covers the torso and the head.
    /// </summary>
    static Rigidbody MakeRider(GameObject root, BikeDefinition d, Rigidbody body, out HingeJoint hips, out PhysicsJoint[] hands, out PhysicsJoint[] feet, out BodyTrigger trigger)
    {
        float s = d.RiderSize;
        var go = GameObject.Create("Rider", d.Seat, root.Transform);
        go.Layer = GameLayers.Ragdoll;
        var rider = go.AddComponent<Rigidbody>();
        rider.Mass = d.RiderMass;
        var torso = go.AddComponent<BoxCollider>();
        torso.Size = new Vector2(RiderPose.TorsoWidth * s, RiderPose.TorsoLength * s);
        torso.Offset = new Vector2(0f, 0.1f * s + torso.Size.Y * 0.5f);

        hips = root.AddComponent<HingeJoint>();
        hips.ConnectedBody = rider;
        hips.Anchor = d.Seat;
        hips.UseLimits = true;
        hips.LowerAngle = -35f;
        hips.UpperAngle = 35f;

        var shoulder = new Vector2(0f, RiderPose.ShoulderHeight * s);
        hands = [Spring(root, rider, d.Grips, shoulder, 3f), Spring(root, rider, d.Grips, shoulder, 3f)];
        feet = [Spring(root, rider, d.Pegs, Vector2.Zero, 3f), Spring(root, rider, d.Pegs, Vector2.Zero, 3f)];

        var sensor = GameObject.Create("BodyTrigger", Vector2.Zero, go.Transform);
        sensor.Layer = GameLayers.Motorcycle;
        var hit = sensor.AddComponent<BoxCollider>();
        hit.IsTrigger = true;
        hit.Size = new Vector2(RiderPose.TorsoWidth * s, (RiderPose.HeadHeight + RiderPose.HeadRadius - 0.2f) * s);
        hit.Offset = new Vector2(0f, 0.2f * s + hit.Size.Y * 0.5f);
        trigger = new BodyTrigger { vehicleType = BodyTrigger.VehicleType.Bike };
        trigger.UseSynthesisedSounds();
        sensor.AddComponent(trigger);
        return rider;
    }

    static DistanceJoint Spring(GameObject root, Rigidbody rider, Vector2 onBike, Vector2 onRider, float frequency)
    {
        var spring = root.AddComponent<DistanceJoint>();
        spring.ConnectedBody = rider;
        spring.Anchor = onBike;
        spring.ConnectedAnchor = onRider;
        spring.Frequency = frequency;
        spring.DampingRatio = 0.5f;
        return spring;
    }
}
