namespace Rampline.Game.Menu;

/// <summary>The menu's free trials: clearing a finished trial and offering a locked level for one play after a video.</summary>
public interface IMenuTrials
{
    /// <summary>Deletes the trial preferences ("TrialVehicle", "TrialCharacter", "TrialLevel").</summary>
    void DeleteTrialPref();

    /// <summary>Offers locked level <paramref name="levelNumber"/> (1-based) for one play after a rewarded video.</summary>
    void LevelTrial(int levelNumber);
}
