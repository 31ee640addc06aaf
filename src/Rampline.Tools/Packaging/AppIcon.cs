using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Game.Presentation.Art;

namespace Rampline.Tools.Packaging;

/// <summary>
/// The program's icon, drawn by the game's own painters: the classic pickup leaping off a ramp with a
/// coin ahead of it, on a sky tile with rounded corners. The same size gives the same picture.
/// </summary>
public static class AppIcon
{
    public const int DefaultSize = 256;
    public const int MinSize = 16;
    public const int MaxSize = 1024;

    /// <summary>World metres across the tile.</summary>
    const float TileMetres = 6f;

    static readonly Color SkyTop = new(64, 150, 230);
    static readonly Color SkyBottom = new(170, 220, 250);
    static readonly Color Grass = new(96, 184, 64);
    static readonly Color Earth = new(150, 98, 56);

    public static PixelCanvas Paint(int size = DefaultSize)
    {
        if (size < MinSize || size > MaxSize)
            throw new ArgumentOutOfRangeException(nameof(size), size, $"an icon is {MinSize} to {MaxSize} pixels square");
        var canvas = new PixelCanvas(size, size);
        var renderer = new CanvasRenderer(canvas);
        var view = new WorldView(Vector2.Zero, size / TileMetres, canvas.Size);
        float s = size;

        canvas.FillRect(new RectF(0, 0, s, s), Engine.Rendering.Paint.Vertical(0, s, SkyTop, SkyBottom));
        // The ramp the truck has just left, rising to the right edge of its lip.
        var ground = new[] { new Vector2(-3.2f, -1.9f), new Vector2(-0.9f, -1.9f), new Vector2(-0.1f, -1.2f), new Vector2(-0.1f, -3.2f), new Vector2(-3.2f, -3.2f) };
        renderer.FillPolygon(ground.Select(view.ToCanvas).ToArray(), Earth);
        renderer.DrawLine(view.ToCanvas(ground[0]), view.ToCanvas(ground[1]), s * 0.035f, Grass);
        renderer.DrawLine(view.ToCanvas(ground[1]), view.ToCanvas(ground[2]), s * 0.035f, Grass);

        var pose = TruckPose.Resting(new Vector2(0.1f, 0.15f), 14f, 3.3f, 1.05f, 0.52f);
        TruckPainter.Draw(renderer, view, TruckLooks.ClassicPickup, pose);
        CoinPainter.Draw(renderer, view, new Vector2(1.9f, 1.9f), 0.5f, 0f, 0f);

        RoundCorners(canvas, s * 0.18f);
        return canvas;
    }

    /// <summary>Makes the tile's corners transparent, smoothly, leaving a rounded square.</summary>
    static void RoundCorners(PixelCanvas canvas, float radius)
    {
        var mask = new PixelCanvas(canvas.Width, canvas.Height);
        mask.FillRoundedRect(new RectF(0, 0, canvas.Width, canvas.Height), radius, Color.White);
        for (int i = 0; i < canvas.Pixels.Length; i++)
        {
            var c = canvas.Pixels[i];
            canvas.Pixels[i] = c with { A = (byte)(c.A * mask.Pixels[i].A / 255) };
        }
    }
}
