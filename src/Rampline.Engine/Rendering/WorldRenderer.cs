using Rampline.Engine.Scenes;

namespace Rampline.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world: the <see cref="WorldLayer"/> draws each active one whose
/// <see cref="GetBounds"/> meets the camera's view, lowest <see cref="SortingOrder"/> first, then the
/// transform's <see cref="Transform.Depth"/> (further back first), then creation order.
/// Subclasses draw with <see cref="Transform.RenderPosition"/> and friends, so bodies moved by
/// physics look smooth between steps.
/// </summary>
public abstract class WorldRenderer : Component
{
    /// <summary>Lower draws first; the world's objects sit at 0, backgrounds below, effects above.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Draws this renderer; <paramref name="view"/> maps the world to the canvas.</summary>
    public abstract void Draw(IRenderer renderer, WorldView view);

    /// <summary>A box (world metres, drawing pose) that holds everything this renderer draws; used for culling.</summary>
    public abstract WorldRect GetBounds();

    /// <summary>Whether anything of this renderer can be seen in <paramref name="view"/>.</summary>
    public virtual bool IsVisible(WorldView view) => GetBounds().Overlaps(WorldRect.Of(view));
}
