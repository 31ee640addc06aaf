using System.Globalization;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Game.Economy;
using Rampline.Game.Level.Rules;
using Rampline.Game.Level.Track;

namespace Rampline.Tools.Authoring;

/// <summary>
/// Designer tool on a track generator: writes random order strings into the generator and challenge
/// requirements into the economy. It does nothing while a level is played.
/// </summary>
public sealed class levelsRandom : Component
{
    public int min = 1;
    public int max = 2;
    public int totalNumbersToGenerate;
    public string levelsGanerate = "";
    public bool randomGenerate;
    public int startinglevels;
    public int endingLevels = 1;
    public GameEconomy? Game_Eco;
    public int frontFlipSet;
    public int backFlipSet;
    public int timeOffsetMultiplier = 1;

    /// <summary>The generator whose order strings are written (the one on this object when unset).</summary>
    public TrackGenerator? generator;

    LevelAuthoringSettings Settings => new(min, max, totalNumbersToGenerate, randomGenerate, startinglevels, endingLevels);

    /// <summary>Orders <see cref="startinglevels"/> up to (excluding) <see cref="endingLevels"/>: start 1, random middles, end 1.</summary>
    public void GenerateLevel()
    {
        var target = generator ?? GetComponent<TrackGenerator>();
        if (target == null)
        {
            Log.Info("levelsRandom needs a track generator");
            return;
        }
        target.predefinedTrackOrders = LevelAuthoring.GenerateLevel(target.predefinedTrackOrders, Settings, target.trackSegments.Count, Loop.Random);
        for (int i = startinglevels; i < endingLevels; i++)
        {
            levelsGanerate = target.predefinedTrackOrders[i];
            var numbers = levelsGanerate.Split(',');
            for (int n = 0; n < numbers.Length; n++) Log.Info($"{numbers[n]} {n.ToString(CultureInfo.InvariantCulture)}");
        }
    }

    /// <summary>Challenge entries <see cref="startinglevels"/> up to (excluding) <see cref="endingLevels"/> get the set requirements and clock multiplier.</summary>
    public void SetEconomy()
    {
        var economy = Game_Eco ?? EconomyManager.instance?.Game_Eco;
        if (economy == null)
        {
            Log.Info("levelsRandom needs an economy to write the challenge requirements into");
            return;
        }
        var levels = economy.level_detailsChallange;
        var setups = levels.Select(l => new ChallengeLevelSetup(new ChallengeRequirements(l.requiredStunts, l.requiredStuntsFront, l.requiredStuntsBack), l.TimeOffsetMultiplier)).ToArray();
        var updated = LevelAuthoring.SetEconomy(setups, startinglevels, endingLevels, frontFlipSet, backFlipSet, timeOffsetMultiplier);
        for (int i = 0; i < levels.Count; i++)
        {
            levels[i].requiredStuntsFront = updated[i].Requirements.RequiredStuntsFront;
            levels[i].requiredStuntsBack = updated[i].Requirements.RequiredStuntsBack;
            levels[i].TimeOffsetMultiplier = updated[i].TimeOffsetMultiplier;
        }
    }
}
