using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>
/// Draws the driver: seated at the wheel (<see cref="DrawSeated"/>) or as separate ragdoll parts, each
/// at its own physics pose (<see cref="DrawHead"/>, <see cref="DrawTorso"/>, <see cref="DrawLimb"/>).
/// The driver faces +X.
/// </summary>
public static partial class DriverPainter
{
    internal static readonly Color Glove = new(42, 40, 52);

    /// <summary>The far hand's glove, in the shade behind the body.</summary>
    internal static readonly Color FarGlove = ArtColor.Under(Glove, 0.3f);
    static readonly Color WheelColor = new(52, 50, 62);
    static readonly Color Eye = new(255, 255, 255);
    static readonly Color Pupil = new(34, 26, 40);
    static readonly Color Blush = new(255, 110, 110, 60);
    static bool reportedBadPose;

    /// <summary>
    /// Draws a seated driver: far arm, torso, head, steering wheel, near arm. The arms bend at the elbow
    /// to reach the pose's hand targets, and stretch no further than their length.
    /// </summary>
    public static void DrawSeated(IRenderer renderer, in WorldView view, DriverLook look, in SeatedDriverPose pose)
    {
        if (!pose.IsDrawable)
        {
            if (!reportedBadPose) Log.Info("Art: a seated driver pose has a non-finite or empty value; that driver is not drawn");
            reportedBadPose = true;
            return;
        }
        float s = pose.Size;
        if (!view.IsVisible(pose.Hip, s * 2f)) return;
        var pal = DriverPalette.Of(look);
        var f = PoseFrame.World(view, pose.Hip, pose.Rotation);
        float ow = Ink.Width(f.Scale);
        float arm = s * 0.31f;
        float armThickness = f.L(s * 0.12f);
        var shoulder = f.P(0.02f * s, 0.44f * s);
        var farShoulder = f.P(0.06f * s, 0.46f * s);
        var down = -f.AxisY / f.Scale;

        DrawArm(renderer, pal, farShoulder, view.ToCanvas(pose.FarHand), f.L(arm), armThickness, ow, down, dim: true);
        DrawLimbCanvas(renderer, pal, LimbKind.UpperLeg, f.P(0.04f * s, 0.04f * s), f.P(0.42f * s, 0.08f * s), f.L(0.15f * s), ow, dim: false);
        DrawTorsoFrame(renderer, f.Child(0.03f * s, 0.26f * s, 7f), pal, 0.52f * s, 0.36f * s, ow);
        DrawHeadFrame(renderer, f.Child(0.1f * s, 0.72f * s, 4f).Scaled(0.28f * s), pal, ow);
        DrawSteeringWheel(renderer, view, f, pose.SteeringWheel, s, ow);
        DrawArm(renderer, pal, shoulder, view.ToCanvas(pose.NearHand), f.L(arm), armThickness, ow, down, dim: false);
    }

    /// <summary>A ragdoll head: <paramref name="center"/> and <paramref name="radius"/> in metres, rotation in degrees counter-clockwise (0 = upright, facing +X).</summary>
    public static void DrawHead(IRenderer renderer, in WorldView view, DriverLook look, Vector2 center, float rotation, float radius)
    {
        if (!Finite(center, rotation, radius) || !view.IsVisible(center, radius * 1.5f)) return;
        var f = PoseFrame.World(view, center, rotation);
        DrawHeadFrame(renderer, f.Scaled(radius), DriverPalette.Of(look), Ink.Width(f.Scale));
    }

    /// <summary>A ragdoll torso centred on <paramref name="center"/>: <paramref name="length"/> from hip to neck, <paramref name="width"/> front to back (metres).</summary>
    public static void DrawTorso(IRenderer renderer, in WorldView view, DriverLook look, Vector2 center, float rotation, float length, float width)
    {
        if (!Finite(center, rotation, length) || !(width > 0f) || !float.IsFinite(width)) return;
        if (!view.IsVisible(center, MathF.Max(length, width))) return;
        var f = PoseFrame.World(view, center, rotation);
        DrawTorsoFrame(renderer, f, DriverPalette.Of(look), length, width, Ink.Width(f.Scale));
    }

    /// <summary>One limb segment from <paramref name="from"/> to <paramref name="to"/> (world metres), <paramref name="thickness"/> metres across.</summary>
    public static void DrawLimb(IRenderer renderer, in WorldView view, DriverLook look, LimbKind kind, Vector2 from, Vector2 to, float thickness)
    {
        if (!Finite(from, 0f, thickness) || !float.IsFinite(to.X) || !float.IsFinite(to.Y)) return;
        if (!view.IsVisible((from + to) * 0.5f, Vector2.Distance(from, to) + thickness)) return;
        float ow = Ink.Width(view.PixelsPerMetre);
        DrawLimbCanvas(renderer, DriverPalette.Of(look), ArtColor.Choice(kind, LimbKind.UpperArm, "limb"),
            view.ToCanvas(from), view.ToCanvas(to), view.ToCanvasLength(thickness), ow, dim: false);
    }

    static bool Finite(Vector2 p, float rotation, float size) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(rotation) && float.IsFinite(size) && size > 0f;

    /// <summary>
    /// Two-segment arm: the elbow sits where both segments meet, bent towards <paramref name="down"/>
    /// (a canvas direction) like a relaxed arm. A target out of reach gets a straight arm pointing at it.
    /// </summary>
    static void DrawArm(IRenderer r, DriverPalette pal, Vector2 shoulder, Vector2 target, float segment, float thickness, float ow, Vector2 down, bool dim)
    {
        var toTarget = target - shoulder;
        float d = toTarget.Length();
        Vector2 dir = d > 1e-3f ? toTarget / d : new Vector2(1f, 0f);
        float reach = segment * 2f * 0.999f;
        if (d > reach)
        {
            d = reach;
            target = shoulder + dir * d;
        }
        // Equal segments: the elbow is half-way along, pushed sideways by the remaining length.
        float side = MathF.Sqrt(MathF.Max(0f, segment * segment - d * d * 0.25f));
        var perp = new Vector2(-dir.Y, dir.X);
        if (Vector2.Dot(perp, down) < 0f) perp = -perp;
        var elbow = shoulder + dir * (d * 0.5f) + perp * side;
        DrawLimbCanvas(r, pal, LimbKind.UpperArm, shoulder, elbow, thickness, ow, dim);
        DrawLimbCanvas(r, pal, LimbKind.LowerArm, elbow, target, thickness * 0.9f, ow, dim);
    }

    static void DrawSteeringWheel(IRenderer r, in WorldView view, in PoseFrame seat, Vector2 wheelWorld, float s, float ow)
    {
        var c = view.ToCanvas(wheelWorld);
        var local = seat.Child(0f, 0f, 0f);
        // Column towards the dashboard, forward and down from the wheel.
        var dash = c + local.AxisX * (0.28f * s) - local.AxisY * (0.22f * s);
        float col = seat.L(0.035f * s);
        Shapes.Capsule(r, c, dash, col + ow, Ink.Outline);
        Shapes.Capsule(r, c, dash, col, WheelColor);
        // The rim seen nearly edge-on: a narrow tilted oval.
        var up = -local.AxisY;
        float rotation = MathF.Atan2(up.Y, up.X) * (180f / MathF.PI) + 28f;
        var wheel = PoseFrame.Canvas(c, 1f, -rotation);
        Span<Vector2> rim = stackalloc Vector2[16];
        int n = Shapes.Ellipse(0f, 0f, seat.L(0.13f * s), seat.L(0.045f * s), rim, 16);
        Shapes.FillOutlined(r, wheel, rim[..n], WheelColor, ow);
        n = Shapes.Ellipse(0f, seat.L(0.012f * s), seat.L(0.1f * s), seat.L(0.016f * s), rim, 12);
        Shapes.Fill(r, wheel, rim[..n], Ink.SteelDark);
    }
}
