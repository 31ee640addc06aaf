using System.Collections;
using Rampline.Engine.Audio;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;

namespace Rampline.Game.Level.Hazards;

/// <summary>
/// One plank of a collapsing bridge: once the player's vehicle has driven off it (no collider on
/// layer 8 is left in its trigger volume), it drops away, with or without an explosion.
/// </summary>
public sealed class Explosionbirdge : Component
{
    public enum ExplosionType { bridge = 0, bridgenoExplosion = 1 }

    /// <summary>Seconds between the truck leaving and the plank starting to go.</summary>
    public const float FallDelay = 0.14f;

    /// <summary>The small forward push the bike gets from an exploding bridge (a bridge hop's direction).</summary>
    public const float BridgeHopDirection = 0.2f;

    public Func<Scene, System.Numerics.Vector2, GameObject>? explosionParticle;
    public AudioClip? explosionSound;
    public Rigidbody? rgBody;
    public ExplosionType esType = ExplosionType.bridgenoExplosion;
    public float delayCall;
    public bool enableforceToPlayer = true;

    /// <summary>The trigger volume above the plank.</summary>
    public BoxCollider? sensor;

    /// <summary>The solid deck the truck drives on.</summary>
    public Collider? deck;

    readonly HashSet<Collider> onPlank = new();
    bool falling;

    /// <summary>Whether the plank has started to go.</summary>
    public bool IsFalling => falling;

    protected internal override void Start() => rgBody ??= GetComponent<Rigidbody>();

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer == PhysicsLayers.Motorcycle) onPlank.Add(other);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Layer != PhysicsLayers.Motorcycle) return;
        onPlank.Remove(other);
        // The whole vehicle must be off: a plank that went while a wheel was still on it would drop the truck.
        if (onPlank.Count == 0) ActivateFall();
    }

    /// <summary>Starts the collapse of this plank (once).</summary>
    public void ActivateFall()
    {
        if (falling) return;
        falling = true;
        if (sensor != null) sensor.Enabled = false;
        StartCoroutine(Fall());
    }

    IEnumerator Fall()
    {
        yield return new WaitForSeconds(FallDelay);
        var body = rgBody ?? GetComponent<Rigidbody>();
        if (esType != ExplosionType.bridge)
        {
            yield return new WaitForSeconds(delayCall);
            Release(body);
            GameObject.AddComponent(new Destruction { DestroyTime = 3f });
            if (deck != null) deck.Enabled = false;
            if (GetComponent<AudioSource>() is { } audio) audio.Play();
            else LevelSounds.PlayOnce(LevelSounds.PlankCreak, 0.6f);
            yield break;
        }
        Release(body);
        if (explosionParticle != null) explosionParticle(GameObject.Scene, Transform.Position);
        else ExplosionEffect.Spawn(GameObject.Scene, Transform.Position, 1.2f);
        LevelSounds.PlayOnce(explosionSound ?? LevelSounds.Explosion, 0.7f);
        if (enableforceToPlayer) GameManager.instance?.playerBike?.BridgeHop(BridgeHopDirection);
        yield return new WaitForSeconds(1f);
        if (deck != null) deck.Enabled = false;
        yield return new WaitForSeconds(1f);
        GameObject.Destroy();
    }

    static void Release(Rigidbody? body)
    {
        if (body == null) return;
        // A falling plank is debris: it must not wedge itself under the truck that just crossed.
        body.GameObject.Layer = PhysicsLayers.IgnoreObstacles;
        body.IsKinematic = false;
        body.GravityScale = 1f;
        body.WakeUp();
    }
}
