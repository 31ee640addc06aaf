using Rampline.Engine;
using Rampline.Engine.Storage;

namespace Rampline.Game.Boot;

/// <summary>What the host tells the game at start: the command line's choices and its platform services.</summary>
public sealed record GameStartOptions
{
    /// <summary>Overrides the user data folder when set.</summary>
    public string? DataDir { get; init; }

    /// <summary>Seed of the game's randomness.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>House-ad mode: "normal", "always" or "never"; null keeps the settings file's.</summary>
    public string? AdsMode { get; init; }

    /// <summary>Also print log lines on the console.</summary>
    public bool Verbose { get; init; }

    /// <summary>
    /// Makes the host's platform services for the loop once the data folder is known; null starts the
    /// game without them (a headless test, the save writer).
    /// </summary>
    public Func<GameLoop, AppPaths, PlatformServices>? Platform { get; init; }
}
