using System.Collections;
using System.Globalization;
using Rampline.Engine.Diagnostics;
using Rampline.Game.Economy;

namespace Rampline.Game.LevelUi;

public partial class UIController
{
    /// <summary>Seconds of game time from closing the briefing to the release of the race.</summary>
    const int BriefingRaceWait = 2;

    /// <summary>The challenge briefing: the time limit and the flips this challenge asks for.</summary>
    public void SetInfoChallange()
    {
        LevelAds.HideBanner();
        var game = Game;
        if (game == null) return;
        var records = EconomyManager.instance?.Game_Eco?.level_detailsChallange;
        int index = game.currentLevel - 1;
        if (records != null && index >= 0 && index < records.Count)
        {
            var record = records[index];
            RequiredStunts = record.requiredStunts;
            RequiredStuntsFront = record.requiredStuntsFront;
            RequiredStuntsBack = record.requiredStuntsBack;
        }
        else Log.Info($"challenge briefing: no challenge record for level {game.currentLevel}; no flips are required");
        challangeInfoPanel?.SetActive(true);
        // A challenge on a tutorial level has no count-down to beat.
        if (totalTimeText != null) totalTimeText.Content = game.IsUntimedLevel ? UntimedText : LevelTimeText.Format(game.Reverse_Time, 2);
        if (totalStuntText != null) totalStuntText.Content = RequiredStunts.ToString(CultureInfo.InvariantCulture);
        if (frontFlipTextChallange != null) frontFlipTextChallange.Content = RequiredStuntsFront.ToString(CultureInfo.InvariantCulture);
        if (backFlipTextChallange != null) backFlipTextChallange.Content = RequiredStuntsBack.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The briefing's start button: the countdown, and the race two seconds later.</summary>
    public void Discleinfo()
    {
        Click();
        StartCoroutine(CloseBriefing());
    }

    IEnumerator CloseBriefing()
    {
        yield return null;
        challangeInfoPanel?.SetActive(false);
        startCountdownPanel?.SetActive(true);
        // The briefing kept the screen clear; the drive has the HUD's banner as in the other modes.
        ShowDrivingBanner();
        Game?.StartRace(BriefingRaceWait);
    }
}
