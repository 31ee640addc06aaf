using System.Numerics;
using System.Runtime.InteropServices;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;
using Raylib_cs;
using EngineColor = Rampline.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace Rampline.Desktop.Backends;

/// <summary>
/// Draws the game's 1920×1080 canvas with raylib at the size it is shown (the window's letterbox, or
/// <see cref="PictureSize"/> when one is fixed). <see cref="Quality"/> chooses the smoothing: at low the
/// canvas is drawn straight into the window's letterbox; at medium into a render texture that is copied
/// into the window through an edge filter; at high into a render texture twice as large, filtered down.
/// <see cref="RenderHeight"/> (the graphics setting's) draws the canvas fewer lines tall than it is shown,
/// before any supersampling, and scales it up into the window.
/// The render texture costs a software rasterizer as much as several full-screen layers, so low goes
/// without it. Frame order inside the host's
/// BeginDrawing/EndDrawing: <see cref="BeginFrame"/>, draw, <see cref="EndFrame"/>. Needs an open window.
/// </summary>
public sealed partial class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>The canvas every call draws in.</summary>
    public static readonly Vector2 Canvas = new(1920f, 1080f);

    /// <summary>The largest render texture side: beyond it the driver may refuse, and nothing shows better.</summary>
    const int MaxTargetSide = 4096;

    // OpenGL blend factors and equation (raylib takes the raw values).
    const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    readonly Dictionary<int, Texture2D> textures = new();
    readonly HashSet<int> reportedTextures = new();
    readonly Stack<RectF> clips = new();
    readonly LoadedFont font;
    EdgeSmoothing? smoothing;
    bool smoothingFailed;

    /// <summary>
    /// A shader for untextured shapes that only passes the vertex colour on. Raylib's own samples a
    /// blank texture for every pixel of a shape, which a software rasterizer pays for in full.
    /// </summary>
    readonly Shader? flatShader;
    RenderTexture2D target;
    bool hasTarget;

    /// <summary>This frame draws straight into the window (low quality, no fixed picture).</summary>
    bool direct;

    /// <summary>Where canvas (0, 0) lands and how many drawn pixels a canvas pixel covers, this frame.</summary>
    Vector2 origin;
    float zoom = 1f;

    /// <summary>This frame's letterbox in the window (direct frames).</summary>
    RectF box;
    int windowWidth, windowHeight;
    bool inFrame;
    bool disposed;

    /// <param name="font">Glyphs rasterized ahead (<see cref="FontLoader.RasterizeAsync"/>); this renderer uploads and owns them.</param>
    /// <param name="quality">The smoothing to draw with.</param>
    /// <param name="softwareRasterizer">Whether the graphics driver fills pixels on the CPU (<see cref="FillIsCostly"/>).</param>
    public RaylibRenderer(Task<(FontRaster? Raster, IReadOnlyList<string> Notes)> font, RenderQuality quality, bool softwareRasterizer)
    {
        FillIsCostly = softwareRasterizer;
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException($"open the window (Raylib.InitWindow) before making a {nameof(RaylibRenderer)}");
        Quality = quality;
        flatShader = LoadFlatShader();
        if (flatShader == null) Log.Info("renderer: the flat shape shader could not be built; shapes use raylib's own");
        var (raster, notes) = font.GetAwaiter().GetResult();
        this.font = FontLoader.Upload(raster, notes);
    }

    const string FlatFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = fragColor * colDiffuse; }
        """;

    static Shader? LoadFlatShader()
    {
        var shader = EdgeSmoothing.LoadFragmentShader(FlatFragment);
        return shader is { } s && Raylib.IsShaderValid(s) && s.Id != Rlgl.GetShaderIdDefault() ? s : null;
    }

    public Vector2 CanvasSize => Canvas;

    /// <summary>The smoothing; a change takes effect from the next frame.</summary>
    public RenderQuality Quality { get; set; }

    /// <summary>
    /// When set, the canvas is drawn at most this many lines tall (before supersampling) and scaled up to
    /// the size it is shown; a window shorter than that draws at its own size. Null draws at the shown size.
    /// Pictures of a fixed <see cref="PictureSize"/> always draw at their own size.
    /// </summary>
    public int? RenderHeight
    {
        get => renderHeight;
        set
        {
            if (value is < 1) throw new ArgumentOutOfRangeException(nameof(RenderHeight), value, "a render height is at least one line");
            renderHeight = value;
        }
    }

    int? renderHeight;

    /// <summary>
    /// When set, the canvas is drawn for a picture of this size (screenshots), whatever the window's
    /// size; when null, for the window's letterbox.
    /// </summary>
    public (int Width, int Height)? PictureSize { get; set; }

    /// <summary>The size in pixels the last frame's canvas was drawn at (zero before the first frame).</summary>
    public (int Width, int Height) DrawSize => direct
        ? ((int)MathF.Round(box.Width), (int)MathF.Round(box.Height))
        : hasTarget ? (target.Texture.Width, target.Texture.Height) : (0, 0);

    /// <summary>Whether text uses raylib's small built-in font because no system font was found.</summary>
    public bool UsesBuiltInFont => font.IsBuiltIn;

    /// <summary>
    /// The render texture size for a frame shown at <paramref name="shownWidth"/> × <paramref name="shownHeight"/>
    /// pixels at <paramref name="quality"/>, drawn at most <paramref name="renderHeight"/> lines tall before supersampling.
    /// </summary>
    public static (int Width, int Height) TargetSizeFor(RenderQuality quality, int shownWidth, int shownHeight, int? renderHeight = null)
    {
        int s = quality.Supersample();
        // The render height keeps the shown shape: the width follows it, truncated, as the settings' resolution does.
        if (renderHeight is { } lines && lines < shownHeight && shownHeight > 0)
            shownWidth = (int)((float)shownWidth / shownHeight * lines);
        int w = shownWidth * s;
        // Supersampled, the canvas is never drawn smaller than twice its own size, so a small window
        // gets at least the smoothing every window had when the canvas had one fixed size.
        if (s > 1) w = Math.Max(w, (int)Canvas.X * s);
        w = Math.Clamp(w, 16, MaxTargetSide);
        // Kept at the canvas's shape, so canvas pixels stay square.
        int h = Math.Clamp((int)MathF.Round(w * Canvas.Y / Canvas.X), 9, MaxTargetSide);
        return (w, h);
    }

    /// <summary>Starts drawing the canvas for a window of <paramref name="windowWidth"/> × <paramref name="windowHeight"/>.</summary>
    public void BeginFrame(int windowWidth, int windowHeight)
    {
        if (inFrame) throw new InvalidOperationException($"{nameof(BeginFrame)} twice without {nameof(EndFrame)}");
        inFrame = true;
        this.windowWidth = windowWidth;
        this.windowHeight = windowHeight;
        var shownInWindow = ShownSize(windowWidth, windowHeight);
        bool scaled = PictureSize == null && renderHeight < shownInWindow.Height;
        direct = Quality == RenderQuality.Low && PictureSize == null && !scaled;
        PrepareSmoothing();
        if (direct)
        {
            box = Letterbox.Fit(Canvas, windowWidth, windowHeight);
            origin = new Vector2(box.X, box.Y);
            zoom = box.Width / Canvas.X;
        }
        else
        {
            var shown = PictureSize ?? shownInWindow;
            EnsureTarget(TargetSizeFor(Quality, shown.Width, shown.Height, PictureSize == null ? renderHeight : null));
            Raylib.BeginTextureMode(target);
            origin = Vector2.Zero;
            zoom = target.Texture.Width / Canvas.X;
        }
        // Shapes come in either winding; none must vanish to back-face culling.
        Rlgl.DisableBackfaceCulling();
        // Colour blends as usual, but coverage adds up (a + b(1 − a)), so the canvas stays opaque
        // where it was painted opaque and the blit into the window shows it as drawn.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.BeginMode2D(new Raylib_cs.Camera2D { Offset = origin, Zoom = zoom });
    }

    /// <summary>Finishes the canvas and draws it letterboxed into the window's frame.</summary>
    public void EndFrame(int windowWidth, int windowHeight)
    {
        FinishCanvas();
        if (direct) return;
        Raylib.ClearBackground(RaylibColor.Black);
        var box = Letterbox.Fit(Canvas, windowWidth, windowHeight);
        var tex = target.Texture;
        // Render textures are stored upside down: a negative source height turns them the right way.
        CopyTarget(new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(box.X, box.Y, box.Width, box.Height));
    }

    /// <summary>Finishes the canvas without showing it (a frame drawn only for a picture).</summary>
    public void FinishCanvas()
    {
        if (!inFrame) throw new InvalidOperationException($"{nameof(EndFrame)} without {nameof(BeginFrame)}");
        if (frameBeforePicture != null)
        {
            Log.Info("renderer: a picture was left open at the end of the frame");
            EndPicture();
        }
        if (clips.Count > 0)
        {
            Log.Info($"renderer: {clips.Count} clip(s) left open at the end of the frame");
            clips.Clear();
            Raylib.EndScissorMode();
        }
        ResetDrawState();
        Raylib.EndMode2D();
        Raylib.EndBlendMode();
        if (direct) CoverBars();
        Rlgl.EnableBackfaceCulling();
        if (!direct) Raylib.EndTextureMode();
        inFrame = false;
    }

    /// <summary>
    /// Drawn straight into the window, shapes that reach past the canvas (the ground below the track, the
    /// sun's rays) would show in the letterbox's bars of a window of another shape; the bars are painted
    /// black again over them.
    /// </summary>
    void CoverBars()
    {
        int left = (int)MathF.Round(box.X), top = (int)MathF.Round(box.Y);
        int right = (int)MathF.Round(box.Right), bottom = (int)MathF.Round(box.Bottom);
        if (top > 0) Raylib.DrawRectangle(0, 0, windowWidth, top, RaylibColor.Black);
        if (bottom < windowHeight) Raylib.DrawRectangle(0, bottom, windowWidth, windowHeight - bottom, RaylibColor.Black);
        if (left > 0) Raylib.DrawRectangle(0, 0, left, windowHeight, RaylibColor.Black);
        if (right < windowWidth) Raylib.DrawRectangle(right, 0, windowWidth - right, windowHeight, RaylibColor.Black);
    }

    /// <summary>Where the canvas sits in the window.</summary>
    public RectF GetLetterbox(int windowWidth, int windowHeight) => Letterbox.Fit(Canvas, windowWidth, windowHeight);

    /// <summary>A window point (e.g. the mouse) in canvas pixels.</summary>
    public Vector2 WindowToCanvas(Vector2 window, int windowWidth, int windowHeight) =>
        Letterbox.WindowToCanvas(window, Canvas, windowWidth, windowHeight);

    /// <summary>
    /// Saves the last finished canvas as a PNG of <see cref="PictureSize"/> (1920×1080 when none is
    /// set); false (with a log line) when it cannot be written. A failed write leaves no file.
    /// </summary>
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
        var image = LoadPicture();
        try
        {
            unsafe
            {
                if (image.Data == null)
                {
                    Log.Info($"screenshot: the canvas could not be read back; nothing written to {path}");
                    return false;
                }
            }
            if (Raylib.ExportImage(image, path)) return true;
            Log.Info($"screenshot: could not write {path}");
        }
        finally { Raylib.UnloadImage(image); }
        // A half-written picture would pass for a whole one.
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* it may not exist */ }
        return false;
    }

    /// <summary>
    /// The last finished canvas as an image of <see cref="PictureSize"/> (else 1920×1080), top row first.
    /// The canvas is copied into a render texture of that size on the GPU, filtered as the window shows
    /// it (bilinear down from a supersampled canvas, the edge filter at medium), so only the picture is
    /// read back.
    /// </summary>
    Image LoadPicture()
    {
        var (w, h) = PictureSize ?? ((int)Canvas.X, (int)Canvas.Y);
        if (direct) return LoadWindowPicture(w, h);
        if (!hasTarget) throw new InvalidOperationException("no frame has been drawn yet");
        var picture = LoadColorTarget(w, h);
        try
        {
            Raylib.BeginTextureMode(picture);
            // Copied as it is (source replaces destination), alpha included.
            Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.Custom);
            var tex = target.Texture;
            // Drawn upright into a render texture, the picture lands in memory top row first.
            CopyTarget(new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(0, 0, w, h));
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(picture.Texture);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return image;
        }
        finally { Raylib.UnloadRenderTexture(picture); }
    }

    /// <summary>The letterbox of the window's last frame, scaled to <paramref name="width"/> × <paramref name="height"/>.</summary>
    Image LoadWindowPicture(int width, int height)
    {
        var image = Raylib.LoadImageFromScreen();
        Raylib.ImageCrop(ref image, new Rectangle(MathF.Round(box.X), MathF.Round(box.Y), MathF.Round(box.Width), MathF.Round(box.Height)));
        Raylib.ImageResize(ref image, width, height);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    /// <summary>Draws the canvas texture from <paramref name="source"/> into <paramref name="destination"/>, through the edge filter at medium.</summary>
    void CopyTarget(Rectangle source, Rectangle destination)
    {
        var tex = target.Texture;
        var filter = Quality == RenderQuality.Medium ? smoothing : null;
        filter?.Begin(tex.Width, tex.Height);
        Raylib.DrawTexturePro(tex, source, destination, Vector2.Zero, 0f, RaylibColor.White);
        filter?.End();
    }

    /// <summary>Builds the edge filter the first time a frame at medium needs it (once: a failure is not retried).</summary>
    void PrepareSmoothing()
    {
        if (Quality != RenderQuality.Medium || smoothing != null || smoothingFailed) return;
        smoothing = EdgeSmoothing.TryCreate();
        smoothingFailed = smoothing == null;
        if (smoothingFailed) Log.Info("renderer: the edge filter could not be built; drawing without smoothing");
    }

    /// <summary>The letterbox's size in whole window pixels.</summary>
    static (int Width, int Height) ShownSize(int windowWidth, int windowHeight)
    {
        var box = Letterbox.Fit(Canvas, windowWidth, windowHeight);
        return ((int)MathF.Round(box.Width), (int)MathF.Round(box.Height));
    }

    /// <summary>Makes the render texture <paramref name="size"/> unless it already is (a resized window makes a new one).</summary>
    void EnsureTarget((int Width, int Height) size)
    {
        if (hasTarget && target.Texture.Width == size.Width && target.Texture.Height == size.Height) return;
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        target = LoadColorTarget(size.Width, size.Height);
        hasTarget = true;
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        // Clamped, so filtering at the canvas's edges never pulls in the opposite edge.
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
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
        foreach (var p in pictures.Values) Raylib.UnloadRenderTexture(p);
        foreach (var (id, t) in textures) if (!pictures.ContainsKey(id)) Raylib.UnloadTexture(t);
        pictures.Clear();
        textures.Clear();
        if (!font.IsBuiltIn) Raylib.UnloadFont(font.Font);
        smoothing?.Dispose();
        if (flatShader is { } flat) Raylib.UnloadShader(flat);
        if (hasTarget) Raylib.UnloadRenderTexture(target);
    }

    /// <summary>
    /// A render texture with a colour buffer only. Raylib's own adds a depth buffer as large as the
    /// colour one, which 2D drawing never reads (depth testing stays off). Falls back to raylib's when the driver refuses the framebuffer.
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
