using System.Collections;
using System.Numerics;
using Rampline.Engine.Audio;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Vehicles;

namespace Rampline.Game.Level.Truck;

/// <summary>
/// What becomes of a crashed truck: it stops being the player's vehicle (its parts move to layer
/// "Wreck", so checkpoints, coins and fuel no longer take it for the player), its wheels come off as
/// loose pieces that wait for the blast, and the blast throws them and burns the body.
/// </summary>
/// <remarks>
/// <see cref="Explode"/> answers the crash sequence's "Explode" message with the blast of the level's
/// explosives (radius <see cref="radius"/>, an upward bias of 3 m, loose pieces made dynamic), as a
/// change of speed so every piece flies whatever it weighs.
/// </remarks>
public sealed class TruckWreck : Component
{
    /// <summary>Metres the blast reaches.</summary>
    public float radius = 5f;

    /// <summary>Speed (m/s) the blast gives a piece at its centre.</summary>
    public float power = 8f;

    /// <summary>Share of the kick the heavy body gets.</summary>
    const float BodyKickShare = 0.5f;

    /// <summary>Metres below the blast the push comes from, so pieces fly up.</summary>
    const float UpwardBias = 3f;

    /// <summary>Game seconds the crash camera shakes.</summary>
    const float ShakeSeconds = 1f;

    /// <summary>Game seconds the wreck burns after the blast.</summary>
    const float BurnSeconds = 6f;

    readonly List<GameObject> looseWheels = new();

    /// <summary>The wheels have come off.</summary>
    public bool WheelsDetached { get; private set; }

    /// <summary>The blast has happened: the body is drawn burnt.</summary>
    public bool Burnt { get; private set; }

    /// <summary>The wreck component of a truck, added when it has none.</summary>
    public static TruckWreck On(GameObject truck) => truck.GetComponent<TruckWreck>() ?? truck.AddComponent<TruckWreck>();

    /// <summary>Moves the truck and its parts to layer "Wreck".</summary>
    public void BecomeWreck() => SetLayer(Transform, GameLayers.Wreck);

    static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        foreach (var child in t.Children) SetLayer(child, layer);
    }

    /// <summary>
    /// The wheels leave the truck where they are: their joints go, each becomes a loose kinematic piece
    /// (the blast sets it free) drawn on its own. Returns the wheel objects.
    /// </summary>
    public IReadOnlyList<GameObject> DetachWheels(VehicleController vehicle)
    {
        if (WheelsDetached) return looseWheels;
        WheelsDetached = true;
        foreach (var joint in GameObject.GetComponents<WheelJoint>()) joint.Enabled = false;
        var settings = GetComponentInChildren<TruckRenderer>()?.Settings;
        foreach (var wheel in new[] { vehicle.RearWheel, vehicle.FrontWheel })
        {
            if (wheel == null || wheel.IsDestroyed) continue;
            float wheelRadius = wheel.GetComponent<CircleCollider>()?.Radius ?? 0.5f;
            wheel.Transform.SetParent(null);
            wheel.Layer = GameLayers.Wreck;
            if (wheel.GetComponent<Rigidbody>() is { } body)
            {
                body.IsKinematic = true;
                body.LinearVelocity = Vector2.Zero;
                body.AngularVelocity = 0f;
            }
            if (wheel.GetComponent<CircleCollider>() == null) wheel.AddComponent<CircleCollider>().Radius = wheelRadius;
            wheel.AddComponent(new WheelRenderer { radius = wheelRadius, look = settings?.look ?? new() });
            looseWheels.Add(wheel);
        }
        return looseWheels;
    }

    /// <summary>The truck's own explosion: fire, smoke and a bang at its centre, then the blast.</summary>
    public void Explode()
    {
        if (!IsActiveAndEnabled) return;
        Log.Info("explosion");
        Burnt = true;
        foreach (var wheel in looseWheels)
            if (!wheel.IsDestroyed && wheel.GetComponent<WheelRenderer>() is { } r) r.burnt = true;
        TruckBlastEffects.Spawn(GameObject, Transform.Position, BurnSeconds);
        AudioEngine.For(Loop).PlayOneShot(TruckSounds.Explosion, 1f);
        StartCoroutine(Blast());
    }

    IEnumerator Blast()
    {
        var camera = GameManager.instance?.crashedCameraState;
        if (camera != null)
        {
            camera.NoiseAmplitude = 1f;
            Log.Info(camera.Name);
        }
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();

        var centre = Transform.Position;
        var own = GetComponent<Rigidbody>();
        var pushed = new HashSet<Rigidbody>();
        foreach (var collider in GameObject.Scene.Physics.OverlapCircleAll(centre, radius, hitTriggers: false))
        {
            var body = collider.AttachedRigidbody;
            if (body == null || !pushed.Add(body)) continue;
            // Loose pieces waiting for the blast are set free; bodies fixed in place stay fixed.
            if (body.IsKinematic) body.IsKinematic = false;
            float kick = body == own ? power * BodyKickShare : power;
            body.AddExplosionForce(kick, centre, radius, UpwardBias, ForceMode.VelocityChange);
        }

        yield return new WaitForSeconds(ShakeSeconds);
        if (camera is { IsDestroyed: false }) camera.NoiseAmplitude = 0f;
    }
}
