namespace Rampline.Engine.Rendering;

/// <summary>
/// A component that draws a layer of the picture: the world seen by the camera, or a screen-space canvas.
/// The scene drawer draws every active layer each frame, lowest <see cref="SortOrder"/> first.
/// </summary>
public interface IDrawLayer
{
    /// <summary>Lower draws first (world scenery below 0, the world at 0, canvases above).</summary>
    int SortOrder { get; }

    /// <summary>Draws the layer. <paramref name="view"/> is the active camera's view of the world.</summary>
    void Draw(IRenderer renderer, WorldView view);

    /// <summary>
    /// True when drawing the layer paints every pixel of the canvas opaquely (a full backdrop). When the
    /// lowest layer does, the drawer does not clear the canvas first: on a software rasterizer a clear
    /// costs as much as filling the screen once more.
    /// </summary>
    bool CoversCanvas => false;
}
