namespace Rampline.Game.Services.Settings;

/// <summary>
/// What draws the game, as the graphics setting sees it: the host's window takes the level the player
/// stored (its render height and smoothing) and says which level suits the machine. The window host
/// implements it and hands it to <see cref="GraphicsSetting.Connect"/>; a headless host has none.
/// </summary>
public interface IGraphicsOutput
{
    /// <summary>The size in pixels the game is shown at (the screen the resolution rule reads).</summary>
    (int Width, int Height) ScreenSize { get; }

    /// <summary>
    /// The level this machine draws well when the player has chosen none (a CPU rasterizer affords only
    /// the lowest), or null when the host has no view on it, in which case the system memory decides.
    /// </summary>
    GraphicsLevel? RecommendedLevel { get; }

    /// <summary>Draws from now on at <paramref name="level"/>.</summary>
    void ApplyGraphicsLevel(GraphicsLevel level);
}
