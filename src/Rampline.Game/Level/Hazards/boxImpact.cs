using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Level.Hazards;

/// <summary>
/// A stack of crates that scatters when the player's vehicle touches it: every body within
/// <see cref="radius"/> on layer "LevelTriggers" or "IgnoreObstacles" becomes solid and dynamic and is
/// pushed with <see cref="power"/> × 30. Without <see cref="OverrideValues"/> the radius and power are 1.
/// </summary>
/// <remarks>
/// Crates of the stack that the push does not reach fall where they stand, so that no crate is left
/// hanging in the air as a ghost the truck drives through.
/// </remarks>
public sealed class boxImpact : Component
{
    /// <summary>How many times <see cref="power"/> the push is.</summary>
    public const float ForceFactor = 30f;

    public const float UpwardBias = 3f;

    public float radius = 5f;
    public float power = 10f;
    public bool OverrideValues;

    /// <summary>The crates of this stack.</summary>
    public List<Rigidbody> crates = new();

    bool scattered;

    protected internal override void Start()
    {
        if (OverrideValues) return;
        radius = 1f;
        power = 1f;
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer == GameLayers.Motorcycle) Impact();
    }

    /// <summary>Scatters the crates (once).</summary>
    public void Impact()
    {
        if (scattered) return;
        scattered = true;
        var pushed = Blast.Push(GameObject.Scene.Physics, Transform.Position, radius, power * ForceFactor, UpwardBias,
            accept: c => c.GameObject.Layer is GameLayers.LevelTriggers or GameLayers.IgnoreObstacles,
            factor: _ => 1f,
            before: Solidify);
        foreach (var crate in crates)
            if (!crate.IsDestroyed && !pushed.Contains(crate))
                Solidify(crate, null);
        LevelSounds.PlayOnce(LevelSounds.CrateHit, 0.8f);
    }

    static void Solidify(Rigidbody body, Collider? _)
    {
        foreach (var c in body.AttachedColliders.ToArray()) c.IsTrigger = false;
        body.IsKinematic = false;
        body.WakeUp();
    }
}
