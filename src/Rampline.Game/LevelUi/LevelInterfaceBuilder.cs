/*
 * Assembles the whole in-level interface on one canvas and returns the controller that runs it.
 * Build creates each panel and passes it to a small Add method, which copies the panel's parts
 * into controller fields and subscribes controller methods to the panel's events. Control then
 * flows both ways: panels raise events into the controller, and the controller acts on the panels
 * through the stored references. The order of calls in Build carries meaning twice, as it sets
 * what draws on top and some steps read fields that earlier steps filled.
 */
using Rampline.Engine.Audio;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Hud;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Menu;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Rewards;
using Rampline.Game.Services.Audio;
using Rampline.Game.Services.Controls;
using Rampline.Game.Services.Loading;

namespace Rampline.Game.LevelUi;

/// <summary>
/// Composes the in-level interface of a level scene from its panels, in draw order (later panels draw
/// over earlier ones), and wires each panel's buttons to a new <see cref="UIController"/>; also the
/// scene's <see cref="RewardHandler"/>. The level scene builder calls <see cref="Build"/> once.
/// </summary>
public static class LevelInterfaceBuilder
{
    /// <summary>The interface canvas's draw order (the world draws at 0).</summary>
    public const int CanvasOrder = 100;

    /// <summary>
    /// Throws for a null scene before anything is created, so a failed call leaves no half-built
    /// canvas behind.
    /// </summary>
    public static UIController Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = UiFactory.CreateCanvas("LevelInterface", CanvasOrder, scene);
        // The controller is a component of the canvas object itself, so the share, capture and
        // reward timer components later added through ui.GameObject land on that same object.
        var ui = canvas.GameObject.AddComponent(new UIController());
        ui.audioSource = canvas.GameObject.AddComponent(new AudioSource { Volume = 0.5f });
        ui.tickSound = GameSounds.Tick;

        AddHud(ui, Panel.Create<HudPanel>(canvas));
        // Two fade overlays exist. This one lies above the HUD but below the intro and countdown,
        // and the controller keeps its tween; the second, made after the cut scene, covers all of
        // these and is kept as a game object.
        ui.introFade = Panel.Create<FadeOverlay>(canvas).GetComponent<OpenCloseTween>();
        // The intro's bars first: the countdown, made small while an intro plays, sits in the bottom one.
        ui.introPanel = Panel.Create<IntroPanel>(canvas);
        ui.introPanel.SkipPressed.AddListener(ui.SkipIntro);
        AddCountdown(ui, Panel.Create<CountdownPanel>(canvas));
        ui.cutSceneObject = Panel.Create<CutScenePanel>(canvas).GameObject;
        ui.FadePanel = Panel.Create<FadeOverlay>(canvas).GameObject;
        AddLevelFailed(ui, Panel.Create<LevelFailedPanel>(canvas));
        AddRevive(ui, Panel.Create<RevivePanel>(canvas));
        // Must come before AddRewardOffer, which copies this field into the reward timer; set
        // later, the timer would hold whatever the field contained before.
        ui.rewardedVideoNotAvailablePanel = Focusable(ui, Panel.Create<VideoNotAvailablePanel>(canvas));
        AddPause(ui, Panel.Create<PausePanel>(canvas));
        AddBriefing(ui, Panel.Create<BriefingPanel>(canvas));
        AddMatching(ui, Panel.Create<MatchingPanel>(canvas));
        AddResult(ui, Panel.Create<ResultPanel>(canvas));
        // Arguments are evaluated from left to right, so the congratulations panel is created
        // after the offer and draws over it.
        AddRewardOffer(ui, Panel.Create<RewardOfferPanel>(canvas), Panel.Create<CongratsPanel>(canvas));
        AddFreeTrial(ui, Panel.Create<FreeTrialPanel>(canvas));
        AddRate(ui, Panel.Create<RatePanel>(canvas));
        AddRefillFuel(ui, Panel.Create<RefillFuelPanel>(canvas));
        ui.FailedTimesUp = Panel.Create<TimesUpPanel>(canvas).GameObject;
        // Needs the result panel's time text, so it must follow AddResult. Coming last among the
        // canvas panels also keeps the toast above them.
        AddShare(ui, Panel.Create<ToastPanel>(canvas));
        // Created on the scene rather than on this canvas, so its place in the draw order does not
        // follow from its position in this list.
        ui.loading = LoadingOverlay.Create(scene).GameObject;

        new GameObject(nameof(RewardHandler), scene).AddComponent<RewardHandler>();
        return ui;
    }

    /// <summary>
    /// Gives <paramref name="panel"/>'s default button the keyboard focus whenever it is the open panel,
    /// and lets the back control press its back button.
    /// </summary>
    static GameObject Focusable(UIController ui, Panel panel)
    {
        // Each button is optional: a panel without a default or back button simply registers none,
        // and its game object is returned either way, so callers can assign it in one step.
        if (panel.DefaultButton is { } button) ui.SetDefaultButton(panel.GameObject, button);
        if (panel.BackButton is { } back) ui.SetBackButton(panel.GameObject, back);
        return panel.GameObject;
    }

    /// <summary>
    /// Links the driving display to the controller: gauges, texts and touch buttons become fields
    /// it reads or updates, and the presses become calls on it. The bike controls are a nested
    /// panel and are wired last.
    /// </summary>
    static void AddHud(UIController ui, HudPanel hud)
    {
        TrackViewMiddle.Create(hud);
        ui.inGameUIPanel = hud.GameObject;
        ui.pauseButton_InGame = hud.PauseButton;
        ui.inGameLeveltext = hud.LevelText;
        ui.gameplayTimerText = hud.ClockText;
        ui.gameplayClock = hud.Clock;
        ui.playerProgressSlider = hud.PlayerProgress;
        ui.checkpointsProgressSliderVal = hud.CheckpointMarkers;
        ui.playerProgressSlider_AI = hud.AiProgress;
        ui.gameplayCoinsText = hud.CoinsText;
        ui.fuelSlider = hud.FuelGauge;
        ui.UmbrellaSlider = hud.ParachuteGauge;
        ui.parachuteControl = hud.ParachuteControl;
        ui.accelerate = hud.Accelerate;
        ui.brake = hud.Brake;
        ui.reverse = hud.Reverse;
        ui.left = hud.TiltLeft;
        ui.right = hud.TiltRight;
        // The spread copies the handlers into a new collection, so a button added to the HUD after
        // this point would not reach the controller.
        ui.inGameUIButtonHandlers = [.. hud.DrivingButtonHandlers];
        ui.infoText = hud.InfoText;
        ui.raceTutorial = hud.RacePrompt.GameObject;
        ui.brakeTutorial = hud.BrakePrompt.GameObject;
        ui.reverseTutorial = hud.ReversePrompt.GameObject;
        ui.leftTutorial = hud.LeftPrompt.GameObject;
        ui.rightTutorial = hud.RightPrompt.GameObject;

        hud.PausePressed.AddListener(ui.PauseButton);
        hud.TiltPressed.AddListener(ui.RotateCar);
        // Letting go first cancels the rotation with 0, then resets the button that was held. The
        // sign selects it: 1 leads to the right button and -1 to the left, and 0 would also count
        // as left.
        hud.TiltReleased.AddListener(direction =>
        {
            ui.RotateCar(0f);
            if (direction > 0f) ui.ScaleUpRightButton(); else ui.ScaleUpleftButton();
        });
        // Through the control map, like the parachute key: the level reads one control, and a replay records it.
        hud.ParachutePressed.AddListener(ui.ParachuteButton);
        hud.TauntPressed.AddListener(ui.RandomTaunts);

        var bike = hud.BikeControls;
        ui.bikeControls = bike.GameObject;
        ui.checkpointButton = bike.CheckpointButton;
        ui.checkpointButtonGlow = bike.CheckpointGlow;
        ui.playerBailoutDistanceObject = bike.Bailout;
        ui.playerBailoutDistanceText = bike.BailoutDistanceText;
        ui.playerBailoutMaxtDistanceText = bike.BailoutBestText;
        ui.bailoutDistanceNewRecordObject = bike.NewRecord;
        bike.CheckpointDown.AddListener(ui.CheckpointButtonDown);
        bike.CheckpointUp.AddListener(ui.CheckpointButtonUp);
        bike.EjectPressed.AddListener(ui.PlayerEject);
        bike.HopPressed.AddListener(ui.BikeBunnyHop);
    }

    static void AddCountdown(UIController ui, CountdownPanel countdown)
    {
        // The controller gets the panel twice: as a game object and as the typed panel, whose own
        // methods such as Show it can then call.
        ui.startCountdownPanel = countdown.GameObject;
        ui.countdownPanel = countdown;
        // A challenge opens with its briefing and a race with its matching screen, whose start buttons show
        // the countdown; the other modes (the menu's career number, bonus tracks among them) open with it.
        if (MainMenuController.modeType == 0) countdown.Show();
    }

    static void AddLevelFailed(UIController ui, LevelFailedPanel failed)
    {
        ui.inGameUI_RestartLevelButton = Focusable(ui, failed);
        failed.RestartPressed.AddListener(ui.RestartButton);
        failed.MenuPressed.AddListener(ui.GoToMainMenuButton);
    }

    static void AddRevive(UIController ui, RevivePanel revive)
    {
        ui.goToCheckpoint_RewardedVideoPanel = Focusable(ui, revive);
        ui.reviveTimerImage = revive.TimerImage;
        // Only the game object goes to the controller here; the press itself arrives through the
        // NoThanksPressed event below.
        ui.noThanksButton = revive.NoThanksButton.GameObject;
        revive.RevivePressed.AddListener(ui.ReviveClicked);
        revive.NoThanksPressed.AddListener(ui.ReviveNoThanks);
    }

    static void AddPause(UIController ui, PausePanel pause)
    {
        ui.pausePanel = Focusable(ui, pause);
        pause.ResumePressed.AddListener(ui.ResumeButton);
        pause.RestartPressed.AddListener(ui.RestartButton);
        pause.MenuPressed.AddListener(ui.GoToMainMenuButton);
    }

    static void AddBriefing(UIController ui, BriefingPanel briefing)
    {
        ui.challangeInfoPanel = Focusable(ui, briefing);
        ui.totalTimeText = briefing.TimeText;
        ui.totalStuntText = briefing.StuntsText;
        ui.frontFlipTextChallange = briefing.FrontFlipsText;
        ui.backFlipTextChallange = briefing.BackFlipsText;
        // Pressing start is what moves a challenge on from its briefing, so this subscription is
        // the link to the countdown.
        briefing.StartPressed.AddListener(ui.Discleinfo);
    }

    static void AddMatching(UIController ui, MatchingPanel matching)
    {
        ui.matchingPanel = matching;
        // The result is dropped because the field above keeps the typed panel instead of its game
        // object; the call is made only to register the panel's focus and back buttons.
        Focusable(ui, matching);
        matching.StartPressed.AddListener(ui.StartMatchedRace);
    }

    static void AddResult(UIController ui, ResultPanel result)
    {
        ui.levelCompletePanel = Focusable(ui, result);
        // The list is emptied and refilled in place, so it holds exactly this panel's stars, in
        // the panel's order, and anything already holding the list sees them too.
        ui.stars.Clear();
        ui.stars.AddRange(result.Stars);
        ui.starFxParent = result.StarRow;
        // Hands over the method itself, not an effect, so nothing is created until the controller
        // calls it.
        ui.starFx = ResultPanel.MakeStarEffect;
        ui.finalTimeText = result.TimeText;
        ui.frontFlipText = result.FrontFlipsText;
        ui.backFlipText = result.BackFlipsText;
        ui.coinsCollectedText = result.CoinsText;
        ui.scoreText = result.StarBonusText;
        ui.TotalCoinsText = result.TotalCoinsText;
        ui.newRecordBadge = result.NewRecordBadge;
        ui.coins2xButton = result.DoubleCoinsButton;
        ui.coins2x = result.DoubledBadge;
        ui.buttonsBlock = result.ButtonsBlock;
        result.MenuPressed.AddListener(ui.GoToMainMenuButton);
        result.RestartPressed.AddListener(ui.RestartButton);
        result.NextPressed.AddListener(ui.LoadNextLevelButton);
        result.DoubleCoinsPressed.AddListener(ui.ShowRewardedVideo_Coins2x);
        // The share component does not exist yet at this point, as AddShare runs later. The lambda
        // therefore looks the field up at each press, and a press while it is null does nothing.
        result.SharePressed.AddListener(() => ui.shareScreenShot?.Share_screen_shot());
    }

    /// <summary>The screenshot share of the result screen, with the note that says where the picture went.</summary>
    static void AddShare(UIController ui, ToastPanel toast)
    {
        ui.toast = toast;
        // Takes the time text that AddResult stored and the toast's Show method as a callback, so
        // the share code can report its outcome without knowing the panel.
        ui.shareScreenShot = ui.GameObject.AddComponent(new ShareScreenShot { finalTimeText = ui.finalTimeText, toast = toast.Show });
        // The capture component is added only where its key works; elsewhere the share button of
        // the result screen is unaffected.
        if (CaptureScreen.KeyWorks) ui.GameObject.AddComponent(new CaptureScreen { toast = toast.Show });
    }

    static void AddRewardOffer(UIController ui, RewardOfferPanel offer, CongratsPanel congrats)
    {
        ui.rewardOfferPanel = Focusable(ui, offer);
        ui.rewardCongratsPanel = Focusable(ui, congrats);
        // The timer drives the offer directly: it receives both panels and their texts, and the
        // watch button calls it rather than the controller. The controller only keeps a reference
        // to it.
        var timer = ui.GameObject.AddComponent(new RewardTimer
        {
            rewardPopup = offer.GameObject,
            coinsText = offer.CoinsText,
            coinsMultiplyerText = offer.MultiplierText,
            timerText = offer.TimerText,
            congrtasPanel = congrats.GameObject,
            congratsText = congrats.Message,
            videoNotAvailablePanel = ui.rewardedVideoNotAvailablePanel,
        });
        ui.rewardTimer = timer;
        offer.WatchPressed.AddListener(timer.ShowReward);
    }

    static void AddFreeTrial(UIController ui, FreeTrialPanel trial)
    {
        ui.freeTrialPopup = Focusable(ui, trial);
        trial.OkPressed.AddListener(ui.TrialOver);
    }

    static void AddRate(UIController ui, RatePanel rate)
    {
        ui.RateUsPanel = Focusable(ui, rate);
        rate.RatePressed.AddListener(ui.AcceptToRate);
        rate.NotNowPressed.AddListener(ui.DenyRating);
    }

    /// <summary>
    /// Offers a refill, a restart or the menu when the tank is empty; the last two go to the same
    /// controller methods as on the pause and failed panels.
    /// </summary>
    static void AddRefillFuel(UIController ui, RefillFuelPanel refill)
    {
        ui.refillFuelPanel = Focusable(ui, refill);
        refill.RefuelPressed.AddListener(ui.Refuel_Showrewarded);
        refill.RestartPressed.AddListener(ui.RestartButton);
        refill.MenuPressed.AddListener(ui.GoToMainMenuButton);
    }
}
