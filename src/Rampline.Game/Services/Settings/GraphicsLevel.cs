using Rampline.Game.Level;

namespace Rampline.Game.Services.Settings;

/// <summary>
/// One of the three graphics levels of the settings: how many lines tall the picture is rendered, and
/// (on the desktop) how much the window smooths it. 0 low (576 lines), 1 medium (720), 2 high (900).
/// </summary>
public readonly record struct GraphicsLevel
{
    /// <summary>How many levels there are; "Graphics" holds 0 up to one less.</summary>
    public const int Count = 3;

    public static readonly GraphicsLevel Low = new(0);
    public static readonly GraphicsLevel Medium = new(1);
    public static readonly GraphicsLevel High = new(2);

    static readonly int[] renderHeights = [576, 720, 900];
    static readonly string[] labels = ["LOW", "MEDIUM", "HIGH"];

    GraphicsLevel(int index) => Index = index;

    /// <summary>The stored number of the level, 0 to <see cref="Count"/> − 1.</summary>
    public int Index { get; }

    /// <summary>Rendering height in pixels.</summary>
    public int RenderHeight => renderHeights[Index];

    /// <summary>The level's name on the settings panel.</summary>
    public string Label => labels[Index];

    public static IReadOnlyList<GraphicsLevel> All { get; } = [Low, Medium, High];

    /// <summary>The level stored as <paramref name="index"/>, or null when no level has that number.</summary>
    public static GraphicsLevel? FromIndex(int index) => index is >= 0 and < Count ? All[index] : null;

    /// <summary>
    /// The rendering resolution on a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/>:
    /// <see cref="RenderHeight"/> lines at the screen's aspect, the width truncated (2340×1080 at low gives
    /// 1248×576). A computed value: the desktop never changes the monitor's mode, its window renders its
    /// canvas at this height instead.
    /// </summary>
    public (int Width, int Height) ResolutionFor(int screenWidth, int screenHeight) =>
        GameManager.SetScreenResolution(RenderHeight, screenWidth, screenHeight);

    public override string ToString() => $"{Index} ({Label.ToLowerInvariant()})";
}
