using Rampline.Engine.Audio;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Engine.Ui;
using Rampline.Game.Economy;
using Rampline.Game.Level;
using Rampline.Game.LevelUi.Hud;
using Rampline.Game.Presentation.Effects;
using Rampline.Game.Services;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.LevelUi;

/// <summary>
/// The screen controller of a stunt level: the HUD, pause, the failure panels and revive offer, the
/// challenge briefing, the result screen, tutorial prompts and every scene change out of the level.
/// One per level scene; the level's components reach it through <see cref="instance"/>. The panels are
/// scene objects the level shows and hides directly as well; each animates itself in when shown.
/// </summary>
/// <remarks>
/// The scene references below are set by <see cref="LevelInterfaceBuilder"/>; every one is optional and
/// tested before use.
/// </remarks>
public partial class UIController : Component
{
    static UIController? current;

    // ---- panels and overlays --------------------------------------------------------------

    /// <summary>The HUD with all driving controls.</summary>
    public GameObject? inGameUIPanel;
    public GameObject? pausePanel;

    /// <summary>The result screen.</summary>
    public GameObject? levelCompletePanel;
    public GameObject? RateUsPanel;

    /// <summary>The coin multiplier offered over the result screen once its buttons free up, and the panel that says what it paid.</summary>
    public Rewards.RewardTimer? rewardTimer;
    public GameObject? rewardOfferPanel, rewardCongratsPanel;

    /// <summary>The result screen's screenshot share, and the note that says where the picture went.</summary>
    public ShareScreenShot? shareScreenShot;
    public Panels.ToastPanel? toast;

    /// <summary>The 3-2-1-GO countdown (<see cref="CountDown"/>), which plays whenever it is shown.</summary>
    public GameObject? startCountdownPanel;

    /// <summary>The loading overlay with its <see cref="Services.Loading.SceneLoading"/>.</summary>
    public GameObject? loading;
    public GameObject? freeTrialPopup;

    /// <summary>The time-up label of a failed challenge.</summary>
    public GameObject? FailedTimesUp;

    /// <summary>Hidden until the race has started (the level controller shows it).</summary>
    public GameObject? pauseButton_InGame;

    /// <summary>The level-failed panel; its child "Panel/bg/RewardCoinsText" tells the coins of a failed bonus level.</summary>
    public GameObject? inGameUI_RestartLevelButton;

    /// <summary>The revive offer: a rewarded video to carry on from the last checkpoint.</summary>
    public GameObject? goToCheckpoint_RewardedVideoPanel;
    public GameObject? noThanksButton;
    public GameObject? reviveTimerImage;

    /// <summary>Shown when a revive is asked for and there is no ad wrapper.</summary>
    public GameObject? rewardedVideoNotAvailablePanel;

    /// <summary>The refill offer of an empty tank (the fuel gauge shows it).</summary>
    public GameObject? refillFuelPanel;

    /// <summary>The challenge briefing: time limit and required flips.</summary>
    public GameObject? challangeInfoPanel;

    public GameObject? cutSceneObject;

    /// <summary>The full-screen fade of the cut scene (it carries an open/close animation).</summary>
    public GameObject? FadePanel;

    /// <summary>Keeps the result screen's buttons from being pressed during the star reveal.</summary>
    public GameObject? buttonsBlock;

    public GameObject? checkpointButton;
    public GameObject? checkpointButtonGlow;
    public GameObject? playerBailoutDistanceObject;
    public Text? playerBailoutDistanceText;
    public Text? playerBailoutMaxtDistanceText;
    public GameObject? bailoutDistanceNewRecordObject;

    /// <summary>The bike's own buttons (checkpoint, eject, hop), shown only when the level has a bike.</summary>
    public GameObject? bikeControls;

    /// <summary>The truck's parachute button and gauge (the bike has none).</summary>
    public GameObject? parachuteControl;

    // ---- HUD ------------------------------------------------------------------------------

    /// <summary>The level clock.</summary>
    public Text? gameplayTimerText;

    /// <summary>The clock as a whole (its pill), shown only in a level whose clock runs.</summary>
    public GameObject? gameplayClock;

    /// <summary>Coins plus flip score.</summary>
    public Text? gameplayCoinsText;

    /// <summary>One-line messages ("Checkpoint!", "Tank Refill"); it hides itself after a moment.</summary>
    public Text? infoText;

    /// <summary>Remaining distance over track length, 1 at the start and 0 at the finish, of the player and of the computer car.</summary>
    public Slider? playerProgressSlider;
    public Slider? playerProgressSlider_AI;

    /// <summary>Parent of the checkpoint markers on the progress bar (see <see cref="HudPanel.CreateCheckpointMarker"/>).</summary>
    public GameObject? checkpointsProgressSliderVal;

    /// <summary>The fuel gauge: a slider the level's fuel system is put on.</summary>
    public GameObject? fuelSlider;

    /// <summary>The parachute gauge (fill 0 to 1).</summary>
    public Image? UmbrellaSlider;

    /// <summary>Gauge fill and drain per second, taken from the player's truck at start (or once there is one).</summary>
    public float SliderSpeed;

    public Text? currentOpenedLevel;
    public Text? inGameLeveltext;

    /// <summary>The on-screen driving controls.</summary>
    public GameObject? accelerate, brake, reverse, left, right;

    /// <summary>The on-screen buttons that hold virtual buttons down.</summary>
    public ButtonHandler[] inGameUIButtonHandlers = [];

    // ---- state ----------------------------------------------------------------------------

    /// <summary>Flip score of this attempt: 200 per front or back flip.</summary>
    public int frontflipScore;
    public int backflipScore;

    /// <summary>The challenge's requirements, copied by the briefing.</summary>
    public int RequiredStunts;
    public int RequiredStuntsFront;
    public int RequiredStuntsBack;

    /// <summary>The last value shown by the coin counter.</summary>
    public float tempCoins;

    /// <summary>The bike's checkpoint button is held.</summary>
    public bool checkpointDown;

    /// <summary>The revive offer is open.</summary>
    public bool reviveTimerActive;

    /// <summary>Seconds the revive offer is meant to last; stored with the offer, not counted down.</summary>
    public float reviveTimerMax = 5f;
    public float reviveTimerVal;

    /// <summary>The computer car crossed the finish line first.</summary>
    public bool AiReachedFirst;

    /// <summary>The bike ignores its left / right lean while set.</summary>
    public bool leftfalse, rightfalse;
    public bool limitStart, limitStartRight;

    /// <summary>The source and clip of the count-ups' tick.</summary>
    public AudioSource? audioSource;
    public AudioClip? tickSound;

    // ---- result screen --------------------------------------------------------------------

    /// <summary>The three star images, shown from the first.</summary>
    public List<GameObject> stars = new();

    /// <summary>Makes the star reveal effect under a parent (the effect's template).</summary>
    public Func<Transform, starFxController>? starFx;

    /// <summary>Where the star effect is made.</summary>
    public Transform? starFxParent;

    public Text? finalTimeText;
    public Text? frontFlipText;
    public Text? backFlipText;
    public Text? coinsCollectedText;

    /// <summary>The star bonus, reused for the doubled coins.</summary>
    public Text? scoreText;
    public Text? TotalCoinsText;

    /// <summary>The doubled-coins confirmation.</summary>
    public GameObject? coins2x;

    /// <summary>The doubled-coins offer; hidden once used.</summary>
    public GameObject? coins2xButton;

    /// <summary>Shown on the result screen when the run set a best time.</summary>
    public GameObject? newRecordBadge;

    // ---- challenge briefing ---------------------------------------------------------------

    public Text? totalTimeText;
    public Text? totalStuntText;
    public Text? frontFlipTextChallange;
    public Text? backFlipTextChallange;

    // ---- tutorial prompts -----------------------------------------------------------------

    public GameObject? raceTutorial, brakeTutorial, reverseTutorial, leftTutorial, rightTutorial;

    /// <summary>The race's matching screen (its race manager drives it).</summary>
    public Panels.MatchingPanel? matchingPanel;

    // ---- settings -------------------------------------------------------------------------

    /// <summary>The store page the rate panel opens (an http or https address); empty for none.</summary>
    public string RateUsAddress = "";

    /// <summary>The live controller of the loaded level, or null.</summary>
    public static UIController? instance => PersistentSingleton.Alive(current);

    /// <summary>The level controller of this scene, or null when the interface runs on its own.</summary>
    static GameManager? Game => PersistentSingleton.Alive(GameManager.instance);

    /// <summary>The level mode; a career level when there is no level controller.</summary>
    static GameManager.LevelType Mode => Game?.levelModes ?? GameManager.LevelType.Simple;

    /// <summary>The level number of analytics values.</summary>
    static int LevelNumber => Game?.currentLevel ?? 1;

    static bool LevelEnded => Game?.ended ?? false;

    /// <summary>Air control of the player's truck, or null in a bike level.</summary>
    static CarRotate? PlayerTruck => Game?.playerCar?.GetComponent<CarRotate>();

    PreferenceStore? Prefs
    {
        get
        {
            var prefs = Loop.GetService<PreferenceStore>();
            if (prefs == null && !prefsMissingLogged)
            {
                prefsMissingLogged = true;
                Log.Info("level interface: no preference store; level choices are not remembered");
            }
            return prefs;
        }
    }

    bool prefsMissingLogged;

    protected internal override void Awake() => current = this;

    protected internal override void OnDestroy()
    {
        if (current == this) current = null;
        // The arrows belong to the menus again once the level is gone.
        if (Loop.GetService<UiEventSystem>() is { } events) events.KeyboardNavigation = true;
    }

    protected internal override void Start()
    {
        SliderSpeed = GaugeRate(PlayerTruck?.sliderCarSpeed ?? 0f);
        if (Game is { } game && inGameLeveltext != null) inGameLeveltext.Content = game.LevelTitle;
        StartTutorialLevel();
        // A challenge that opens with its briefing keeps the screen clear until the briefing is closed.
        if (challangeInfoPanel is not { ActiveSelf: true }) ShowDrivingBanner();
    }

    protected internal override void Update()
    {
        UpdateHud();
        UpdatePanels();
        UpdateKeys();
    }

    /// <summary>Whether the loaded level is a career tutorial (its level record says so).</summary>
    public static bool IsTutorialLevel()
    {
        var game = Game;
        var records = EconomyManager.instance?.Game_Eco?.level_details;
        // A race plays a drawn race track, never the tutorial of the level number it carries.
        if (game == null || records == null || game.levelModes == GameManager.LevelType.Multiplayer) return false;
        int index = game.currentLevel - 1;
        return index >= 0 && index < records.Count && records[index].isTutorial;
    }

    /// <summary>The banner of the HUD: the standard banner at the bottom, below the driving controls.</summary>
    static void ShowDrivingBanner()
    {
        LevelAds.HideBanner();
        LevelAds.ShowBottomBanner();
    }

    /// <summary>The click every button of the interface makes.</summary>
    static void Click() => AudioManager.instance?.Play(SoundNames.ButtonSound);

    /// <summary>Whether the player is on the way out of the level (the next level is on its way, or the loading overlay is up).</summary>
    bool Leaving => nextScenePending || loading is { ActiveSelf: true };
}
