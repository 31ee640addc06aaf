using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Derby.Look;

/// <summary>
/// A repair pickup: a green kit with a white wrench on it, floating over a soft glow that breathes, so it
/// catches the eye across the arena. It animates on game time, so it holds still while the game is paused.
/// </summary>
internal sealed class DerbyPickupLook : WorldRenderer
{
    const int KitPixels = 64;

    /// <summary>Seconds of one breath of the glow.</summary>
    const float PulseSeconds = 1.2f;

    static readonly Color Kit = new(46, 190, 96);
    static readonly Color GlowColour = new(120, 255, 160);

    float time;

    /// <summary>The kit's side, metres.</summary>
    public float Size { get; init; } = 1.4f;

    protected internal override void Update() => time += Loop.Clock.DeltaTime;

    public override WorldRect GetBounds() => WorldRect.Around(Transform.RenderPosition, Size * 1.2f);

    public override void Draw(IRenderer renderer, WorldView view)
    {
        float breath = 0.5f + 0.5f * MathF.Sin(time * MathF.Tau / PulseSeconds);
        var at = view.ToCanvas(Transform.RenderPosition);
        float glow = view.ToCanvasLength(Size * (0.85f + 0.25f * breath));
        renderer.FillCircle(at, glow, GlowColour.WithAlpha(0.16f + 0.1f * breath));
        renderer.FillCircle(at, glow * 0.72f, GlowColour.WithAlpha(0.22f + 0.1f * breath));
        var kit = DerbyTextures.Get(renderer, "derby-pickup", PaintKit);
        float side = view.ToCanvasLength(Size * (0.95f + 0.06f * breath));
        // A slow rock to and fro, like something floating.
        float tilt = 8f * MathF.Sin(time * MathF.Tau / (PulseSeconds * 2f));
        renderer.DrawTexture(kit, new RectF(0f, 0f, KitPixels, KitPixels), at + new Vector2(side * 0.06f, side * 0.1f), new Vector2(side), tilt, new Color(0, 0, 0, 80));
        renderer.DrawTexture(kit, new RectF(0f, 0f, KitPixels, KitPixels), at, new Vector2(side), tilt, Color.White);
    }

    static PixelCanvas PaintKit()
    {
        var c = new PixelCanvas(KitPixels, KitPixels);
        var box = new RectF(3f, 3f, KitPixels - 6f, KitPixels - 6f);
        c.FillRoundedRect(box, 12f, Color.White);
        c.FillRoundedRect(new RectF(7f, 7f, KitPixels - 14f, KitPixels - 14f), 9f, Paint.Vertical(7f, KitPixels - 7f, ArtColor.Shade(Kit, 0.3f), ArtColor.Under(Kit, 0.25f)));
        // The wrench: a handle across the kit with an open jaw at one end and a ring at the other.
        var a = new Vector2(18f, 46f);
        var b = new Vector2(46f, 18f);
        c.DrawLine(a, b, 8f, Color.White);
        c.FillCircle(b, 9f, Color.White);
        c.FillPolygon([b + new Vector2(-2f, -12f), b + new Vector2(12f, -12f), b + new Vector2(12f, 2f), b], ArtColor.Under(Kit, 0.1f));
        c.FillCircle(a, 7f, Color.White);
        c.FillCircle(a, 3f, ArtColor.Under(Kit, 0.1f));
        c.Outline(2f, Ink.Outline);
        return c;
    }
}
