using System.Numerics;
using Rampline.Engine.Rendering;
using Raylib_cs;
using EngineColor = Rampline.Engine.Rendering.Color;

namespace Rampline.Desktop.Backends;

/// <summary>
/// Off-screen pictures: render textures that draw calls can be sent into and that are then drawn like
/// any texture. What a picture holds is premultiplied by its coverage (drawing blended into a blank
/// picture gives that), so it is drawn back with premultiplied blending and looks as if its shapes had
/// been drawn straight into the frame.
/// </summary>
public sealed partial class RaylibRenderer
{
    readonly Dictionary<int, RenderTexture2D> pictures = new();

    /// <summary>The frame's drawing state, kept while a picture is drawn.</summary>
    (Vector2 Origin, float Zoom)? frameBeforePicture;

    public float PixelScale => zoom;

    public bool FillIsCostly { get; }

    public TextureHandle? CreatePicture(int width, int height)
    {
        if (width < 1 || height < 1 || width > MaxTargetSide || height > MaxTargetSide) return null;
        var picture = LoadColorTarget(width, height);
        // Drawn at whole pixels and its own scale, so each texel lands on one pixel: nearest is exact, and cheaper.
        Raylib.SetTextureFilter(picture.Texture, TextureFilter.Point);
        Raylib.SetTextureWrap(picture.Texture, TextureWrap.Clamp);
        int id = (int)picture.Texture.Id;
        pictures[id] = picture;
        textures[id] = picture.Texture;
        return new TextureHandle(id, width, height);
    }

    public void BeginPicture(TextureHandle picture, float scale)
    {
        if (!inFrame) throw new InvalidOperationException($"draw a picture between {nameof(BeginFrame)} and {nameof(EndFrame)}");
        if (frameBeforePicture != null) throw new InvalidOperationException($"{nameof(BeginPicture)} twice without {nameof(EndPicture)}");
        if (!pictures.TryGetValue(picture.Id, out var target)) throw new ArgumentException($"texture {picture.Id} is no picture of this renderer", nameof(picture));
        if (!float.IsFinite(scale) || scale <= 0f) throw new ArgumentOutOfRangeException(nameof(scale), scale, "a picture's scale must be positive");
        frameBeforePicture = (origin, zoom);
        Raylib.EndMode2D();
        if (clips.Count > 0) Raylib.EndScissorMode();
        if (!direct) Raylib.EndTextureMode();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        origin = Vector2.Zero;
        zoom = scale;
        Raylib.BeginMode2D(new Raylib_cs.Camera2D { Zoom = zoom });
    }

    public void EndPicture()
    {
        if (frameBeforePicture is not var (frameOrigin, frameZoom)) throw new InvalidOperationException($"{nameof(EndPicture)} without {nameof(BeginPicture)}");
        frameBeforePicture = null;
        Raylib.EndMode2D();
        Raylib.EndTextureMode();
        if (!direct) Raylib.BeginTextureMode(target);
        Rlgl.DisableBackfaceCulling();
        origin = frameOrigin;
        zoom = frameZoom;
        Raylib.BeginMode2D(new Raylib_cs.Camera2D { Offset = origin, Zoom = zoom });
        if (clips.Count > 0) ApplyClip(clips.Peek());
    }

    public bool ReadPicture(TextureHandle picture, PictureReader read)
    {
        ArgumentNullException.ThrowIfNull(read);
        if (!pictures.TryGetValue(picture.Id, out var target)) return false;
        // What is still batched for the picture must reach it first.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            if (!Raylib.IsImageValid(image)) return false;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            unsafe
            {
                var pixels = new Span<EngineColor>(image.Data, image.Width * image.Height);
                TurnOver(pixels, image.Width, image.Height);
                read(pixels, image.Width, image.Height);
            }
            return true;
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>
    /// Swaps the rows of <paramref name="pixels"/> end for end in place: pictures are stored bottom row
    /// first, as render textures are, and a second copy of a large picture would only raise the peak memory.
    /// </summary>
    static void TurnOver(Span<EngineColor> pixels, int width, int height)
    {
        var spare = new EngineColor[width];
        for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
        {
            var upper = pixels.Slice(top * width, width);
            var lower = pixels.Slice(bottom * width, width);
            upper.CopyTo(spare);
            lower.CopyTo(upper);
            spare.CopyTo(lower);
        }
    }

    public void ReleaseTexture(TextureHandle texture)
    {
        if (pictures.Remove(texture.Id, out var picture))
        {
            textures.Remove(texture.Id);
            Raylib.UnloadRenderTexture(picture);
        }
        else if (textures.Remove(texture.Id, out var plain)) Raylib.UnloadTexture(plain);
    }

    bool IsPicture(int textureId) => pictures.ContainsKey(textureId);
}
