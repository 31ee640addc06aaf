using System.Collections;
using System.Globalization;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Game.Ads;
using Rampline.Game.Economy;
using Rampline.Game.LevelUi;
using Rampline.Game.Services;

namespace Rampline.Game.Level;

public partial class GameManager
{
    /// <summary>Seconds the doubled coins count up on the result screen.</summary>
    public const float DoubleCoinsCountSeconds = 3f;

    /// <summary>Shortest and longest wait in seconds between two thunder claps.</summary>
    public const float ThunderMinWait = 6f, ThunderMaxWait = 15f;

    /// <summary>Seconds each lightning flash lasts, and the gap between the two.</summary>
    public const float FlashSeconds = 0.1f;

    /// <summary>Raised by every revive, before the truck is put back (a replay keeps when).</summary>
    public event Action? Revived;

    /// <summary>
    /// The revive bought with a rewarded video: the wreck is cleared, the failure panels close and a
    /// fresh truck starts from the last checkpoint.
    /// </summary>
    public void GoToCheckpoint_GiveReward()
    {
        Revived?.Invoke();
        foreach (var piece in previousCarGarbage) piece.Destroy();
        previousCarGarbage.Clear();

        var ui = UIController.instance;
        if (ui != null)
        {
            ui.reviveTimerActive = false;
            ui.reviveTimerVal = ui.reviveTimerMax;
            ui.goToCheckpoint_RewardedVideoPanel?.SetActive(false);
            ui.inGameUI_RestartLevelButton?.SetActive(false);
            ui.noThanksButton?.SetActive(false);
            ui.FailedTimesUp?.SetActive(false);
        }
        if (AmbianceAudioSource != null) AmbianceAudioSource.Enabled = true;

        foreach (var vehicle in PlayerVehicles) vehicle.ResetToCheckpoint();

        ragdollTarget?.Destroy();
        ragdollTarget = null;
        ui?.cutSceneObject?.SetActive(false);
        AudioManager.instance?.Play("GamePlayBG");
        AdsWrapper.instance?.HideBanner();
    }

    /// <summary>Does nothing: the revive offer asks for its video through the interface.</summary>
    public void GoToCheckpoint_ShowRewardedVideo() { }

    /// <summary>The doubled coins bought with a rewarded video on the result screen.</summary>
    public void GiveReward_Coins2x()
    {
        var economy = EconomyManager.instance?.Game_Eco;
        if (economy != null) economy.userstats.User_Coins += rewardedCoins;
        var ui = UIController.instance;
        if (ui == null) return;
        ui.coins2xButton?.SetActive(false);
        ui.LerpScoreText(0, 2 * rewardedCoins, DoubleCoinsCountSeconds, ui.scoreText, "+", "", true);
    }

    /// <summary>Sends the fuel-out event of the mode (none for a bonus track).</summary>
    public void FuelFailedLog()
    {
        string value = "Level" + LevelText;
        switch (levelModes)
        {
            case LevelType.Simple: GameAnalytics.LogEvent("LevelProgression", "FuelFailed", value); break;
            case LevelType.Challange: GameAnalytics.LogEvent("LevelProgression_Challenge", "FuelFailed", value); break;
            case LevelType.Multiplayer: GameAnalytics.LogEvent("LevelProgression_Multiplayer", "FuelFailed", value); break;
        }
    }

    /// <summary>Lightning every 6 to 15 seconds: a clap of thunder and two quick flashes; then again.</summary>
    public IEnumerator Thunder()
    {
        while (true)
        {
            float wait = ThunderMinWait + (float)Loop.Random.NextDouble() * (ThunderMaxWait - ThunderMinWait);
            yield return new WaitForSeconds(wait);
            if (thunderAudioSource != null && thunderAudios.Count > 0)
                thunderAudioSource.PlayOneShot(thunderAudios[Loop.Random.Next(thunderAudios.Count)]);
            if (thunderLight == null) yield break;
            thunderLight.SetActive(true);
            yield return new WaitForSeconds(FlashSeconds);
            thunderLight.SetActive(false);
            yield return new WaitForSeconds(FlashSeconds);
            thunderLight.SetActive(true);
            yield return new WaitForSeconds(FlashSeconds);
            thunderLight.SetActive(false);
        }
    }

    /// <summary>Passes a hop to the bike.</summary>
    public void Hop(float direction) => playerBike?.Hop(direction);

    /// <summary>The player's vehicles of this level: the truck and, on a bike level, the bike.</summary>
    public IEnumerable<IPlayerVehicle> PlayerVehicles
    {
        get
        {
            if (playerCar?.GetComponent<CarRotate>() is { } truck) yield return truck;
            if (playerBike != null) yield return playerBike;
        }
    }

    /// <summary>
    /// The render size for a screen <paramref name="newHeight"/> pixels high at the screen's aspect,
    /// as the settings ask for it. The window always draws a letterboxed 16:9 canvas, so the size is
    /// only reported.
    /// </summary>
    public static (int Width, int Height) SetScreenResolution(int newHeight, int screenWidth = 1920, int screenHeight = 1080)
    {
        if (newHeight <= 0 || screenWidth <= 0 || screenHeight <= 0)
        {
            Log.Info($"screen resolution {newHeight} for a {screenWidth}x{screenHeight} screen is not a size; ignored");
            return (screenWidth, screenHeight);
        }
        int width = (int)((float)screenWidth / screenHeight * newHeight);
        Log.Info($"({width.ToString(CultureInfo.InvariantCulture)}, {newHeight.ToString(CultureInfo.InvariantCulture)})");
        return (width, newHeight);
    }

    /// <summary>Destroys every object in <see cref="deletethese"/>; what nothing references any more is then left to be collected.</summary>
    public void UnloadKaradoSub()
    {
        foreach (var go in deletethese) go.Destroy();
        deletethese.Clear();
    }

    /// <summary>Lets go of every object in <see cref="deletethese"/>.</summary>
    public void Kaamkabunloadkardo() => deletethese.Clear();
}
