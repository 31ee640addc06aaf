using Rampline.Game.Rewards.Trials;

namespace Rampline.Game.Menu;

/// <summary>
/// The menu's free trials on the game's trial components: a locked level's TRY button asks for the
/// rewarded video of <paramref name="level"/>, and the menu's start ends every trial through <paramref name="all"/>.
/// </summary>
public sealed class MenuTrials(IngameTrials level, IngameTrials all) : IMenuTrials
{
    public void DeleteTrialPref() => all.EndTrials();

    public void LevelTrial(int levelNumber)
    {
        level.Item = levelNumber;
        level.PlayTrial();
    }
}
