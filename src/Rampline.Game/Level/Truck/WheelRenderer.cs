using Rampline.Engine.Rendering;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Truck;

/// <summary>Draws a wheel that has come off its truck, at its own physics pose.</summary>
public sealed class WheelRenderer : WorldRenderer
{
    public float radius = 0.5f;
    public TruckLook look = new();

    /// <summary>Drawn with a blackened rim after the blast.</summary>
    public bool burnt;

    TruckLook? burntLook;

    public override WorldRect GetBounds() => WorldRect.Around(Transform.RenderPosition, radius * 1.1f);

    public override void Draw(IRenderer renderer, WorldView view)
    {
        var drawn = burnt ? burntLook ??= VariantLook.Wrecked(look) : look;
        WheelPainter.Draw(renderer, view, Transform.RenderPosition, radius, Transform.RenderRotation, drawn);
    }
}
