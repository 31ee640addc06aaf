namespace Rampline.Game.Economy;

/// <summary>One race level against the computer opponent.</summary>
public sealed class LevelDetailsMultiplayer : LevelRecord
{
    public int requiredStunts;

    protected override string SaveSection => PlayerPrefsManager.LevelsRootMultiplayer;
}
