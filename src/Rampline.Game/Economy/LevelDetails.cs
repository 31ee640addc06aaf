namespace Rampline.Game.Economy;

/// <summary>One career level; level number N is entry N − 1 of <see cref="GameEconomy.level_details"/>.</summary>
public sealed class LevelDetails : LevelRecord
{
    protected override string SaveSection => PlayerPrefsManager.LevelsRoot;
}
