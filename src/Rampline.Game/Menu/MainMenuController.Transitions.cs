using System.Collections;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Timing;
using Rampline.Engine.Ui;
using Rampline.Game.Ads;
using Rampline.Game.Economy;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Services;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.Menu;

public partial class MainMenuController
{
    Engine.Timing.Sequence? transition;

    /// <summary>The start-up is opening the panel a returning level asked for, under the splash or the consent question.</summary>
    bool openingAskedPanel;

    /// <summary>The full-screen panel shown, or null before the first one opens.</summary>
    public MenuScreen? CurrentScreen { get; private set; }

    /// <summary>A panel change is running: panel buttons are ignored until it has swapped the panels.</summary>
    public bool InTransition => transition != null;

    public Panel PanelOf(MenuScreen screen) => screen switch
    {
        MenuScreen.Main => MMPanel,
        MenuScreen.Modes => ModesPanel,
        MenuScreen.CareerLevels => LSPanel,
        MenuScreen.ChallengeLevels => LSPanelChallangeMode,
        MenuScreen.DerbyLevels => LSPanelDerbyMode,
        MenuScreen.Garage => VSPanel,
        MenuScreen.Characters => CSPanel,
        MenuScreen.Settings => settingsPanel,
        MenuScreen.Store => MarketPanel,
        MenuScreen.Carousel => CarouselPanel,
        _ => throw new ArgumentOutOfRangeException(nameof(screen), screen, null),
    };

    /// <summary>
    /// Starts the change to <paramref name="to"/>: faded (cover, wait <see cref="fadePanelAnimationDelay"/>,
    /// swap, uncover) or plain (swap on the next frame). <paramref name="onSwap"/> runs as the panels swap.
    /// Refused while another change runs, so a double press cannot leave two panels shown.
    /// </summary>
    bool ChangePanel(MenuScreen to, bool faded, Action? onSwap = null, string? sound = null)
    {
        if (transition != null)
        {
            Log.Info($"menu: {to} ignored; a panel change is running");
            return false;
        }
        if (Covered && !openingAskedPanel)
        {
            Log.Info($"menu: {to} ignored; the splash, the consent question or the exit panel is over the menu");
            return false;
        }
        if (sound != null) AudioManager.instance?.Play(sound);
        transition = StartCoroutine(Swap(to, faded, onSwap));
        return true;
    }

    IEnumerator Swap(MenuScreen to, bool faded, Action? onSwap)
    {
        if (faded)
        {
            FadePanel.OpenCloseObjectAnimation();
            yield return new WaitForSeconds(fadePanelAnimationDelay);
        }
        else yield return new WaitForSeconds(0f);

        foreach (var screen in Enum.GetValues<MenuScreen>()) PanelOf(screen).Hide();
        PanelOf(to).Show();
        CurrentScreen = to;
        ShowStatusBar(to);
        onSwap?.Invoke();
        if (faded) FadePanel.OpenCloseObjectAnimation();
        transition = null;
        FocusCurrentPanel();
    }

    /// <summary>
    /// The status bar shows beside every panel but the level lists, the store (which shows the balances
    /// itself) and the showroom (which buys with its own coins); its links only on the main menu.
    /// </summary>
    void ShowStatusBar(MenuScreen screen)
    {
        bool levels = screen is MenuScreen.CareerLevels or MenuScreen.ChallengeLevels or MenuScreen.DerbyLevels or MenuScreen.Store or MenuScreen.Carousel;
        // Hidden and shown again, so its appearance animations play once more.
        statusBarPanel.Hide();
        if (levels) return;
        statusBarPanel.Show();
        statusBarPanel.SlideLinks(forward: screen == MenuScreen.Main);
    }

    public void PlayButton()
    {
        if (InTransition) return;
        AudioManager.instance?.Play(SoundNames.PlayButton);
        GameAnalytics.LogEvent(AnalyticsEvents.MainMenuEvents, "ButtonClicked", "PlayButton");
        MainMenuToModeSelection(false);
    }

    /// <summary>To mode selection; with <paramref name="fromChallange"/> the challenge-unlocked notice shows once.</summary>
    public void MainMenuToModeSelection(bool fromChallange)
    {
        Log.Info("ModeSelectionOpen");
        ChangePanel(MenuScreen.Modes, faded: false, () =>
        {
            if (fromChallange)
            {
                Prefs?.Set(PrefKeys.ShowModeSelection, 1);
                ShowNotice(congratsChallangePanel);
            }
            ModesPanel.SetEnergy(EconomyManager.energyBar, EconomyManager.MaxEnergy);
            ModeSelectionCall();
        });
    }

    /// <summary>To the garage.</summary>
    public void MainMenuToVs() => ChangePanel(MenuScreen.Garage, faded: true, sound: SoundNames.ButtonSound);

    public void MMTOCharacterSelection() => ChangePanel(MenuScreen.Characters, faded: false, sound: SoundNames.ButtonSound);

    public void OpenSettings() => ChangePanel(MenuScreen.Settings, faded: true, sound: SoundNames.ButtonSound);

    /// <summary>Back to the main menu from mode selection, the garage, the drivers or the settings.</summary>
    public void BackToMM()
    {
        ChangePanel(MenuScreen.Main, faded: CurrentScreen != MenuScreen.Modes, () => AdsWrapper.instance?.HideBanner(), SoundNames.ButtonSound);
    }

    /// <summary>From a level list back to mode selection; its glides stop, and an interstitial follows.</summary>
    public void LevelSelection_To_Modeselection()
    {
        bool started = ChangePanel(MenuScreen.Modes, faded: true, () =>
        {
            foreach (var list in new[] { LSPanel, LSPanelChallangeMode, LSPanelDerbyMode }) list.StopScroll();
            ModesPanel.SetEnergy(EconomyManager.energyBar, EconomyManager.MaxEnergy);
        }, SoundNames.ButtonSound);
        if (started) AdsWrapper.instance?.ShowInterstitial();
    }

    /// <summary>The menu's fade overlay is covering the screen.</summary>
    public bool FadeCovering => FadePanel.IsOpen;

    /// <summary>
    /// Something over the whole menu takes the keys: the splash, the consent question or the exit panel. The
    /// panels under it neither change nor take the focus until it has gone.
    /// </summary>
    public bool Covered => Splash is { IsActiveAndEnabled: true } || Consent is { IsAsking: true } || AppExitScript.instance is { PanelShowed: true } || DailyReward.IsShowing;

    void FocusCurrentPanel()
    {
        if (Covered || CurrentScreen is not { } screen) return;
        if (PanelOf(screen).DefaultButton is { } button && button.IsActiveAndEnabled)
            UiEventSystem.For(Loop).SetFocus(button);
    }
}
