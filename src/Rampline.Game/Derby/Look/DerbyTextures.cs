using System.Runtime.CompilerServices;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Derby.Look;

/// <summary>
/// The derby's painted pictures, made once per renderer and kept for as long as it lives: a car, a prop
/// or the floor is painted on a <see cref="PixelCanvas"/> the first time it is drawn and afterwards costs
/// one textured quad a frame, which is what a software rasterizer can afford. The key names the picture
/// (its kind, colours and pixel size), so cars of the same look share one texture and a level reloaded
/// paints nothing again. A picture that cannot be painted is logged once and drawn as a plain grey one.
/// </summary>
internal static class DerbyTextures
{
    static readonly ConditionalWeakTable<IRenderer, Dictionary<string, TextureHandle>> byRenderer = new();

    /// <summary>The picture called <paramref name="key"/> on <paramref name="renderer"/>, painted by <paramref name="paint"/> the first time.</summary>
    public static TextureHandle Get(IRenderer renderer, string key, Func<PixelCanvas> paint)
    {
        var textures = byRenderer.GetValue(renderer, static _ => new Dictionary<string, TextureHandle>(StringComparer.Ordinal));
        if (!textures.TryGetValue(key, out var texture))
        {
            texture = PaintOrPlain(key, paint).ToTexture(renderer);
            textures[key] = texture;
        }
        return texture;
    }

    /// <summary>
    /// Like <see cref="Get"/>, for a big picture of which one is in use at a time (a level's ground): the
    /// others of its <paramref name="group"/> on <paramref name="renderer"/> are released first, so playing
    /// level after level keeps one ground in memory, and restarting a level paints nothing again.
    /// </summary>
    public static TextureHandle GetOnly(IRenderer renderer, string group, string key, Func<PixelCanvas> paint)
    {
        var textures = byRenderer.GetValue(renderer, static _ => new Dictionary<string, TextureHandle>(StringComparer.Ordinal));
        string prefix = group + ":";
        foreach (var other in textures.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal) && k != prefix + key).ToList())
        {
            renderer.ReleaseTexture(textures[other]);
            textures.Remove(other);
        }
        return Get(renderer, prefix + key, paint);
    }

    static PixelCanvas PaintOrPlain(string key, Func<PixelCanvas> paint)
    {
        try
        {
            return paint();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException or ArithmeticException)
        {
            Log.Info($"derby: the picture \"{key}\" could not be painted ({e.Message}); drawn plain grey");
            var plain = new PixelCanvas(4, 4);
            plain.Clear(new Color(128, 128, 128));
            return plain;
        }
    }

    /// <summary>How many pictures <paramref name="renderer"/> holds (what a level costs to paint).</summary>
    internal static int CountOn(IRenderer renderer) => byRenderer.TryGetValue(renderer, out var textures) ? textures.Count : 0;
}
