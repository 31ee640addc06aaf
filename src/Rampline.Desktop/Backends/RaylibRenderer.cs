using System.Numerics;
using System.Runtime.InteropServices;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;
using Raylib_cs;
using EngineColor = Rampline.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace Rampline.Desktop.Backends;

/// <summary>
/// Draws the game's 1920×1080 canvas with raylib into an off-screen render texture, then letterboxes
/// it into the window. The canvas is rendered <see cref="Supersample"/> times larger and filtered down,
/// which smooths every edge (the window's own multisampling does not reach render textures).
/// Frame order inside the host's BeginDrawing/EndDrawing: <see cref="BeginFrame"/>, draw, <see cref="EndFrame"/>.
/// Needs an open window.
/// </summary>
public sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>The canvas every call draws in.</summary>
    public static readonly Vector2 Canvas = new(1920f, 1080f);

    // OpenGL blend factors and equation (raylib takes the raw values).
    const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    readonly Dictionary<int, Texture2D> textures = new();
    readonly HashSet<int> reportedTextures = new();
    readonly Stack<RectF> clips = new();
    readonly LoadedFont font;
    RenderTexture2D target;
    bool inFrame;
    bool disposed;

    /// <param name="supersample">Canvas pixels are drawn this many times larger (1..3); 2 gives smooth edges.</param>
    /// <param name="fontPath">A font file to try before the system's.</param>
    public RaylibRenderer(int supersample = 2, string? fontPath = null)
        : this(supersample, () => FontLoader.Load(fontPath))
    {
    }

    /// <param name="font">Glyphs rasterized ahead (<see cref="FontLoader.RasterizeAsync"/>); this renderer uploads and owns them.</param>
    /// <param name="supersample">Canvas pixels are drawn this many times larger (1..3); 2 gives smooth edges.</param>
    public RaylibRenderer(Task<(FontRaster? Raster, IReadOnlyList<string> Notes)> font, int supersample = 2)
        : this(supersample, () =>
        {
            var (raster, notes) = font.GetAwaiter().GetResult();
            return FontLoader.Upload(raster, notes);
        })
    {
    }

    RaylibRenderer(int supersample, Func<LoadedFont> loadFont)
    {
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException($"open the window (Raylib.InitWindow) before making a {nameof(RaylibRenderer)}");
        if (supersample is < 1 or > 3) throw new ArgumentOutOfRangeException(nameof(supersample), supersample, "supersample must be 1, 2 or 3");
        Supersample = supersample;
        target = LoadColorTarget((int)Canvas.X * supersample, (int)Canvas.Y * supersample);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        // Clamped, so filtering at the canvas's edges never pulls in the opposite edge.
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        font = loadFont();
    }

    public Vector2 CanvasSize => Canvas;

    public int Supersample { get; }

    /// <summary>Whether text uses raylib's small built-in font because no system font was found.</summary>
    public bool UsesBuiltInFont => font.IsBuiltIn;

    /// <summary>Starts drawing the canvas.</summary>
    public void BeginFrame()
    {
        if (inFrame) throw new InvalidOperationException($"{nameof(BeginFrame)} twice without {nameof(EndFrame)}");
        inFrame = true;
        Raylib.BeginTextureMode(target);
        // Shapes come in either winding; none must vanish to back-face culling.
        Rlgl.DisableBackfaceCulling();
        // Colour blends as usual, but coverage adds up (a + b(1 − a)), so the canvas stays opaque
        // where it was painted opaque and the blit into the window shows it as drawn.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.BeginMode2D(new Raylib_cs.Camera2D { Zoom = Supersample });
    }

    /// <summary>Finishes the canvas and draws it letterboxed (bilinear) into the window's frame.</summary>
    public void EndFrame(int windowWidth, int windowHeight)
    {
        if (!inFrame) throw new InvalidOperationException($"{nameof(EndFrame)} without {nameof(BeginFrame)}");
        if (clips.Count > 0)
        {
            Log.Info($"renderer: {clips.Count} clip(s) left open at the end of the frame");
            clips.Clear();
            Raylib.EndScissorMode();
        }
        Raylib.EndMode2D();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        inFrame = false;

        Raylib.ClearBackground(RaylibColor.Black);
        var box = Letterbox.Fit(Canvas, windowWidth, windowHeight);
        var tex = target.Texture;
        // Render textures are stored upside down: a negative source height turns them the right way.
        var source = new Rectangle(0, 0, tex.Width, -tex.Height);
        Raylib.DrawTexturePro(tex, source, new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, RaylibColor.White);
    }

    /// <summary>Where the canvas sits in the window.</summary>
    public RectF GetLetterbox(int windowWidth, int windowHeight) => Letterbox.Fit(Canvas, windowWidth, windowHeight);

    /// <summary>A window point (e.g. the mouse) in canvas pixels.</summary>
    public Vector2 WindowToCanvas(Vector2 window, int windowWidth, int windowHeight) =>
        Letterbox.WindowToCanvas(window, Canvas, windowWidth, windowHeight);

    /// <summary>Saves the last finished canvas as a 1920×1080 PNG; false (with a log line) when it cannot be written.</summary>
    public bool SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (inFrame) throw new InvalidOperationException($"take the screenshot after {nameof(EndFrame)}");
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"screenshot: cannot make the folder for {path} ({e.Message})");
            return false;
        }
        var image = LoadCanvasImage();
        try
        {
            unsafe
            {
                if (image.Data == null)
                {
                    Log.Info($"screenshot: the canvas could not be read back; nothing written to {path}");
                    return false;
                }
                using var file = File.Create(path);
                PngWriter.Write(file, image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"screenshot: could not write {path} ({e.Message})");
            // A half-written picture would pass for a whole one.
            try { File.Delete(path); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { /* it may not exist */ }
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>The canvas as pixels (1920×1080, top row first), for checks and sharing.</summary>
    public EngineColor[] ReadCanvas()
    {
        if (inFrame) throw new InvalidOperationException($"read the canvas after {nameof(EndFrame)}");
        var image = LoadCanvasImage();
        unsafe
        {
            if (image.Data == null) throw new InvalidOperationException("the canvas could not be read back from the graphics driver");
        }
        var pixels = new EngineColor[image.Width * image.Height];
        unsafe
        {
            new ReadOnlySpan<byte>(image.Data, pixels.Length * 4).CopyTo(MemoryMarshal.AsBytes(pixels.AsSpan()));
        }
        Raylib.UnloadImage(image);
        return pixels;
    }

    /// <summary>
    /// The last finished canvas as a 1920×1080 image, top row first, as a window of that size shows it.
    /// The supersampled canvas is filtered down on the GPU (bilinear: at a supersample of 2 each pixel
    /// is the mean of its 2×2 block) into a small render texture, so only a canvas-sized picture is
    /// read back: reading the full canvas and shrinking it on the CPU held several copies of over 30 MB.
    /// </summary>
    Image LoadCanvasImage()
    {
        var small = LoadColorTarget((int)Canvas.X, (int)Canvas.Y);
        try
        {
            Raylib.BeginTextureMode(small);
            // Copied as it is (source replaces destination), alpha included.
            Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.Custom);
            var tex = target.Texture;
            // Drawn upright into a render texture, the picture lands in memory top row first.
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(0, 0, Canvas.X, Canvas.Y), Vector2.Zero, 0f, RaylibColor.White);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(small.Texture);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return image;
        }
        finally { Raylib.UnloadRenderTexture(small); }
    }

    public TextureHandle CreateTexture(int width, int height, EngineColor[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (width < 1 || height < 1 || pixels.Length != width * height)
            throw new ArgumentException($"a {width}×{height} texture needs {width * height} pixels, got {pixels.Length}", nameof(pixels));
        var image = Raylib.GenImageColor(width, height, RaylibColor.Blank);
        unsafe
        {
            MemoryMarshal.AsBytes(pixels.AsSpan()).CopyTo(new Span<byte>(image.Data, width * height * 4));
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        textures[(int)texture.Id] = texture;
        return new TextureHandle((int)texture.Id, width, height);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        textures.Clear();
        if (!font.IsBuiltIn) Raylib.UnloadFont(font.Font);
        Raylib.UnloadRenderTexture(target);
    }

    /// <summary>
    /// A render texture with a colour buffer only. Raylib's own adds a depth buffer as large as the
    /// colour one, which 2D drawing never reads (depth testing stays off); at the supersampled canvas
    /// that is over 30 MB for nothing. Falls back to raylib's when the driver refuses the framebuffer.
    /// </summary>
    static unsafe RenderTexture2D LoadColorTarget(int width, int height)
    {
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (texture.Id != 0 && framebuffer != 0)
        {
            Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (Rlgl.FramebufferComplete(framebuffer)) return new RenderTexture2D { Id = framebuffer, Texture = texture };
        }
        Log.Info("renderer: the driver refused a colour-only canvas; using one with a depth buffer");
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        if (texture.Id != 0) Rlgl.UnloadTexture(texture.Id);
        return Raylib.LoadRenderTexture(width, height);
    }

    static RaylibColor C(EngineColor c) => new(c.R, c.G, c.B, c.A);
}
