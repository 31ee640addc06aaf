using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>
/// Maps an object's own coordinates (x forward, y up, in the object's units) onto canvas pixels.
/// Painters describe their shapes once in local units and draw them at any pose through this.
/// </summary>
internal readonly struct PoseFrame
{
    /// <summary>Canvas point of the local origin.</summary>
    public readonly Vector2 Origin;

    /// <summary>Canvas step for one local unit along +x.</summary>
    public readonly Vector2 AxisX;

    /// <summary>Canvas step for one local unit along +y.</summary>
    public readonly Vector2 AxisY;

    PoseFrame(Vector2 origin, Vector2 axisX, Vector2 axisY)
    {
        Origin = origin;
        AxisX = axisX;
        AxisY = axisY;
    }

    /// <summary>A frame for a world pose: local units are metres, rotation is degrees counter-clockwise.</summary>
    public static PoseFrame World(in WorldView view, Vector2 position, float rotation, bool mirrored = false)
    {
        var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
        float ppm = view.PixelsPerMetre;
        // World +y maps to canvas -y, so both axes flip their vertical component.
        var axisX = new Vector2(cos, -sin) * ppm;
        var axisY = new Vector2(-sin, -cos) * ppm;
        return new PoseFrame(view.ToCanvas(position), mirrored ? -axisX : axisX, axisY);
    }

    /// <summary>A frame in canvas space: one local unit is <paramref name="unit"/> pixels, +y points up the screen.</summary>
    public static PoseFrame Canvas(Vector2 center, float unit, float rotation = 0f)
    {
        var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
        return new PoseFrame(center, new Vector2(cos, -sin) * unit, new Vector2(-sin, -cos) * unit);
    }

    /// <summary>The same frame flipped left to right.</summary>
    public PoseFrame MirroredX() => new(Origin, -AxisX, AxisY);

    /// <summary>A frame squeezed along its x axis by <paramref name="factor"/> (a spinning coin seen edge-on).</summary>
    public PoseFrame SqueezedX(float factor) => new(Origin, AxisX * factor, AxisY);

    /// <summary>Canvas pixels per local unit (measured along y, which squeezing leaves alone).</summary>
    public float Scale => AxisY.Length();

    /// <summary>The rotation of local +x on the canvas, degrees clockwise (what <see cref="IRenderer.FillQuad"/> takes).</summary>
    public float CanvasRotation => MathF.Atan2(AxisX.Y, AxisX.X) * (180f / MathF.PI);

    public Vector2 P(float x, float y) => Origin + AxisX * x + AxisY * y;

    public Vector2 P(Vector2 local) => Origin + AxisX * local.X + AxisY * local.Y;

    /// <summary>A local length in pixels.</summary>
    public float L(float length) => length * Scale;

    /// <summary>The same frame moved to local point (x, y) and turned by <paramref name="degrees"/> counter-clockwise.</summary>
    public PoseFrame Child(float x, float y, float degrees = 0f)
    {
        if (degrees == 0f) return new PoseFrame(P(x, y), AxisX, AxisY);
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new PoseFrame(P(x, y), AxisX * cos + AxisY * sin, AxisY * cos - AxisX * sin);
    }

    /// <summary>The same frame with its local units multiplied by <paramref name="factor"/>.</summary>
    public PoseFrame Scaled(float factor) => new(Origin, AxisX * factor, AxisY * factor);

    /// <summary>Canvas angle (degrees clockwise from +x) of the local direction at <paramref name="localDegrees"/> (counter-clockwise).</summary>
    public float CanvasAngle(float localDegrees)
    {
        var (sin, cos) = MathF.SinCos(localDegrees * (MathF.PI / 180f));
        var d = AxisX * cos + AxisY * sin;
        return MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
    }
}
