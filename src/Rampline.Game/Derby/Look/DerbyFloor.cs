using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Derby.Look;

/// <summary>The ground of a derby level, painted once as one picture (see <see cref="DerbyFloorPainter"/>) and drawn as one quad.</summary>
internal sealed class DerbyFloor : WorldRenderer
{
    public required DerbyArenaShape Shape { get; init; }

    /// <summary>Names the picture: the same ground of the same level is painted only once.</summary>
    public required string Key { get; init; }

    public override WorldRect GetBounds() => WorldRect.FromCenter(Transform.RenderPosition, DerbyFloorPainter.Extent(Shape) / 2f);

    public override void Draw(IRenderer renderer, WorldView view)
    {
        var texture = DerbyTextures.GetOnly(renderer, "derby-floor", Key, () => DerbyFloorPainter.Paint(Shape, seed: 11));
        var extent = DerbyFloorPainter.Extent(Shape);
        renderer.DrawTexture(texture, new RectF(0f, 0f, texture.Width, texture.Height), view.ToCanvas(Transform.RenderPosition), extent * view.PixelsPerMetre, 0f, Color.White);
    }
}
