using System.Collections;
using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Tweens;
using Rampline.Game.Bike;
using Rampline.Game.Level.Track;

namespace Rampline.Game.Level;

/// <summary>
/// One coin on the track: collected once by the player's vehicle or the thrown driver, it counts
/// towards the level's coins, rises, sparkles and is gone 0.3 s later.
/// </summary>
public sealed class CoinScript : Component
{
    /// <summary>Name of the child that carries the coin's picture.</summary>
    public const string ModelName = "coin";

    /// <summary>Metres the coin rises as it is collected.</summary>
    public const float RiseHeight = 4f;

    /// <summary>Seconds from the pick-up to the coin being gone.</summary>
    public const float VanishSeconds = 0.3f;

    public Collider? collider;

    /// <summary>Set once the coin has been picked up.</summary>
    public bool Collected { get; private set; }

    protected internal override void Start() => collider = GetComponent<Collider>();

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (Collected) return;
        int layer = other.GameObject.Layer;
        if (layer != PhysicsLayers.NameToLayer("Motorcycle") && layer != PhysicsLayers.NameToLayer("Ragdoll")) return;
        var gm = GameManager.instance;
        if (gm == null || (gm.playerBike == null && gm.playerCar == null)) return;
        if (Motorcycle_Controller.crashed && CarRotate.crashed) return;

        Collected = true;
        (collider ?? GetComponent<Collider>())!.Enabled = false;
        if (Transform.Find(ModelName) is { } model)
            model.TweenLocalPosition(model.LocalPosition + new Vector2(0f, RiseHeight), VanishSeconds);
        gm.gameplayCoinsCollected += 1;
        gm.playerCar?.GetComponentInChildren<BodyTrigger>()?.PlayCoinSound();
        TrackEffects.Sparkle(GameObject.Scene, Transform.Position + new Vector2(0f, 1f));
        StartCoroutine(Vanish());
    }

    IEnumerator Vanish()
    {
        yield return new WaitForSeconds(VanishSeconds);
        GameObject.Destroy();
    }
}
