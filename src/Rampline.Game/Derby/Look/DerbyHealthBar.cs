using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Game.LevelUi.Panels;

namespace Rampline.Game.Derby.Look;

/// <summary>
/// An enemy's floating health bar. Its object's <c>LocalScale.X</c> is the health left (0..1), which the
/// rules set; the bar reads it as its fill and keeps its own size. It floats above the car and stays
/// upright on the screen however the car turns: its object is moved above the car and turned back to
/// level every frame, and it is drawn level about the car's drawing pose.
/// </summary>
internal sealed class DerbyHealthBar : WorldRenderer
{
    /// <summary>The bar's size, metres.</summary>
    public Vector2 BarSize { get; init; } = new(1.8f, 0.3f);

    /// <summary>How far above the car's centre the bar floats, metres (clear of the car's nose whichever way it points).</summary>
    public float Lift { get; init; } = 3f;

    /// <summary>The share of the bar filled: the object's x-scale, held to 0..1.</summary>
    public float Fraction
    {
        get
        {
            float x = Transform.LocalScale.X;
            return float.IsFinite(x) ? Math.Clamp(x, 0f, 1f) : 0f;
        }
    }

    /// <summary>Full health green, half yellow, nearly gone red, as the car's smoke and fire say it too.</summary>
    public Color FillColor => Fraction switch
    {
        > 0.5f => LevelTheme.Green,
        > 0.3f => LevelTheme.Gold,
        _ => LevelTheme.Red,
    };

    protected internal override void LateUpdate()
    {
        if (Transform.Parent is not { } car) return;
        Transform.Position = car.Position + new Vector2(0f, Lift);
        Transform.Rotation = 0f;
    }

    Vector2 Centre => (Transform.Parent?.RenderPosition ?? Transform.RenderPosition - new Vector2(0f, Lift)) + new Vector2(0f, Lift);

    public override WorldRect GetBounds() => WorldRect.FromCenter(Centre, BarSize / 2f + new Vector2(0.1f));

    public override void Draw(IRenderer renderer, WorldView view)
    {
        var size = BarSize * view.PixelsPerMetre;
        var centre = view.ToCanvas(Centre);
        var frame = new RectF(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        float edge = MathF.Max(2f, size.Y * 0.18f);
        renderer.FillRoundedRect(Grow(frame, edge), (size.Y + edge * 2f) / 2f, LevelTheme.Outline);
        renderer.FillRoundedRect(frame, size.Y / 2f, new Color(58, 18, 22));
        float filled = size.X * Fraction;
        if (filled <= 0f) return;
        var fill = frame with { Width = MathF.Max(filled, MathF.Min(size.Y, size.X)) };
        renderer.FillRoundedRect(fill, size.Y / 2f, FillColor);
        renderer.FillRoundedRect(new RectF(fill.X + size.Y * 0.3f, fill.Y + size.Y * 0.16f, MathF.Max(0f, fill.Width - size.Y * 0.6f), size.Y * 0.26f),
            size.Y * 0.13f, Color.White.WithAlpha(0.35f));
    }

    static RectF Grow(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + by * 2f, r.Height + by * 2f);
}
