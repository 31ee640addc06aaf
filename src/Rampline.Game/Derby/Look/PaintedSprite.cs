using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Derby.Look;

/// <summary>
/// A picture painted once (see <see cref="DerbyTextures"/>) and drawn centred on its object at
/// <see cref="Size"/> metres, turned with it. Drawn dark and moved by <see cref="WorldOffset"/> it is the
/// object's shadow: offset in the world, so the light falls the same way whichever way the object faces.
/// </summary>
internal sealed class PaintedSprite : WorldRenderer
{
    /// <summary>Shadow strength: dark enough to ground a car on dirt, light enough to see the dirt through it.</summary>
    public static readonly Color ShadowTint = new(0, 0, 0, 96);

    /// <summary>Where shadows fall from what casts them, world metres (the light is high, to the upper left).</summary>
    public static readonly Vector2 ShadowFall = new(0.28f, -0.36f);

    public required string Key { get; init; }

    public required Func<PixelCanvas> Paint { get; init; }

    /// <summary>Width (along the object's +X) and height, metres.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Drawn this far from the object, world metres (a shadow's fall).</summary>
    public Vector2 WorldOffset { get; set; }

    public Color Tint { get; set; } = Color.White;

    public override WorldRect GetBounds()
    {
        var s = Transform.LossyScale;
        float reach = new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y)).Length() / 2f;
        return WorldRect.Around(Transform.RenderPosition + WorldOffset, reach);
    }

    public override void Draw(IRenderer renderer, WorldView view)
    {
        if (Tint.A == 0) return;
        var texture = DerbyTextures.Get(renderer, Key, Paint);
        var s = Transform.LossyScale;
        var size = new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y)) * view.PixelsPerMetre;
        if (size.X <= 0f || size.Y <= 0f) return;
        var source = new RectF(0f, 0f, texture.Width, texture.Height);
        float rotation = WorldView.ToCanvasRotation(Transform.RenderRotation);
        renderer.DrawTexture(texture, source, view.ToCanvas(Transform.RenderPosition + WorldOffset), size, rotation, Tint);
    }
}
