namespace Rampline.Game.Level.Data;

/// <summary>Theme of one level, and whether the thunder effect runs on it.</summary>
public sealed record LevelLook
{
    public TrackTheme Theme { get; set; }

    /// <summary>Lightning flashes and thunder claps every few seconds.</summary>
    public bool Thunder { get; set; }
}
