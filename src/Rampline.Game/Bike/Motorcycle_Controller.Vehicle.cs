using System.Collections;
using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Physics;
using Rampline.Engine.Timing;
using Rampline.Game.Level;
using Rampline.Game.Level.Track;

namespace Rampline.Game.Bike;

/// <summary>The bike's answers to the level's player-vehicle calls, and the pushes of the level's force zones.</summary>
public partial class Motorcycle_Controller
{
    /// <summary>A hop only starts below this body speed (m/s); a bridge hop below <see cref="BridgeHopBelowSpeed"/>.</summary>
    public const float HopBelowSpeed = 5f, BridgeHopBelowSpeed = 10f;

    /// <summary>Seconds of game time the rider holds the hop pose, and before the next hop.</summary>
    public const float HopSeconds = 1.5f;

    /// <summary>The bridge hop's impulse (N·s) per unit of direction forward, and up.</summary>
    static readonly Vector2 BridgeHopImpulse = new(10f, 15f);

    bool InPlay => !crash && GameManager.instance is not { ended: true } && !BodyTrigger.finish;

    /// <summary>Clears the stunt score and loads this level's scene again; nothing once the level has ended.</summary>
    public virtual void ResetLevel()
    {
        if (GameManager.instance is { ended: true }) return;
        score = 0;
        CarRotate.score = 0;
        int scene = Loop.Scenes.ActiveBuildIndex;
        if (Loop.Scenes.HasScene(scene)) Loop.Scenes.LoadSceneAsync(scene);
        else Log.Info($"ResetLevel: scene {scene} is not part of this build; the level goes on");
    }

    /// <summary>
    /// Back to the last checkpoint: a fresh bike there becomes the level's bike, the track's changed
    /// segments are made again, the clock runs again (where the level has one) and this bike goes.
    /// Nothing after the finish or without a checkpoint.
    /// </summary>
    public virtual void ResetToCheckpoint()
    {
        var gm = GameManager.instance;
        if (gm is { ended: true }) return;
        if (Checkpoint.LastPoint == null)
        {
            Log.Info("ResetToCheckpoint: no checkpoint reached; the bike stays");
            return;
        }
        var fresh = Checkpoint.Reset();
        if (fresh == null) return;
        if (gm != null)
        {
            if (fresh.GetComponent<Motorcycle_Controller>() is { } bike) gm.playerBike = bike;
            gm.timerEnabled = !gm.IsUntimedLevel;
        }
        foreach (var generator in Engine.Scenes.GameObject.FindObjectsOfType<TrackGenerator>()) generator.ResetGeneratedTrackSegments();
        Respawned = fresh;
        GameObject.Destroy();
    }

    /// <summary>The bike the last <see cref="ResetToCheckpoint"/> of this bike made.</summary>
    public Engine.Scenes.GameObject? Respawned { get; private set; }

    /// <summary>One braking step (a tutorial, a slow-down zone): a share of the speed goes, and at a near standstill the stop is done.</summary>
    public virtual void SpeedDecerese() => SlowDown(GameTime.DeltaTime);

    /// <summary>A hop from the ground at low speed, at most one every <see cref="HopSeconds"/>.</summary>
    public virtual void Hop(float direction)
    {
        if (jumpdelay || !CanJump(direction, HopBelowSpeed)) return;
        jumpdelay = true;
        body!.AddForce(new Vector2(hopHorizontalMultiplier * Math.Clamp(direction, -1f, 1f), hopVerticalMultiplier), ForceMode.Impulse);
        justHopped = true;
        StartCoroutine(HopEnds());
    }

    IEnumerator HopEnds()
    {
        yield return new WaitForSeconds(HopSeconds);
        justHopped = false;
        jumpdelay = false;
    }

    /// <summary>An assisted jump off a collapsing bridge, while a wheel is still on it and the bike is not too fast.</summary>
    public virtual void BridgeHop(float direction)
    {
        if (CanJump(direction, BridgeHopBelowSpeed))
            body!.AddForce(new Vector2(BridgeHopImpulse.X * Math.Clamp(direction, -1f, 1f), BridgeHopImpulse.Y), ForceMode.Impulse);
    }

    bool CanJump(float direction, float belowSpeed)
    {
        if (!float.IsFinite(direction))
        {
            Log.Info($"hop direction {direction} ignored");
            return false;
        }
        return InPlay && isControllable && body != null && onGround && BodySpeed < belowSpeed;
    }

    /// <summary>A boost zone: an impulse along the bike's forward direction of <paramref name="boost"/> per second of the frame.</summary>
    public void SpeedBoost(float boost)
    {
        if (body == null || !float.IsFinite(boost)) return;
        // Called from a zone's contact each physics step: the step's length, not the frame's.
        body.AddForce(Transform.Right * (boost * GameTime.DeltaTime), ForceMode.Impulse);
    }

    /// <summary>A force zone: an impulse of <paramref name="pos"/> × <paramref name="force"/> per second of the frame.</summary>
    public void ForceupandForward(float force, Vector2 pos)
    {
        if (body == null || !float.IsFinite(force) || !float.IsFinite(pos.X) || !float.IsFinite(pos.Y)) return;
        body.AddForce(pos * (force * GameTime.DeltaTime), ForceMode.Impulse);
    }

    /// <summary>The upright lock of a force zone: on, the body is turned back to level each step.</summary>
    public void rotationFreez(bool freez) => freezrotation = freez;
}
