namespace Rampline.Game.Economy;

/// <summary>One challenge level: a career level's fields plus the flips it demands and its timer scale.</summary>
public sealed class LevelDetailsChallange : LevelRecord
{
    /// <summary>Flips demanded in total.</summary>
    public int requiredStunts;

    public int requiredStuntsFront;
    public int requiredStuntsBack;

    /// <summary>Scales the count-down timer: 0.1 s per metre of straight-line track per unit.</summary>
    public int TimeOffsetMultiplier = 15;

    protected override string SaveSection => PlayerPrefsManager.LevelsRootChallange;
}
