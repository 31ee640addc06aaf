using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>
/// Draws the trial bike side-on, facing +X: rear wheel and swing arm, the frame (engine, tank, seat,
/// tail, number plate, exhaust, bars), the front fork and wheel. Frame shapes are in the body's frame
/// (metres); forks and wheels are drawn where their own bodies are.
/// </summary>
public static class BikePainter
{
    /// <summary>Where the bike's parts are (world metres and degrees counter-clockwise).</summary>
    public readonly record struct Parts(
        Vector2 Body, float BodyRotation,
        Vector2 RearPivot, Vector2 RearAxle, float RearWheelAngle,
        Vector2 FrontPivot, Vector2 FrontAxle, float FrontWheelAngle,
        float WheelRadius, Vector2 Grips)
    {
        public bool IsDrawable =>
            Finite(Body) && float.IsFinite(BodyRotation) && Finite(RearPivot) && Finite(RearAxle) && Finite(FrontPivot) && Finite(FrontAxle)
            && float.IsFinite(RearWheelAngle) && float.IsFinite(FrontWheelAngle) && float.IsFinite(WheelRadius) && WheelRadius > 0f && Finite(Grips);

        static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
    }

    /// <summary>The bike's colours: the frame's paint, the dark parts and the rims.</summary>
    public readonly record struct Colours(Color Frame, Color Accent, Color Rim);

    /// <summary>Tyres narrower than a truck's.</summary>
    const float TyreSize = 0.7f;

    static readonly Vector2[] tank = [new(-0.06f, 0.12f), new(0.06f, 0.02f), new(0.4f, 0.08f), new(0.32f, 0.21f), new(0.02f, 0.2f)];
    static readonly Vector2[] seat = [new(-0.48f, 0.13f), new(-0.04f, 0.15f), new(-0.02f, 0.21f), new(-0.46f, 0.21f)];
    static readonly Vector2[] tail = [new(-0.62f, 0.14f), new(-0.4f, 0.06f), new(-0.3f, 0.17f), new(-0.6f, 0.2f)];
    static readonly Vector2[] plate = [new(0.4f, 0.1f), new(0.52f, 0.12f), new(0.54f, 0.32f), new(0.4f, 0.28f)];
    static readonly Vector2[] engine = [new(-0.2f, -0.2f), new(0.14f, -0.2f), new(0.18f, 0.03f), new(-0.18f, 0.06f)];

    public static void Draw(IRenderer renderer, in WorldView view, in Parts parts, in Colours colours)
    {
        if (!parts.IsDrawable || !view.IsVisible(parts.Body, 2f)) return;
        var f = PoseFrame.World(view, parts.Body, parts.BodyRotation);
        float ow = Ink.Width(f.Scale);
        var dark = ArtColor.Under(colours.Frame, 0.35f);

        WheelPainter.Draw(renderer, view, parts.RearAxle, parts.WheelRadius, parts.RearWheelAngle, colours.Rim, TyreSize);
        Shapes.Capsule(renderer, view.ToCanvas(parts.RearPivot), view.ToCanvas(parts.RearAxle), view.ToCanvasLength(0.05f) + ow, Ink.Outline);
        Shapes.Capsule(renderer, view.ToCanvas(parts.RearPivot), view.ToCanvas(parts.RearAxle), view.ToCanvasLength(0.05f), Ink.SteelDark);
        renderer.FillCircle(view.ToCanvas(parts.RearAxle), view.ToCanvasLength(0.05f), Ink.Steel);

        // Frame tubes and the exhaust behind the bodywork.
        Shapes.Capsule(renderer, f, 0.4f, 0.18f, -0.08f, -0.16f, 0.035f, dark);
        Shapes.Capsule(renderer, f, 0.02f, 0.14f, -0.42f, 0.14f, 0.03f, dark);
        Shapes.Capsule(renderer, f, 0.1f, -0.16f, -0.3f, -0.04f, 0.045f, Ink.Chrome);
        Shapes.Capsule(renderer, f, -0.3f, -0.04f, -0.6f, 0.06f, 0.055f, Ink.SteelDark);

        Shapes.FillOutlined(renderer, f, engine, colours.Accent, ow);
        Shapes.Disc(renderer, f, -0.02f, -0.09f, 0.07f, Ink.SteelDark);
        Shapes.Disc(renderer, f, -0.02f, -0.09f, 0.035f, Ink.Steel);
        Shapes.FillOutlined(renderer, f, tail, colours.Frame, ow);
        Shapes.FillOutlined(renderer, f, seat, colours.Accent, ow);
        Shapes.FillOutlined(renderer, f, tank, colours.Frame, ow);
        Shapes.Capsule(renderer, f, 0.08f, 0.17f, 0.3f, 0.18f, 0.012f, Ink.Shine);

        // Front fork: the stanchions slide into the lower legs that carry the axle.
        var top = view.ToCanvas(parts.FrontPivot);
        var axle = view.ToCanvas(parts.FrontAxle);
        var mid = Vector2.Lerp(top, axle, 0.45f);
        Shapes.Capsule(renderer, top, axle, view.ToCanvasLength(0.035f) + ow, Ink.Outline);
        Shapes.Capsule(renderer, top, mid, view.ToCanvasLength(0.03f), Ink.Chrome);
        Shapes.Capsule(renderer, mid, axle, view.ToCanvasLength(0.04f), Ink.SteelDark);
        Shapes.FillOutlined(renderer, f, plate, colours.Frame, ow);
        // Bars from the steering head up to the grips.
        Shapes.Capsule(renderer, top, view.ToCanvas(parts.Grips), view.ToCanvasLength(0.025f) + ow * 0.5f, Ink.Outline);
        Shapes.Capsule(renderer, top, view.ToCanvas(parts.Grips), view.ToCanvasLength(0.025f), Ink.Steel);
        renderer.FillCircle(view.ToCanvas(parts.Grips), view.ToCanvasLength(0.035f), Ink.Rubber);

        WheelPainter.Draw(renderer, view, parts.FrontAxle, parts.WheelRadius, parts.FrontWheelAngle, colours.Rim, TyreSize);
        renderer.FillCircle(axle, view.ToCanvasLength(0.05f), Ink.Steel);
    }
}
