using Rampline.Engine.Diagnostics;

namespace Rampline.Engine.Rendering;

/// <summary>
/// Textures drawn by code, by name: generators are registered at start-up and each is run once when
/// the cache is built against the host's renderer (registrations after that build at once). A name
/// nobody registered, or a generator that fails, logs a line and gets a plain fallback texture.
/// Without a renderer (headless) nothing is built and <see cref="Get"/> returns null.
/// </summary>
public sealed class TextureCache
{
    const int FallbackSize = 8;

    readonly Dictionary<string, Func<PixelCanvas>> generators = new(StringComparer.Ordinal);
    readonly Dictionary<string, TextureHandle> built = new(StringComparer.Ordinal);
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    IRenderer? renderer;

    /// <summary>The texture used for missing or failed names (a magenta and grey check, so it is noticed).</summary>
    public TextureHandle? Fallback { get; private set; }

    public bool IsBuilt => renderer != null;

    public IReadOnlyCollection<string> Names => generators.Keys;

    /// <summary>Registers a generator that draws on a fresh <paramref name="width"/> × <paramref name="height"/> canvas.</summary>
    public void Register(string name, int width, int height, Action<PixelCanvas> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        Register(name, () =>
        {
            var canvas = new PixelCanvas(width, height);
            paint(canvas);
            return canvas;
        });
    }

    /// <summary>Registers (or replaces) a generator under <paramref name="name"/>.</summary>
    public void Register(string name, Func<PixelCanvas> generator)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a texture needs a name", nameof(name));
        ArgumentNullException.ThrowIfNull(generator);
        generators[name] = generator;
        built.Remove(name);
        if (renderer != null) BuildOne(name, generator);
    }

    public bool IsRegistered(string name) => generators.ContainsKey(name);

    /// <summary>Builds every registered texture with <paramref name="target"/>; later registrations build at once.</summary>
    public void Build(IRenderer target)
    {
        renderer = target ?? throw new ArgumentNullException(nameof(target));
        Fallback ??= MakeFallback(target);
        foreach (var (name, generator) in generators)
            if (!built.ContainsKey(name)) BuildOne(name, generator);
    }

    /// <summary>The texture called <paramref name="name"/>, the fallback for an unknown or failed one, or null before the cache is built.</summary>
    public TextureHandle? Get(string name)
    {
        if (renderer == null) return null;
        if (built.TryGetValue(name, out var t)) return t;
        if (reported.Add(name)) Log.Info($"texture \"{name}\" is not registered; using the fallback texture");
        return Fallback;
    }

    /// <summary>Runs the generator of <paramref name="name"/> and returns its picture (no renderer needed); null when unknown or failing.</summary>
    public PixelCanvas? Paint(string name)
    {
        if (!generators.TryGetValue(name, out var generator)) return null;
        return Run(name, generator);
    }

    void BuildOne(string name, Func<PixelCanvas> generator)
    {
        var canvas = Run(name, generator);
        built[name] = canvas != null ? canvas.ToTexture(renderer!) : Fallback!;
    }

    static PixelCanvas? Run(string name, Func<PixelCanvas> generator)
    {
        try
        {
            var canvas = generator();
            if (canvas == null) Log.Info($"texture \"{name}\": its generator made no picture; using the fallback texture");
            return canvas;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException or ArithmeticException)
        {
            Log.Info($"texture \"{name}\" could not be made ({e.Message}); using the fallback texture");
            return null;
        }
    }

    static TextureHandle MakeFallback(IRenderer target)
    {
        var canvas = new PixelCanvas(FallbackSize, FallbackSize);
        for (int y = 0; y < FallbackSize; y++)
            for (int x = 0; x < FallbackSize; x++)
                canvas.SetPixel(x, y, ((x / 4) + (y / 4)) % 2 == 0 ? new Color(230, 40, 200) : new Color(90, 90, 90));
        return canvas.ToTexture(target);
    }
}
