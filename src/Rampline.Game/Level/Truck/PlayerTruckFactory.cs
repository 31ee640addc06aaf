/*
 * Assembles a truck as one object tree under a root: a vehicle body, a solid cab box, a child for
 * each vehicle variant, a container of drivers, a body trigger and the gameplay components. The
 * shorter Create fetches the catalogue and roster from the loop and hands over to the longer one,
 * which does the building. The Make helpers hang their objects under the root and mostly return
 * references, which are wired into CarRotate and PlayerScript, so they must run before those two
 * are added. The class keeps no state between calls.
 */
using System.Numerics;
using Rampline.Engine;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;
using Rampline.Game.Economy;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Flips;
using Rampline.Game.Level.Rules;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Truck;

/// <summary>
/// Makes the player's truck (and the race opponent's): one vehicle object holding a body variant per
/// economy vehicle and a driver per economy character, with the game's components, facing +X at a
/// position. Also used to respawn a fresh truck at a checkpoint.
/// </summary>
/// <remarks>
/// The chassis, wheels and suspension are built for the variant the truck will show (the player's
/// chosen vehicle, or the opponent's draw); switching variant later changes the tuning the variant
/// carries (speed, torques, wheel radii and masses) on that body.
/// </remarks>
public static class PlayerTruckFactory
{
    public const string PlayerName = "PlayerTruck", OpponentName = "OpponentTruck";

    /// <summary>Air control: degrees per second of pitch speed gained per second a tilt is held.</summary>
    public const float AirControl = 330f;

    /// <summary>Share of the truck's weight the lift carries.</summary>
    public const float LiftShareOfWeight = 0.85f;

    /// <summary>A truck from the game's content; an opponent carries driver <paramref name="opponentCharacter"/> (−1 draws one).</summary>
    public static GameObject Create(Scene scene, Vector2 position, PlayerScript.PlayerType type, int opponentCharacter = -1)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var loop = scene.Loop ?? GameLoop.RequireCurrent();
        return Create(scene, position, type, TruckContent.Vehicles(loop), TruckContent.Drivers(loop), opponentCharacter);
    }

    /// <summary>A truck made from the given variants and drivers (one per economy vehicle and character).</summary>
    public static GameObject Create(Scene scene, Vector2 position, PlayerScript.PlayerType type, VehicleCatalogue vehicles, DriverRoster drivers,
        int opponentCharacter = -1)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(vehicles);
        ArgumentNullException.ThrowIfNull(drivers);
        // NaN and infinity are rejected here, before the root exists, so a bad position leaves no
        // half-built truck in the scene.
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
            throw new ArgumentException($"a truck needs a finite position, was {position}", nameof(position));
        var loop = scene.Loop ?? GameLoop.RequireCurrent();
        // Any type other than Player is built as an opponent.
        bool player = type == PlayerScript.PlayerType.Player;

        var economy = EconomyManager.instance?.Game_Eco;
        // The economy's list decides the count and the catalogue's own count serves only when
        // there is no economy. An empty list still gives 1, so variants[0] below exists.
        int vehicleCount = Math.Max(1, economy?.vehicles.Count ?? vehicles.Variants.Count);
        int driverCount = Math.Max(1, economy?.characters.Count ?? drivers.Drivers.Count);
        var variants = Enumerable.Range(0, vehicleCount).Select(vehicles.VariantFor).ToArray();
        var looks = variants.Select(VariantLook.For).ToArray();
        int shown = player ? TruckChoice.Vehicle(loop) : loop.Random.Next(vehicleCount);
        // A choice outside the list falls back to the first variant: with 3 vehicles, a stored
        // choice of 5 builds for index 0. For an opponent this index is also handed to
        // PlayerScript, so the draw made here and the body built here agree; a player's truck
        // passes null instead.
        int builtFor = shown >= 0 && shown < vehicleCount ? shown : 0;
        var build = TruckBuild.For(variants[builtFor], looks[builtFor]);

        var root = new GameObject(player ? PlayerName : OpponentName, scene)
        {
            Tag = player ? "Player" : "AI",
            Layer = player ? GameLayers.Motorcycle : GameLayers.Opponent,
        };
        root.Transform.Position = position;
        // Uses the definition of the variant chosen above; the cab box, the body trigger and the
        // lift below are taken from the same build, so they match this chassis.
        var vehicle = VehicleController.Build(root, build.Definition);
        var cab = root.AddComponent<BoxCollider>();
        cab.Size = build.CabSize;
        cab.Offset = build.CabOffset;
        cab.Friction = build.Definition.ChassisFriction;

        // List position is the vehicle index, and the drivers below are likewise in character
        // order, so neither list may be sorted or have entries skipped.
        var settings = new List<VehicleSettings_2>();
        for (int i = 0; i < vehicleCount; i++) settings.Add(MakeVariant(root, variants[i], looks[i]));
        var characters = MakeDrivers(root, drivers, driverCount);
        var bodyTrigger = MakeBodyTrigger(root, build);

        // The lift counts the chassis and two wheels. Dividing by the physics step means that
        // flySpeed times one step equals 0.85 of the weight: for a total mass of 100 and a step of
        // 0.02 s, 0.85 × 100 × 9.81 / 0.02 = 41692.5. It is worked out once from the variant built
        // for.
        root.AddComponent(new CarRotate
        {
            cameraTarget = GameObject.Create("CameraTarget", Vector2.Zero, root.Transform).Transform,
            cameraTarget2 = GameObject.Create("CameraTarget2", Vector2.Zero, root.Transform).Transform,
            bodyTrigger = bodyTrigger,
            car_Rot_Speed_WithVelocity = AirControl,
            flySpeed = LiftShareOfWeight * (build.Definition.ChassisMass + 2f * build.Definition.WheelMass) * 9.81f / loop.Clock.FixedDeltaTime,
        });
        // Only the player's truck counts flips and reads controls; an opponent gets neither the
        // sensors nor TruckInput.
        if (player)
        {
            MakeFlipSensors(root);
            root.AddComponent<TruckInput>();
        }
        // EngineSound looks up the VehicleController on its own object when it starts, so it
        // belongs on the root and not on a variant's child.
        root.AddComponent<EngineSound>();
        root.AddComponent<TruckWreck>();
        root.AddComponent<TruckEffects>();
        // Last: enabling the player script picks the variant and the driver from everything above.
        root.AddComponent(new PlayerScript
        {
            playerType = type,
            carController = vehicle,
            vehiclesSettings = settings,
            characters = characters,
            builtOpponentVehicle = player ? null : builtFor,
            opponentCharacter = player ? -1 : opponentCharacter,
        });
        return root;
    }

    /// <summary>
    /// Makes one variant's child object with its tuning, its marker transforms and its renderer.
    /// </summary>
    static VehicleSettings_2 MakeVariant(GameObject root, VehicleBodyVariant variant, TruckLook look)
    {
        var go = GameObject.Create($"Variant{variant.VehicleIndex}_{variant.Name}", Vector2.Zero, root.Transform);
        float length = variant.BodySize.X, height = variant.BodySize.Y;
        // The pose is taken at the origin with no rotation, so the seat points derived from it can
        // serve directly as local offsets for the markers.
        var rest = TruckPose.Resting(Vector2.Zero, 0f, length, height, variant.WheelRadiusRear);
        var seat = TruckPainter.DriverSeat(look, rest);
        var (rightPipe, leftPipe, smokeDirection) = TruckBuild.ExhaustMouths(variant, look);
        // Markers are children of the variant's object, so they move with the truck and are
        // switched on or off along with that variant.
        Transform Marker(string name, Vector2 at) => GameObject.Create(name, at, go.Transform).Transform;
        // CarSpeed is scaled by 3.6, so 20 becomes 72, while the other tuning values are copied
        // unchanged. The centre of mass lies 0.3 of the body height below the origin: a height of
        // 1.2 gives −0.36. The lights sit half a body length to either side, so a length of 3 puts
        // them at +1.5 and −1.5. Both feet share one point, scaled by the seat size.
        var settings = new VehicleSettings_2
        {
            variant = variant,
            look = look,
            flySpeed = variant.FlySpeed,
            CarSpeed = variant.CarSpeed * 3.6f,
            EngineTorque = variant.EngineTorque,
            BrakeTorque = variant.BrakeTorque,
            wheelRadiusFront = variant.WheelRadiusFront,
            wheelRadiusRear = variant.WheelRadiusRear,
            wheelSpring = variant.WheelSpring,
            wheelDamping = variant.WheelDamping,
            WheelMass = variant.WheelMass,
            carSliderspeed = variant.CarSliderspeed,
            ExhaustRightPosition = rightPipe,
            ExhaustLeftPosition = leftPipe,
            ExhaustRightRotation = smokeDirection,
            ExhaustLeftRotation = smokeDirection,
            engineSound = TruckSounds.Engine(variant.EngineSound),
            carCenterOfMass = new Vector2(0f, -0.3f * height),
            leftHandIK = Marker("leftHandIK", seat.FarHand),
            rightHandIK = Marker("rightHandIK", seat.NearHand),
            leftFootIK = Marker("leftFootIK", seat.Hip + new Vector2(0.46f, -0.34f) * seat.Size),
            rightFootIK = Marker("rightFootIK", seat.Hip + new Vector2(0.46f, -0.34f) * seat.Size),
            headLookAt = Marker("headIK", seat.Hip + new Vector2(8f, 0.7f * seat.Size)),
            playerTransform = Marker("playerTransform", Vector2.Zero),
            rightExhasut = Marker("RightExhaust", rightPipe),
            LeftExhaust = Marker("LeftExhasut", leftPipe),
            frontLightTransform = Marker("headLight", new Vector2(length * 0.5f, 0f)),
            brakeLightTransform = Marker("BrakeLight", new Vector2(-length * 0.5f, 0f)),
        };
        // Attached only after the initialiser has filled in every value and created the markers,
        // so the component never joins the object half set up.
        go.AddComponent(settings);
        go.AddComponent<TruckRenderer>();
        return settings;
    }

    static List<PlayerScript.Character> MakeDrivers(GameObject root, DriverRoster roster, int count)
    {
        var container = GameObject.Create("Drivers", Vector2.Zero, root.Transform);
        var characters = new List<PlayerScript.Character>();
        for (int i = 0; i < count; i++)
        {
            var profile = roster.DriverFor(i);
            var go = GameObject.Create($"Driver{i}_{profile.Name}", Vector2.Zero, container.Transform);
            go.AddComponent<Engine.Rendering.Animator>();
            // Parented to the container and not to the driver, so switching a driver's object off
            // leaves this point active.
            var fly = GameObject.Create("flypos", new Vector2(0f, 0.3f), container.Transform);
            var umbrella = LiftDevice(go, "Umbrella", Rig.LiftDeviceRenderer.Style.Umbrella);
            var parachute = LiftDevice(go, "Parachute", Rig.LiftDeviceRenderer.Style.Parachute);
            var rig = go.AddComponent(new Rig.IK_Snap2
            {
                look = DriverAppearance.For(profile),
                flypos = fly.Transform,
                dragObjects = [umbrella, parachute],
            });
            // ToArray runs the sound lookup here, once per truck, instead of each time the taunts
            // are read.
            characters.Add(new PlayerScript.Character
            {
                characterIKSnap2 = rig,
                objects = [go],
                tauntAnimations = profile.TauntAnimation.ToArray(),
                tauntVoices = profile.TauntSounds.Select(TruckSounds.Taunt).ToArray(),
            });
        }
        return characters;
    }

    /// <summary>
    /// Hangs an umbrella or parachute on the driver and leaves it switched off; the driver's rig
    /// receives it through dragObjects.
    /// </summary>
    static GameObject LiftDevice(GameObject driver, string name, Rig.LiftDeviceRenderer.Style style)
    {
        var go = GameObject.Create(name, Vector2.Zero, driver.Transform);
        go.AddComponent(new Rig.LiftDeviceRenderer { style = style, SortingOrder = 1 });
        go.SetActive(false);
        return go;
    }

    static BodyTrigger MakeBodyTrigger(GameObject root, in TruckBuild build)
    {
        var go = GameObject.Create("BodyTrigger", Vector2.Zero, root.Transform);
        // Copies the root's layer, which must therefore be set before this method is called.
        go.Layer = root.Layer;
        var box = go.AddComponent<BoxCollider>();
        box.Size = build.BodyTriggerSize;
        box.Offset = build.BodyTriggerOffset;
        box.IsTrigger = true;
        var trigger = new BodyTrigger();
        trigger.UseSynthesisedSounds();
        return go.AddComponent(trigger);
    }

    /// <summary>The probe on the truck and the ring of four sensors around it (see <see cref="FlipSensorLayout"/>).</summary>
    static void MakeFlipSensors(GameObject root)
    {
        // The ring has a kinematic body of its own, so forces do not move it as they do the
        // chassis; FollowPlayerFlipCheck is added once its sensors exist.
        var ring = GameObject.Create("FlipSensorRing", Vector2.Zero, root.Transform);
        ring.Layer = GameLayers.Flip;
        ring.AddComponent<Rigidbody>().IsKinematic = true;
        var sensors = new GameObject[FlipStateMachine.SensorCount];
        // Names and offsets count from 1 but the array from 0, so checkSt1 is sensors[0]. The box
        // size is a full width, hence twice the half size.
        for (int i = 1; i <= FlipStateMachine.SensorCount; i++)
        {
            var sensor = GameObject.Create($"checkSt{i}", FlipSensorLayout.SensorOffset(i), ring.Transform);
            sensor.Layer = GameLayers.Flip;
            var box = sensor.AddComponent<BoxCollider>();
            box.Size = new Vector2(2f * FlipSensorLayout.SensorHalfSize);
            box.IsTrigger = true;
            sensors[i - 1] = sensor;
        }
        ring.AddComponent<FollowPlayerFlipCheck>();

        // The probe hangs directly on the truck and so turns with it. It is made after the ring
        // because it takes references to four sensors; a SensorCount below 4 would fail on the
        // index.
        var probe = GameObject.Create("FlipProbe", FlipSensorLayout.ProbeLocalOffset, root.Transform);
        probe.Layer = GameLayers.Flip;
        var circle = probe.AddComponent<CircleCollider>();
        circle.Radius = FlipSensorLayout.ProbeRadius;
        circle.IsTrigger = true;
        probe.AddComponent(new Player_FlipCount
        {
            checkSt1 = sensors[0],
            checkSt2 = sensors[1],
            checkSt3 = sensors[2],
            checkSt4 = sensors[3],
        });
    }
}
