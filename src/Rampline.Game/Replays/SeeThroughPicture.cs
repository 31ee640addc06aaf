using Rampline.Engine.Rendering;

namespace Rampline.Game.Replays;

/// <summary>
/// Draws something see-through as one picture: painted whole off screen, then laid over the world faded,
/// so its parts do not show through one another. A renderer without off-screen pictures (the headless
/// host) gets it drawn straight.
/// </summary>
public sealed class SeeThroughPicture
{
    /// <summary>Picture sides are rounded up to this many pixels, so a camera zooming by does not remake it every frame.</summary>
    const int PictureStep = 128;

    TextureHandle? picture;
    IRenderer? owner;

    public void Draw(IRenderer renderer, WorldView view, WorldRect bounds, float opacity, Action<IRenderer, WorldView> paint)
    {
        var canvasSize = bounds.Size * view.PixelsPerMetre;
        float scale = renderer.PixelScale;
        int width = (int)MathF.Ceiling(canvasSize.X * scale), height = (int)MathF.Ceiling(canvasSize.Y * scale);
        if (Picture(renderer, width, height) is not { } target)
        {
            paint(renderer, view);
            return;
        }
        renderer.BeginPicture(target, scale);
        paint(renderer, new WorldView(bounds.Center, view.PixelsPerMetre, canvasSize));
        renderer.EndPicture();
        // Pictures hold colours premultiplied by their coverage, so the fade scales all four channels.
        byte a = (byte)(Math.Clamp(opacity, 0f, 1f) * 255f);
        renderer.DrawTexture(target, new RectF(0f, 0f, width, height), view.ToCanvas(bounds.Center), new System.Numerics.Vector2(width, height) / scale, 0f, new Color(a, a, a, a));
    }

    TextureHandle? Picture(IRenderer renderer, int width, int height)
    {
        if (picture is { } held && owner == renderer && Fits(held.Width, width) && Fits(held.Height, height)) return held;
        Release();
        picture = renderer.CreatePicture(RoundUp(width), RoundUp(height));
        owner = picture == null ? null : renderer;
        return picture;
    }

    static bool Fits(int held, int needed) => held >= needed && held <= RoundUp(needed) + PictureStep;

    static int RoundUp(int pixels) => (Math.Max(1, pixels) + PictureStep - 1) / PictureStep * PictureStep;

    public void Release()
    {
        if (picture is { } held) owner?.ReleaseTexture(held);
        picture = null;
        owner = null;
    }
}
