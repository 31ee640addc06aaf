using Rampline.Engine.Storage;
using Rampline.Game.Economy;
using Rampline.Game.Services;

namespace Rampline.Game.Menu;

/// <summary>
/// Stands in for the free-trial component until it is built: a finished trial is still cleared (so the
/// next level plays what the player owns), while a level trial is only logged.
/// </summary>
public sealed class MenuTrialsStandIn(PreferenceStore? prefs, MissingReceiverLog log) : IMenuTrials
{
    public void DeleteTrialPref()
    {
        if (prefs == null) return;
        foreach (var key in new[] { PrefKeys.TrialVehicle, PrefKeys.TrialCharacter, PrefKeys.TrialLevel })
            if (prefs.HasKey(key)) prefs.DeleteKey(key);
    }

    public void LevelTrial(int levelNumber) =>
        log.Report("MenuLevelTrial", "the free level trial (IngameTrials)", $"locked level {levelNumber} is not offered for a trial");
}
