using System.Buffers.Binary;
using System.Diagnostics;
using Rampline.Engine.Diagnostics;
using Raylib_cs;

namespace Rampline.Desktop.Backends;

/// <summary>
/// Finds a TrueType font on this machine (bold sans faces first: DejaVu, Liberation, Noto, Segoe UI,
/// Arial, Helvetica; then what fontconfig suggests) and loads it large, with mipmaps and trilinear
/// filtering, so text stays crisp at any size. Falls back to the built-in font with a log line.
/// Rasterizing needs no graphics context (<see cref="RasterizeAsync"/> runs it beside the window's
/// start); <see cref="Upload"/> and <see cref="Load"/> need an open window.
/// </summary>
public static class FontLoader
{
    /// <summary>Glyph size in the atlas; text is drawn by scaling these down (or a little up).</summary>
    public const int BaseSize = 128;

    /// <summary>Pixels around each glyph in the atlas (raylib's for TrueType), so filtering never bleeds in a neighbour.</summary>
    const int GlyphPadding = 4;

    const int FcMatchTimeoutMs = 2000;

    static readonly string[] LinuxCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
    ];

    static readonly string[] WindowsFiles = ["segoeuib.ttf", "seguisb.ttf", "arialbd.ttf", "segoeui.ttf", "arial.ttf"];

    static readonly string[] MacCandidates =
    [
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    /// <summary>Font files to try, best first, for this operating system.</summary>
    public static IEnumerable<string> Candidates()
    {
        if (OperatingSystem.IsWindows())
        {
            var dir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            foreach (var f in WindowsFiles) yield return Path.Combine(dir, f);
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            foreach (var f in MacCandidates) yield return f;
            yield break;
        }
        foreach (var f in LinuxCandidates) yield return f;
        if (AskFontconfig("sans-serif:bold") is { } bold) yield return bold;
        if (AskFontconfig("sans-serif") is { } regular) yield return regular;
    }

    /// <summary>Loads the first usable font; <paramref name="preferred"/> is tried first when given.</summary>
    public static LoadedFont Load(string? preferred = null) => Upload(Rasterize(preferred, out var notes), notes);

    /// <summary>
    /// Starts <see cref="Rasterize"/> on a worker thread: the glyphs need no graphics context, so they
    /// can be drawn while the window opens. Hand the result to <see cref="Upload"/>.
    /// </summary>
    public static Task<(FontRaster? Raster, IReadOnlyList<string> Notes)> RasterizeAsync(string? preferred = null) =>
        Task.Run(() => (Rasterize(preferred, out var notes), notes));

    /// <summary>
    /// The glyphs of the first usable font file (<paramref name="preferred"/> first when given), with
    /// the atlas and its mipmaps; null when none could be read. <paramref name="notes"/> says what was
    /// passed over and why, for <see cref="Upload"/> to log (this may run before the log has a file).
    /// </summary>
    public static unsafe FontRaster? Rasterize(string? preferred, out IReadOnlyList<string> notes)
    {
        var tried = new List<string>();
        var passedOver = new List<string>();
        notes = passedOver;
        var candidates = preferred != null ? Candidates().Prepend(preferred) : Candidates();
        foreach (var path in candidates.Distinct())
        {
            if (!IsTrueType(path) || !File.Exists(path)) continue;
            tried.Add(path);
            byte[] data;
            try { data = File.ReadAllBytes(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                passedOver.Add($"{path} cannot be read ({e.Message}); passed over");
                continue;
            }
            // The rasterizer reads a font file without bounds checks: a damaged one crashed the game.
            if (!HasSoundTables(data))
            {
                passedOver.Add($"{path} is damaged or not a font; passed over");
                continue;
            }
            GlyphInfo* glyphs;
            fixed (byte* bytes = data)
            fixed (int* codepoints = Codepoints)
                glyphs = Raylib.LoadFontData(bytes, data.Length, BaseSize, codepoints, Codepoints.Length, FontType.Default);
            if (glyphs == null) continue;

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, BaseSize, GlyphPadding, 0);
            // Drawing reads only the atlas and each glyph's rectangle and metrics; the glyphs' own
            // pictures (raylib keeps copies for drawing text into images) are not needed.
            for (int i = 0; i < Codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            if (atlas.Data == null || recs == null)
            {
                Raylib.UnloadFontData(glyphs, Codepoints.Length);
                if (recs != null) Raylib.MemFree(recs);
                continue;
            }
            var raster = new FontRaster(path, BaseSize, Codepoints.Length, GlyphPadding, glyphs, recs, atlas);
            Raylib.UnloadImage(atlas);
            return raster;
        }
        passedOver.Add(tried.Count == 0
            ? "no system TrueType font found; using the built-in font"
            : $"none of {string.Join(", ", tried)} could be loaded; using the built-in font");
        return null;
    }

    /// <summary>
    /// Logs <paramref name="notes"/>, makes the texture of <paramref name="raster"/> (on the window's
    /// thread, with trilinear filtering) and returns the font; the built-in font when there is no raster
    /// or the driver refuses its texture.
    /// </summary>
    public static LoadedFont Upload(FontRaster? raster, IReadOnlyList<string> notes)
    {
        ArgumentNullException.ThrowIfNull(notes);
        foreach (var note in notes) Log.Info($"font: {note}");
        if (raster != null)
        {
            using (raster)
            {
                if (raster.ToFont() is { } font)
                {
                    Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                    Log.Info($"font: {raster.Path}");
                    return new LoadedFont(font, raster.Path);
                }
                Log.Info($"font: the texture of {raster.Path} could not be made; using the built-in font");
            }
        }
        return new LoadedFont(Raylib.GetFontDefault(), null);
    }

    /// <summary>Tables the rasterizer reads, and the least length it reads of each.</summary>
    static readonly (string Tag, int Length)[] requiredTables = [("cmap", 4), ("head", 54), ("hhea", 36), ("hmtx", 4)];

    /// <summary>
    /// Whether <paramref name="data"/> starts with a whole TrueType or OpenType table directory, every
    /// table lies inside the file, and the tables glyphs are drawn from are there and long enough. This
    /// turns away truncated, damaged or mislabelled files before the rasterizer, which trusts what it
    /// reads (it is no check of every glyph: fonts come from the system's font folders).
    /// </summary>
    internal static bool HasSoundTables(ReadOnlySpan<byte> data)
    {
        const int headerBytes = 12, recordBytes = 16;
        if (data.Length < headerBytes) return false;
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        // 1.0 (TrueType), "true" (older Apple TrueType), "OTTO" (OpenType with CFF outlines).
        if (version is not (0x00010000u or 0x74727565u or 0x4F54544Fu)) return false;
        int count = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (count == 0 || headerBytes + (long)recordBytes * count > data.Length) return false;
        var lengths = new Dictionary<string, uint>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            var record = data.Slice(headerBytes + recordBytes * i, recordBytes);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)data.Length) return false;
            lengths[System.Text.Encoding.ASCII.GetString(record[..4])] = length;
        }
        foreach (var (tag, least) in requiredTables)
            if (!lengths.TryGetValue(tag, out uint length) || length < least) return false;
        return (lengths.ContainsKey("glyf") && lengths.ContainsKey("loca")) || lengths.ContainsKey("CFF ");
    }

    static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    /// <summary>Printable ASCII, Latin-1 and a few signs the interface uses (bullet, euro, ×, arrows, ellipsis).</summary>
    static readonly int[] Codepoints = Enumerable.Range(32, 95)
        .Concat(Enumerable.Range(160, 96))
        .Concat([0x2022, 0x20AC, 0x00D7, 0x2190, 0x2192, 0x2191, 0x2193, 0x2026, 0x2013, 0x2014, 0x2605])
        .Distinct()
        .ToArray();

    /// <summary>fontconfig's pick for <paramref name="pattern"/>, read-only, with fixed arguments and no shell.</summary>
    static string? AskFontconfig(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            info.ArgumentList.Add("--format=%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(FcMatchTimeoutMs))
            {
                process.Kill();
                return null;
            }
            var path = output.Result.Trim();
            return path.Length > 0 ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this machine
        }
    }
}
