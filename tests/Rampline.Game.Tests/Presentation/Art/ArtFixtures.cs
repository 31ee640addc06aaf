/*
 * Supplies the common camera and a table that maps a painter's name to an action drawing one
 * object at a chosen world point. The actions share one signature and fix the remaining arguments,
 * such as size, angle and time, so a test can treat all the entries alike and vary only the
 * renderer, view and position. `PainterNames` turns the table's keys into theory data; a test
 * receives a name and looks the action up again in `Painters`. A new entry therefore becomes a
 * test case without any change to the tests that use the names.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Tests.Presentation.Art;

/// <summary>Shared views and a painter table for the art tests.</summary>
public static class ArtFixtures
{
    /// <summary>A camera at the origin, 50 px per metre: it sees x in [-19.2, 19.2] and y in [-10.8, 10.8].</summary>
    public static readonly WorldView View = new(Vector2.Zero, 50f, new Vector2(1920f, 1080f));

    /// <summary>Half the visible width in metres.</summary>
    public static float HalfWidth => View.HalfExtent.X;

    /// <summary>Every world painter of a single object, drawing it at a given world point (the table the culling tests run over).</summary>
    public static readonly Dictionary<string, Action<IRenderer, WorldView, Vector2>> Painters = new()
    {
        ["truck"] = (r, v, p) =>
        {
            // Back and front are drawn with the same pose, so the two halves line up and count as
            // one object at `p`. The pose is built on each call because it depends on the point
            // passed in.
            var pose = TruckPose.Resting(p, 0f, 3.6f, 1.5f, 0.6f);
            TruckPainter.DrawBack(r, v, TruckLooks.BlueMonster, pose);
            TruckPainter.DrawFront(r, v, TruckLooks.BlueMonster, pose);
        },
        ["wheel"] = (r, v, p) => WheelPainter.Draw(r, v, p, 0.6f, 30f, TruckLooks.ClassicPickup),
        ["seated driver"] = (r, v, p) => DriverPainter.DrawSeated(r, v, DriverLooks.Ace,
            new SeatedDriverPose(p, 0f, 1f, p + new Vector2(0.6f, 0.4f), p + new Vector2(0.55f, 0.45f), p + new Vector2(0.6f, 0.45f))),
        ["head"] = (r, v, p) => DriverPainter.DrawHead(r, v, DriverLooks.Rex, p, 20f, 0.3f),
        ["torso"] = (r, v, p) => DriverPainter.DrawTorso(r, v, DriverLooks.Rex, p, 20f, 0.6f, 0.35f),
        ["limb"] = (r, v, p) => DriverPainter.DrawLimb(r, v, DriverLooks.Rex, LimbKind.LowerLeg, p, p + new Vector2(0.1f, -0.45f), 0.15f),
        ["coin"] = (r, v, p) => CoinPainter.Draw(r, v, p, 0.3f, 0.1f, 0.5f),
        ["gem"] = (r, v, p) => GemPainter.Draw(r, v, p, 0.6f, 0.5f),
        ["fuel can"] = (r, v, p) => FuelCanPainter.Draw(r, v, p, 0f, 0.9f, 0.5f),
        ["checkpoint"] = (r, v, p) => CheckpointPainter.Draw(r, v, p, 0f, 3f, false, 0.5f),
        ["finish"] = (r, v, p) => FinishPainter.Draw(r, v, p, 0f, 5f, 4f, 0.5f),
        ["sign"] = (r, v, p) => SignPainter.Draw(r, v, p, 0f, 1.8f, "LEVEL 3"),
        ["barrel"] = (r, v, p) => BarrelPainter.Draw(r, v, p, 0f, 1f),
        ["mine"] = (r, v, p) => MinePainter.Draw(r, v, p, 0f, 0.8f, 0.1f),
        ["crate"] = (r, v, p) => CratePainter.Draw(r, v, p, 10f, new Vector2(1.2f, 1f)),
        ["plank"] = (r, v, p) => PlankPainter.Draw(r, v, p, 5f, 2.4f, 0.25f),
        ["bridge plank"] = (r, v, p) => BridgePlankPainter.Draw(r, v, p, 0f, 1.2f, 0.3f),
        ["rope"] = (r, v, p) => BridgePlankPainter.DrawRope(r, v, p, p + new Vector2(0.8f, 0.1f), 0.08f),
        ["cart"] = (r, v, p) => CartPainter.Draw(r, v, p, 0f, 1.6f, 1.3f, 40f),
        ["ramp"] = (r, v, p) => RampPainter.Draw(r, v, p, 0f, 4f, 2f),
        ["pit"] = (r, v, p) => PitPainter.Draw(r, v, p, 0f, 3f, 2f, true),
        ["fireball"] = (r, v, p) => EffectPainter.DrawFireball(r, v, p, 1.5f, 0.2f),
        ["smoke"] = (r, v, p) => EffectPainter.DrawSmokePuff(r, v, p, 1f, 0.3f),
        ["dust"] = (r, v, p) => EffectPainter.DrawDustPuff(r, v, p, 1f, 0.3f),
        ["spark"] = (r, v, p) => EffectPainter.DrawSpark(r, v, p, new Vector2(3f, 1f), 1f, 0.2f),
        ["firework"] = (r, v, p) => EffectPainter.DrawFireworkBurst(r, v, p, 2f, 0.4f, Color.Red),
        ["sparkle"] = (r, v, p) => EffectPainter.DrawSparkle(r, v, p, 0.5f, 0f, Color.White),
        ["confetti"] = (r, v, p) => EffectPainter.DrawConfetti(r, v, p, 0.3f, 20f, 0.1f, Color.Green),
    };

    /// <summary>
    /// Hands out names instead of the actions themselves: a string can be shown in the test's name
    /// and passed on by the test runner, which a delegate does not allow as readily. The method
    /// must stay public and static for `MemberData` to find it.
    /// </summary>
    public static TheoryData<string> PainterNames()
    {
        var data = new TheoryData<string>();
        // Follows the table's keys, so names are unique and each one can be looked up in
        // `Painters` without a missing-key error.
        foreach (var name in Painters.Keys) data.Add(name);
        return data;
    }
}
