using System.Collections;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Timing;
using Rampline.Engine.Ui;
using Rampline.Game.Ads;
using Rampline.Game.Economy;
using Rampline.Game.Menu.Panels;
using Rampline.Game.Scenes;
using Rampline.Game.Services;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.Menu;

public partial class MainMenuController
{
    /// <summary>Seconds of game time between a level's start and the loading overlay (the button's sound plays out).</summary>
    const float LoadingDelay = 0.5f;

    /// <summary>A level is on its way: the loading overlay is up or about to be.</summary>
    public bool LoadPending { get; private set; }

    /// <summary>
    /// Starts level <paramref name="index"/> (1-based) of the chosen mode: its number goes to "CurrentLevel" and
    /// the mode's scene loads. A mode without a scene in this build shows the coming-soon notice instead, and a
    /// mode number that names no mode stays on the list; neither shows an interstitial first.
    /// </summary>
    public void StartMission_FromLevelSelection(int index)
    {
        if (InTransition || LoadPending || Covered) return;
        int? scene = modeType switch
        {
            0 or RaceMode => GameScenes.Career,
            1 => GameScenes.Challenge,
            2 => GameScenes.Derby,
            _ => null,
        };
        if (scene is not { } target)
        {
            Log.Info($"menu: mode {modeType} has no level scene; level {index} not started");
            return;
        }
        if (!Loop.Scenes.HasScene(target))
        {
            Log.Info($"menu: scene {target} is not part of this build; showing the coming-soon notice");
            ShowNotice(comingSoonPanel);
            return;
        }
        AdsWrapper.instance?.ShowInterstitial();
        ResetFreeTrial();
        Prefs?.Set(PrefKeys.CurrentLevel, index);
        LoadLevel(target);
    }

    /// <summary>A locked level's trial button: the free-trial component offers it after a video.</summary>
    void PlayLevelTrial(int levelNumber)
    {
        if (InTransition || LoadPending || Covered) return;
        AudioManager.instance?.Play(SoundNames.ButtonSound);
        Trials?.LevelTrial(levelNumber);
    }

    /// <summary>Loads scene <paramref name="levelno"/> through the loading overlay, half a second after the press.</summary>
    public void LoadLevel(int levelno)
    {
        if (LoadPending) return;
        LoadPending = true;
        AdsWrapper.instance?.HideBanner();
        StartCoroutine(LoadingLevel(levelno));
    }

    IEnumerator LoadingLevel(int levelno)
    {
        Log.Info("LoadingLevel" + levelno);
        yield return new WaitForSeconds(LoadingDelay);
        AudioManager.instance?.Stop(SoundNames.MainMenuBG);
        loading.SceneIndex = levelno;
        loading.GameObject.SetActive(true);
    }

    /// <summary>The free test track with generated hills and kickers.</summary>
    public void OpenProvingGround()
    {
        if (InTransition || LoadPending || Covered) return;
        AudioManager.instance?.Play(SoundNames.ButtonSound);
        LoadLevel(GameScenes.ProvingGround);
    }

    /// <summary>
    /// Asks whether to quit (the exit button, Escape or B on the main menu). No interstitial comes with it: a
    /// card over the question would hide the answer the player came for.
    /// </summary>
    public void ShowExitPanel()
    {
        if (InTransition || LoadPending || Covered) return;
        if (AppExitScript.instance is { } exit) exit.EscapePressed();
        else Log.Info("menu: no exit panel in this build");
    }

    /// <summary>Opens a notice card over the current panel, with the focus on its button.</summary>
    void ShowNotice(MenuNotice notice)
    {
        notice.Show();
        if (notice.DefaultButton is { } ok) Loop.GetService<UiEventSystem>()?.SetFocus(ok);
    }

    /// <summary>A notice card is open over the panel.</summary>
    public MenuNotice? OpenNotice => Notices.FirstOrDefault(n => n.IsShown);
}
