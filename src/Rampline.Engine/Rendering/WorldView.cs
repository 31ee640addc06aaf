using System.Numerics;

namespace Rampline.Engine.Rendering;

/// <summary>
/// Maps world coordinates (metres, Y up) onto canvas pixels (Y down) for one camera:
/// <see cref="Center"/> sits in the middle of the canvas, one metre is <see cref="PixelsPerMetre"/> pixels.
/// </summary>
public readonly record struct WorldView(Vector2 Center, float PixelsPerMetre, Vector2 CanvasSize)
{
    public Vector2 ToCanvas(Vector2 world) =>
        new(CanvasSize.X / 2f + (world.X - Center.X) * PixelsPerMetre,
            CanvasSize.Y / 2f - (world.Y - Center.Y) * PixelsPerMetre);

    public Vector2 ToWorld(Vector2 canvas) =>
        new(Center.X + (canvas.X - CanvasSize.X / 2f) / PixelsPerMetre,
            Center.Y - (canvas.Y - CanvasSize.Y / 2f) / PixelsPerMetre);

    public float ToCanvasLength(float metres) => metres * PixelsPerMetre;

    /// <summary>World rotation (degrees counter-clockwise) as a canvas rotation (degrees clockwise).</summary>
    public static float ToCanvasRotation(float worldDegrees) => -worldDegrees;

    /// <summary>Half the visible extent in metres.</summary>
    public Vector2 HalfExtent => CanvasSize / (2f * PixelsPerMetre);

    public bool IsVisible(Vector2 world, float radius)
    {
        var half = HalfExtent;
        return MathF.Abs(world.X - Center.X) <= half.X + radius && MathF.Abs(world.Y - Center.Y) <= half.Y + radius;
    }
}
