using System.Numerics;
using static Rampline.Engine.Rendering.NumberChecks;

namespace Rampline.Engine.Rendering;

/// <summary>
/// Draws a texture (or part of one) in the world at <see cref="Size"/> metres, turned and scaled with
/// its object. <see cref="Pivot"/> is the point of the picture that sits on the object's position:
/// (0, 0) lower-left, (0.5, 0.5) centre, (1, 1) upper-right. With no texture it draws nothing.
/// </summary>
public sealed class SpriteRenderer : WorldRenderer
{
    Vector2 size = Vector2.One;
    Vector2 pivot = new(0.5f);

    public TextureHandle? Texture { get; set; }

    /// <summary>The part of the texture to draw (texture pixels); null draws all of it.</summary>
    public RectF? Source { get; set; }

    /// <summary>Width and height in metres before the object's scale.</summary>
    public Vector2 Size
    {
        get => size;
        set => size = NotNegative(value, nameof(Size));
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = Finite(value, nameof(Pivot));
    }

    public Color Tint { get; set; } = Color.White;

    /// <summary>Mirror left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirror top to bottom.</summary>
    public bool FlipY { get; set; }

    Vector2 ScaledSize
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector2(size.X * MathF.Abs(s.X), size.Y * MathF.Abs(s.Y));
        }
    }

    /// <summary>The picture's centre in the world (drawing pose).</summary>
    public Vector2 RenderCenter => Transform.RenderTransformPoint(new Vector2((0.5f - pivot.X) * size.X, (0.5f - pivot.Y) * size.Y));

    public override WorldRect GetBounds() => WorldRect.Around(RenderCenter, ScaledSize.Length() / 2f);

    public override void Draw(IRenderer renderer, WorldView view)
    {
        if (Texture is not { } tex || Tint.A == 0) return;
        var scaled = ScaledSize;
        if (scaled.X <= 0f || scaled.Y <= 0f) return;

        var src = Source ?? new RectF(0, 0, tex.Width, tex.Height);
        var s = Transform.LossyScale;
        // A negative object scale mirrors like a flip does.
        bool flipX = FlipX ^ (s.X < 0f), flipY = FlipY ^ (s.Y < 0f);
        if (flipX) src = src with { Width = -src.Width };
        if (flipY) src = src with { Height = -src.Height };
        renderer.DrawTexture(tex, src, view.ToCanvas(RenderCenter), scaled * view.PixelsPerMetre,
            WorldView.ToCanvasRotation(Transform.RenderRotation), Tint);
    }
}
