namespace Rampline.Game.Level.Rules;

/// <summary>Which build a track comes from; it decides how checkpoints and coin groups are switched.</summary>
public enum TrackBuildMode
{
    /// <summary>Career or challenge level.</summary>
    Normal,

    /// <summary>Race against the computer: no checkpoints and no coins on middle segments.</summary>
    Race,

    /// <summary>Bonus track: middles with a bonus coin group show only those coins.</summary>
    Bonus,
}
