/*
 * Fills the whole canvas in screen space and ignores the view, so camera movement never shifts it;
 * the order of -1000 keeps it behind layers with higher numbers.
 */
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Rendering;

/// <summary>A screen-filling vertical gradient (the sky) drawn first of all.</summary>
public sealed class GradientBackground : Component, IDrawLayer
{
    public int SortOrder { get; set; } = -1000;
    public Color Top { get; set; } = new(90, 170, 240);
    public Color Bottom { get; set; } = new(200, 230, 250);

    public void Draw(IRenderer renderer, WorldView view)
    {
        var size = renderer.CanvasSize;
        renderer.FillRectGradientV(new RectF(0f, 0f, size.X, size.Y), Top, Bottom);
    }
}
