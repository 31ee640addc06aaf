using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Derby.Look;

/// <summary>
/// The ground of a derby level, painted once as one picture (see <see cref="DerbyFloorPainter"/>) and drawn
/// as one quad. Where the camera looks past the picture (a car against a wall on a wide screen), the bare
/// concrete goes on in plain colour, so the world never ends in the window.
/// </summary>
internal sealed class DerbyFloor : WorldRenderer
{
    public required DerbyArenaShape Shape { get; init; }

    /// <summary>Names the picture: the same ground of the same level is painted only once.</summary>
    public required string Key { get; init; }

    // Seen from anywhere: the concrete reaches past the picture.
    public override WorldRect GetBounds() => WorldRect.Infinite;

    public override void Draw(IRenderer renderer, WorldView view)
    {
        var texture = DerbyTextures.GetOnly(renderer, "derby-floor", Key, () => DerbyFloorPainter.Paint(Shape, seed: 11));
        var size = DerbyFloorPainter.Extent(Shape) * view.PixelsPerMetre;
        var centre = view.ToCanvas(Transform.RenderPosition);
        var picture = RectF.FromCenter(centre, size);
        FillAround(renderer, picture, view.CanvasSize);
        renderer.DrawTexture(texture, new RectF(0f, 0f, texture.Width, texture.Height), centre, size, 0f, Color.White);
    }

    /// <summary>Plain concrete on the parts of the canvas the picture leaves bare: at most four bands, none when it covers all.</summary>
    static void FillAround(IRenderer renderer, RectF picture, Vector2 canvas)
    {
        var colour = DerbyFloorPainter.Concrete;
        float top = Math.Clamp(picture.Y, 0f, canvas.Y), bottom = Math.Clamp(picture.Bottom, 0f, canvas.Y);
        if (top > 0f) renderer.FillRect(new RectF(0f, 0f, canvas.X, top), colour);
        if (bottom < canvas.Y) renderer.FillRect(new RectF(0f, bottom, canvas.X, canvas.Y - bottom), colour);
        float left = Math.Clamp(picture.X, 0f, canvas.X), right = Math.Clamp(picture.Right, 0f, canvas.X);
        if (bottom <= top) return;
        if (left > 0f) renderer.FillRect(new RectF(0f, top, left, bottom - top), colour);
        if (right < canvas.X) renderer.FillRect(new RectF(right, top, canvas.X - right, bottom - top), colour);
    }
}
