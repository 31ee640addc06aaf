using System.Diagnostics;
using Rampline.Engine.Diagnostics;
using Raylib_cs;

namespace Rampline.Desktop.Backends;

/// <summary>
/// Finds a TrueType font on this machine (bold sans faces first: DejaVu, Liberation, Noto, Segoe UI,
/// Arial, Helvetica; then what fontconfig suggests) and loads it large, with mipmaps and trilinear
/// filtering, so text stays crisp at any size. Falls back to the built-in font with a log line.
/// Needs an open window (a graphics context).
/// </summary>
public static class FontLoader
{
    /// <summary>Glyph size in the atlas; text is drawn by scaling these down (or a little up).</summary>
    public const int BaseSize = 128;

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
    public static LoadedFont Load(string? preferred = null)
    {
        var tried = new List<string>();
        var candidates = preferred != null ? Candidates().Prepend(preferred) : Candidates();
        foreach (var path in candidates.Distinct())
        {
            if (!IsTrueType(path) || !File.Exists(path)) continue;
            tried.Add(path);
            var font = Raylib.LoadFontEx(path, BaseSize, Codepoints, Codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) continue;
            var texture = font.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            font.Texture = texture;
            Log.Info($"font: {path}");
            return new LoadedFont(font, path);
        }
        Log.Info(tried.Count == 0
            ? "font: no system TrueType font found; using the built-in font"
            : $"font: none of {string.Join(", ", tried)} could be loaded; using the built-in font");
        return new LoadedFont(Raylib.GetFontDefault(), null);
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
