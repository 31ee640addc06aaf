using System.Collections;
using Rampline.Engine;
using Rampline.Engine.Audio;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;

namespace Rampline.Game.Level.Hazards;

/// <summary>
/// Explosive barrels and mines, and the explosion of a wrecked truck. The player's vehicle touching
/// it sets it off (the thrown driver does not); the blast pushes every body within <see cref="radius"/>,
/// the truck and the driver 30 times harder than anything else, and shakes the crash camera.
/// </summary>
/// <remarks>
/// The push is one impulse (N·s) of <see cref="power"/> (× 30 for the player's vehicle and driver),
/// falling off with distance and leaning up by <see cref="UpwardBias"/> metres. An explosive set off
/// by touch goes off once: its vehicle's other colliders (the wheels) touching it a moment later
/// would otherwise blow it up again.
/// </remarks>
public sealed class Explosion : Component
{
    /// <summary>How many times harder the blast pushes the player's vehicle and driver.</summary>
    public const float PlayerForceFactor = 30f;

    /// <summary>Metres the push leans up (the blast's centre counts as this much lower).</summary>
    public const float UpwardBias = 3f;

    /// <summary>Metres above its base that an explosive reaches (a barrel); what passes higher misses it.</summary>
    public const float ReachHeight = 1.4f;

    /// <summary>Seconds the crash camera shakes after a blast.</summary>
    public const float NoiseSeconds = 1f;

    public float radius = 5f;
    public float power = 10f;

    /// <summary>Makes the fireball, smoke and debris at a place.</summary>
    public Func<Scene, System.Numerics.Vector2, GameObject>? explosionParticle;

    /// <summary>Where the effect appears (the explosive's own position when unset).</summary>
    public Transform? particlePosition;

    public AudioClip? explosionSound;
    public bool startFire;

    /// <summary>Fires that may be left burning (one is drawn at random).</summary>
    public List<Func<Transform, GameObject>> fireParticles = new();

    public bool playerDead = true;

    /// <summary>Drawings and triggers that vanish when the explosive is set off by touch.</summary>
    public List<Component> hiddenWhenSetOff = new();

    bool setOff;
    AudioSource? audioSource;

    /// <summary>Whether a touch has set it off.</summary>
    public bool HasGoneOff => setOff;

    protected internal override void Awake() => audioSource = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (setOff || other.GameObject.Layer != GameLayers.Motorcycle) return;
        setOff = true;
        Log.Info("explosion");
        ShowEffects();
        audioSource?.PlayOneShot(explosionSound ?? LevelSounds.Explosion);
        foreach (var c in hiddenWhenSetOff) c.Enabled = false;
        if (playerDead) KillDriver(other.GameObject.Transform.Root.GameObject);
        StartCoroutine(ActiveExplosion());
    }

    static void KillDriver(GameObject root)
    {
        if (root.GetComponent<Bike.Motorcycle_Controller>() is { } bike)
        {
            bike.GetComponentInChildren<BodyTrigger>()?.DeadPlayer();
            return;
        }
        if (root.GetComponent<CarRotate>() != null)
        {
            Log.Info("triggeerd with something");
            root.GetComponentInChildren<BodyTrigger>(includeInactive: true)?.DeadPlayer();
        }
    }

    /// <summary>Blows up now, without the contact test and without killing (the wrecked truck's own explosion).</summary>
    public void Explode()
    {
        ShowEffects();
        if (audioSource != null)
        {
            audioSource.Volume = 1f;
            audioSource.Clip = null;
            audioSource.PlayOneShot(explosionSound ?? LevelSounds.Explosion);
        }
        StartCoroutine(ActiveExplosion());
    }

    void ShowEffects()
    {
        var at = (particlePosition ?? Transform).Position;
        if (explosionParticle != null) explosionParticle(GameObject.Scene, at);
        else ExplosionEffect.Spawn(GameObject.Scene, at);
        if (startFire && fireParticles.Count > 0)
        {
            var fire = fireParticles[Loop.Random.Next(fireParticles.Count)](Transform);
            fire.Transform.Position = at;
        }
        ShakeView(at);
    }

    /// <summary>The blast: crash camera noise, then the push two frames later, and the noise dies after a second.</summary>
    public IEnumerator ActiveExplosion()
    {
        var crashCamera = GameManager.instance?.crashedCameraState;
        if (crashCamera != null)
        {
            crashCamera.NoiseAmplitude = 1f;
            Log.Info(crashCamera.Name);
        }
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        var center = Transform.Position;
        Blast.Push(GameObject.Scene.Physics, center, radius, power, UpwardBias,
            accept: _ => true,
            factor: body => IsPlayerOrDriver(body.GameObject.Layer) ? PlayerForceFactor : 1f,
            before: (body, _) => body.IsKinematic = false);
        yield return new WaitForSeconds(NoiseSeconds);
        if (crashCamera != null) crashCamera.NoiseAmplitude = 0f;
    }

    static bool IsPlayerOrDriver(int layer) => layer == GameLayers.Motorcycle || layer == GameLayers.Ragdoll;

    /// <summary>The main camera shakes too, harder the closer the blast is to what it looks at.</summary>
    static void ShakeView(System.Numerics.Vector2 at)
    {
        if (GameLoop.Current == null || GameObject.FindObjectOfType<Camera2D>() is not { } camera) return;
        float distance = System.Numerics.Vector2.Distance(camera.Transform.Position, at);
        float strength = Math.Clamp(1f - distance / 30f, 0f, 1f);
        if (strength > 0f) camera.Shake(0.6f * strength, 0.7f);
    }
}
