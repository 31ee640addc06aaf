using System.Numerics;
using Rampline.Engine.Audio;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;

namespace Rampline.Game.Level.Truck;

/// <summary>
/// The truck's smoke and dust: exhaust puffs that thicken with the throttle, dust thrown up behind the
/// rear wheel while it rolls on the ground, and a cloud of dust (with a thud) when the truck lands
/// after a jump.
/// </summary>
public sealed class TruckEffects : Component
{
    /// <summary>Seconds in the air after which touching down is a landing.</summary>
    public const float LandingAfter = 0.35f;

    /// <summary>Exhaust puffs per second at idle and at full throttle.</summary>
    const float IdlePuffs = 4f, FullPuffs = 28f;

    /// <summary>Rim speed (m/s) above which the rear wheel throws dust, and dust per second per m/s above it.</summary>
    const float DustFromSpeed = 2f, DustPerSpeed = 2.2f;

    VehicleController? vehicle;
    PlayerScript? player;
    ParticleSystem2D exhaust = null!, dust = null!, landing = null!;
    float airborne;

    /// <summary>The emitters, for the truck's look and for tests.</summary>
    public ParticleSystem2D Exhaust => exhaust;

    public ParticleSystem2D Dust => dust;

    public ParticleSystem2D LandingDust => landing;

    protected internal override void Awake()
    {
        exhaust = Emitter("ExhaustSmoke", sortingOrder: -1);
        exhaust.Shape = ParticleShape.SoftCircle;
        // Puffs leave the pipe backwards and a little up, then balloon and drift up as they thin out.
        exhaust.Spread = 40f;
        exhaust.Speed = new ValueRange(0.5f, 1.4f);
        exhaust.Lifetime = new ValueRange(0.7f, 1.3f);
        exhaust.Size = new ValueRange(0.2f, 0.34f);
        exhaust.EmitRadius = 0.05f;
        exhaust.Gravity = new Vector2(0f, 1.4f);
        exhaust.Drag = 2.5f;
        exhaust.SizeOverLife = FloatCurve.Between(0.5f, 3.2f);
        exhaust.ColorOverLife = new ColorGradient((0f, new Color(110, 110, 115, 150)), (0.4f, new Color(150, 150, 155, 90)), (1f, new Color(190, 190, 195, 0)));
        exhaust.MaxParticles = 64;

        dust = Emitter("WheelDust", sortingOrder: 1);
        dust.Shape = ParticleShape.SoftCircle;
        dust.Direction = 150f;
        dust.Spread = 40f;
        dust.Speed = new ValueRange(1.5f, 4f);
        dust.Lifetime = new ValueRange(0.4f, 0.9f);
        dust.Size = new ValueRange(0.25f, 0.5f);
        dust.Gravity = new Vector2(0f, -2f);
        dust.Drag = 2f;
        dust.SizeOverLife = FloatCurve.Between(0.8f, 1.8f);
        dust.ColorOverLife = new ColorGradient((0f, new Color(196, 168, 122, 190)), (1f, new Color(210, 190, 150, 0)));
        dust.MaxParticles = 96;

        landing = Emitter("LandingDust", sortingOrder: 1);
        landing.Shape = ParticleShape.SoftCircle;
        landing.Looping = false;
        landing.PlayOnAwake = false;
        landing.Direction = 90f;
        landing.Spread = 170f;
        landing.Speed = new ValueRange(1.5f, 5f);
        landing.Lifetime = new ValueRange(0.5f, 1.1f);
        landing.Size = new ValueRange(0.4f, 0.8f);
        landing.EmitRadius = 0.5f;
        landing.Gravity = new Vector2(0f, -3f);
        landing.Drag = 2.5f;
        landing.SizeOverLife = FloatCurve.Between(0.8f, 2f);
        landing.ColorOverLife = new ColorGradient((0f, new Color(196, 168, 122, 210)), (1f, new Color(210, 190, 150, 0)));
        landing.MaxParticles = 48;
    }

    ParticleSystem2D Emitter(string name, int sortingOrder)
    {
        var go = GameObject.Create(name, Vector2.Zero, Transform);
        return go.AddComponent(new ParticleSystem2D { SortingOrder = sortingOrder, Space = ParticleSpace.World, EmissionRate = 0f });
    }

    protected internal override void Start()
    {
        vehicle = GetComponent<VehicleController>();
        player = GetComponent<PlayerScript>();
    }

    protected internal override void Update()
    {
        if (vehicle == null || vehicle.Chassis == null) return;
        bool running = vehicle.EngineRunning && vehicle.IsActiveAndEnabled;
        UpdateExhaust(running);
        if (!running || GetComponent<TruckWreck>() is { WheelsDetached: true })
        {
            dust.EmissionRate = 0f;
            return;
        }
        var rear = vehicle.RearWheel.Transform;
        float radius = vehicle.GetWheelRadius(WheelPosition.Rear);
        var down = -Transform.Up;
        bool rearOnGround = vehicle.IsGrounded(WheelPosition.Rear);
        dust.Transform.Position = rear.Position + down * radius;
        float rim = MathF.Abs(vehicle.RearWheel.GetComponent<Engine.Physics.Rigidbody>()!.AngularVelocity) * MathF.PI / 180f * radius;
        dust.EmissionRate = rearOnGround ? MathF.Max(0f, rim - DustFromSpeed) * DustPerSpeed : 0f;

        bool grounded = vehicle.AnyWheelGrounded;
        if (!grounded)
        {
            airborne += Loop.Clock.DeltaTime;
            return;
        }
        if (airborne >= LandingAfter) Land(down);
        airborne = 0f;
    }

    void UpdateExhaust(bool running)
    {
        if (!running)
        {
            exhaust.EmissionRate = 0f;
            return;
        }
        var variant = ActiveVariant();
        var pipe = variant?.rightExhasut ?? variant?.LeftExhaust;
        if (pipe != null)
        {
            exhaust.Transform.Position = pipe.Position;
            // The marker's turn is the way the pipe blows, in the truck's frame (like the emitter's).
            exhaust.Direction = pipe.LocalRotation;
        }
        float throttle = vehicle!.CanControl ? MathF.Abs(vehicle.ThrottleInput) : 0f;
        exhaust.EmissionRate = IdlePuffs + (FullPuffs - IdlePuffs) * throttle;
    }

    void Land(Vector2 down)
    {
        var v = vehicle!;
        var groundPoint = (v.RearWheel.Transform.Position + v.FrontWheel.Transform.Position) * 0.5f + down * v.GetWheelRadius(WheelPosition.Rear);
        landing.Transform.Position = groundPoint;
        landing.Emit(18);
        AudioEngine.For(Loop).PlayOneShot(TruckSounds.Landing, 0.8f);
    }

    VehicleSettings_2? ActiveVariant()
    {
        if (player == null) return null;
        int i = player.activeVehicle;
        return i >= 0 && i < player.vehiclesSettings.Count ? player.vehiclesSettings[i] : null;
    }
}
