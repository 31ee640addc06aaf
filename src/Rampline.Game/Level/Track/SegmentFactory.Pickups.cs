/*
 * Builds the things a truck can touch on a segment: checkpoints, coins and fuel cans. Each is a
 * scene object on the level trigger layer with a trigger collider, a gameplay component and a
 * painter that draws it from the render pose and time. Checkpoints other than the start line, and
 * coin groups, are handed back switched off, while fuel cans are handed back active. The segment
 * builder stores the returned objects on the segment so that they can be switched later.
 */
using System.Numerics;
using Rampline.Engine.Audio;
using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Data;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Track;

public static partial class SegmentFactory
{
    /// <summary>Height in metres above the checkpoint's foot where a respawned truck appears.</summary>
    public const float RespawnHeight = 1.8f;

    /// <summary>Width and height in metres of a checkpoint's trigger column.</summary>
    static readonly Vector2 CheckpointZone = new(2f, 14f);

    const float CoinRadius = 0.42f;
    /// <summary>
    /// Wider than the drawn radius of 0.42, so a coin is collected slightly before the truck
    /// visibly reaches it.
    /// </summary>
    const float CoinPickupRadius = 0.55f;
    const float FuelCanHeight = 0.9f;

    static readonly Color BurstGreen = new(90, 230, 120);

    /// <summary>A checkpoint standing at <paramref name="foot"/>: trigger column, flag, respawn marker, glow, confetti and chime.</summary>
    internal static GameObject AddCheckpoint(GameObject root, string name, Vector2 foot, bool startLine)
    {
        var go = GameObject.Create(name, foot, root.Transform);
        // Built switched off (the track build turns the live one on); the start line is always there.
        if (!startLine) go.SetActive(false);
        go.Tag = "Checkpoint";
        go.Layer = GameLayers.LevelTriggers;
        var zone = go.AddComponent<BoxCollider>();
        zone.Size = CheckpointZone;
        // Centres the 14 m column 6 m above the foot, so it spans from 1 m below the foot to 13 m
        // above and still catches a truck where the ground dips.
        zone.Offset = new Vector2(0f, CheckpointZone.Y / 2f - 1f);
        zone.IsTrigger = true;

        var respawn = GameObject.Create("RespawnPoint", new Vector2(0f, RespawnHeight), go.Transform);
        // Starts switched off and is handed to the checkpoint below as the object to animate.
        var glow = GameObject.Create("ReachedGlow", new Vector2(0f, CheckpointMarker.Height * 0.85f), go.Transform);
        glow.SetActive(false);
        glow.AddComponent(new PaintedRenderer
        {
            SortingOrder = 5,
            Radius = 2f,
            Paint = (IRenderer r, in WorldView v, Transform t, float time) =>
            {
                // Swings between 0 and 1 about once a second, which takes the sparkle size from
                // 0.25 to 0.4. The four sparkles sit 90 degrees apart and circle at 60 degrees a
                // second, one turn in 6 s, inside the renderer's radius of 2.
                float pulse = 0.5f + 0.5f * MathF.Sin(time * 6f);
                for (int i = 0; i < 4; i++)
                    EffectPainter.DrawSparkle(r, v, t.RenderPosition + Transform.Direction(time * 60f + i * 90f) * 1.1f, 0.25f + 0.15f * pulse, time * 90f, BurstGreen);
            },
        });
        var burst = GameObject.Create("Burst", new Vector2(0f, CheckpointMarker.Height), go.Transform).AddComponent<ParticleSystem2D>();
        // Neither starts by itself nor repeats: the 36 stars wait until something plays the
        // system, then leave together at time 0.
        burst.PlayOnAwake = false;
        burst.Looping = false;
        burst.Duration = 0.5f;
        burst.Bursts.Add(new ParticleBurst(0f, 36));
        burst.Shape = ParticleShape.Star;
        burst.Speed = new ValueRange(3f, 7f);
        burst.Spread = 160f;
        burst.Lifetime = new ValueRange(0.6f, 1.1f);
        burst.Size = new ValueRange(0.15f, 0.3f);
        burst.Gravity = new Vector2(0f, -6f);
        burst.StartColor = BurstGreen;
        burst.SortingOrder = 6;

        // The respawn marker and glow must exist before this, as they are set on the component
        // before it is added. The marker component is created on the same object and linked just
        // after.
        var checkpoint = go.AddComponent(new Checkpoint
        {
            isStartLineCheckpoint = startLine,
            respawnMarker = respawn.Transform,
            objectToAnimate = glow,
        });
        checkpoint.objectToChangeColor = go.AddComponent<CheckpointMarker>();
        go.AddComponent(new AudioSource { Clip = LevelSounds.Checkpoint, Volume = 0.8f });
        return go;
    }

    /// <summary>A group of coins (switched off until the track build shows it).</summary>
    static GameObject AddCoins(GameObject root, string name, IReadOnlyList<CoinGroup> groups)
    {
        var container = GameObject.Create(name, Vector2.Zero, root.Transform);
        container.SetActive(false);
        // The count runs on across groups, so names stay unique within the container: after a
        // group of 8 the next group begins at "Coin 9".
        int index = 0;
        foreach (var group in groups)
        {
            // The container sits at the segment's origin, so group positions are used directly as
            // segment coordinates.
            foreach (var at in group.Positions())
                CreateCoin(container.Transform, at, ++index);
        }
        return container;
    }

    /// <summary>One coin at <paramref name="at"/> (local to <paramref name="parent"/>): its pick-up trigger and its spinning model.</summary>
    public static GameObject CreateCoin(Transform parent, Vector2 at, int number)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var coin = GameObject.Create($"Coin {number}", at, parent);
        coin.Layer = GameLayers.LevelTriggers;
        var pickup = coin.AddComponent<CircleCollider>();
        pickup.Radius = CoinPickupRadius;
        pickup.IsTrigger = true;
        coin.AddComponent<CoinScript>();
        // Offsets the spin by position so that a row turns as a wave: coins 1 m apart are 0.11 out
        // of step. It is taken once, from the position given here.
        float phase = at.X * 0.11f;
        // The model is a child of its own, apart from the trigger, and is named by CoinScript's
        // constant, so use that constant if the name changes.
        GameObject.Create(CoinScript.ModelName, Vector2.Zero, coin.Transform).AddComponent(new PaintedRenderer
        {
            SortingOrder = 2,
            Radius = CoinRadius * 1.7f,
            Paint = (IRenderer r, in WorldView v, Transform t, float time) =>
                CoinPainter.Draw(r, v, t.RenderPosition, CoinRadius, time * 0.8f + phase, time + phase),
        });
        return coin;
    }

    /// <summary>A fuel can: the can object holds the pick-up (its parent is what the pick-up switches off).</summary>
    static GameObject AddFuelCan(GameObject root, Vector2 at)
    {
        // The outer object carries only the position. Trigger, script and painter share the inner
        // one, so switching off the outer object removes the whole can.
        var can = GameObject.Create(FuelCanName, at, root.Transform);
        var pickup = GameObject.Create("Pickup", Vector2.Zero, can.Transform);
        pickup.Tag = "Fuel";
        pickup.Layer = GameLayers.LevelTriggers;
        var zone = pickup.AddComponent<BoxCollider>();
        // Centred on the can, the box reaches 0.6 m to each side and 0.7 m up and down.
        zone.Size = new Vector2(1.2f, 1.4f);
        zone.IsTrigger = true;
        pickup.AddComponent<fuelRefill>();
        pickup.AddComponent(new PaintedRenderer
        {
            SortingOrder = 2,
            Radius = FuelCanHeight * 1.5f,
            Paint = (IRenderer r, in WorldView v, Transform t, float time) =>
                FuelCanPainter.Draw(r, v, t.RenderPosition, t.RenderRotation, FuelCanHeight, time),
        });
        return can;
    }
}
