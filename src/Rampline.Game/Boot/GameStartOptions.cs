namespace Rampline.Game.Boot;

/// <summary>What the command line tells the game at start.</summary>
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
}
