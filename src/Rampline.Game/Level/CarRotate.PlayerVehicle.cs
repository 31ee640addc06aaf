using System.Collections;
using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Physics;
using Rampline.Engine.Timing;

namespace Rampline.Game.Level;

/// <summary>The truck's answers to the player-vehicle calls (the checkpoint respawn is in <c>CarRotate.Respawn.cs</c>).</summary>
public partial class CarRotate : IPlayerVehicle
{
    /// <summary>Change of velocity (m/s) of a hop, forward and up; the same for every truck's mass.</summary>
    public static readonly Vector2 HopVelocity = new(1.5f, 4f);

    /// <summary>Change of velocity (m/s) of a bridge hop: a bit more, since the deck is dropping away.</summary>
    public static readonly Vector2 BridgeHopVelocity = new(2f, 5f);

    /// <summary>A hop only starts below this speed (m/s); a bridge hop below <see cref="BridgeHopBelowSpeed"/>.</summary>
    public const float HopBelowSpeed = 5f, BridgeHopBelowSpeed = 10f;

    /// <summary>Seconds of game time after a hop before the next one.</summary>
    public const float HopCooldown = 1.5f;

    /// <summary>Share of the speed a braking step takes off per second (at most all of it in one step).</summary>
    public const float BrakingStepRate = 3f;

    bool hopCoolingDown;

    /// <summary>Whether the truck's attempt can still be changed: this truck not crashed and the level not over.</summary>
    bool InPlay => !crash && ps is not { HasCrashed: true } && GameManager.instance is not { ended: true } && !BodyTrigger.finish;

    /// <summary>Clears the stunt score and loads this level's scene again; nothing once the level has ended.</summary>
    public void ResetLevel()
    {
        if (GameManager.instance is { ended: true }) return;
        score = 0;
        int scene = Loop.Scenes.ActiveBuildIndex;
        if (Loop.Scenes.HasScene(scene)) Loop.Scenes.LoadSceneAsync(scene);
        else Log.Info($"ResetLevel: scene {scene} is not part of this build; the level goes on");
    }

    /// <summary>The driver bails out: the same crash as a hit to the driver's body.</summary>
    public void PlayerEject()
    {
        if (!InPlay) return;
        var driver = bodyTrigger ?? GetComponentInChildren<BodyTrigger>(includeInactive: true);
        if (driver != null) driver.DeadPlayer();
        else Log.Info($"PlayerEject: {Name} has no driver's body trigger; nobody bails out");
    }

    /// <summary>Takes a share of the truck's speed off; once it is all but stopped, the stop counts as done.</summary>
    public void SpeedDecerese()
    {
        if (rgbody == null || rcar == null) return;
        // The step's length inside a physics step (a frame's may hold several steps), the frame's outside one.
        float keep = 1f - Math.Clamp(BrakingStepRate * GameTime.DeltaTime, 0f, 1f);
        rgbody.LinearVelocity *= keep;
        foreach (var wheel in new[] { rcar.RearWheel, rcar.FrontWheel })
            if (wheel.GetComponent<Rigidbody>() is { } spin) spin.AngularVelocity *= keep;
        if (rgbody.LinearVelocity.Length() < StoppedSpeed) brakingAfterFinishDone = true;
    }

    /// <summary>A hop from the ground, when slow enough and not hopped in the last <see cref="HopCooldown"/> seconds.</summary>
    public void Hop(float direction)
    {
        if (hopCoolingDown || !CanJump(direction, HopBelowSpeed)) return;
        Jump(HopVelocity, direction);
        hopCoolingDown = true;
        StartCoroutine(HopCooldownEnds());
    }

    /// <summary>A jump off a collapsing bridge, when a wheel is still on it and the truck is not too fast.</summary>
    public void BridgeHop(float direction)
    {
        if (CanJump(direction, BridgeHopBelowSpeed)) Jump(BridgeHopVelocity, direction);
    }

    bool CanJump(float direction, float belowSpeed)
    {
        if (!float.IsFinite(direction))
        {
            Log.Info($"hop direction {direction} ignored");
            return false;
        }
        return InPlay && IsActiveAndEnabled && rgbody != null && rcar != null && rcar.AnyWheelGrounded
            && rgbody.LinearVelocity.Length() < belowSpeed;
    }

    void Jump(Vector2 velocity, float direction) =>
        rgbody!.AddForce(new Vector2(velocity.X * Math.Clamp(direction, -1f, 1f), velocity.Y), ForceMode.VelocityChange);

    IEnumerator HopCooldownEnds()
    {
        yield return new WaitForSeconds(HopCooldown);
        hopCoolingDown = false;
    }
}
