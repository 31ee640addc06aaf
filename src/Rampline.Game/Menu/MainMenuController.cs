using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Game.Ads;
using Rampline.Game.Menu.Panels;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Services;
using Rampline.Game.Services.Loading;

namespace Rampline.Game.Menu;

/// <summary>
/// The main menu, the hub between levels: it opens on the main menu (or the panel a returning level asked
/// for), swaps its full-screen panels behind a short fade, keeps the coin balance in the status bar and
/// starts levels through the loading overlay. Level scenes read and set its statics on the way in and out.
/// </summary>
/// <remarks>
/// The scene builder makes the panels and hands them in; the controller wires their events in
/// <see cref="Awake"/>. Split by concern: start-up, panel changes, modes, levels, status bar, keys.
/// </remarks>
public partial class MainMenuController : Component, IStatusBar, Rewards.Trials.ITrialMenu
{
    static MainMenuController? current;

    /// <summary>Mode chosen in the menu: 0 career, 1 challenge, 2 derby, <see cref="RaceMode"/> a race on a career track.</summary>
    public static int modeType;

    /// <summary>Set until the first menu start of the process.</summary>
    public static bool firstMainMenu = true;

    /// <summary>A level asks the menu to open the level list of <see cref="modeType"/>.</summary>
    public static bool showLevelSelection;

    /// <summary>A level asks the menu to open mode selection with the challenge-unlocked notice (once).</summary>
    public static bool showModeSelection;

    /// <summary>A level asks the menu to open mode selection (after a race).</summary>
    public static bool showModeSelectionSimple;

    /// <summary>The menu's controller while the menu scene is loaded.</summary>
    public static MainMenuController? instance => current is { IsDestroyed: false } c && c.GameObject.Scene.Loop == Engine.GameLoop.Current ? c : null;

    /// <summary>The statics as a new process has them (tests).</summary>
    internal static void ResetStatics()
    {
        modeType = 0;
        firstMainMenu = true;
        showLevelSelection = showModeSelection = showModeSelectionSimple = false;
    }

    public MMPanel MMPanel = null!;
    public ModesPanel ModesPanel = null!;
    public LevelListPanel LSPanel = null!;
    public LevelListPanel LSPanelChallangeMode = null!;
    public LevelListPanel LSPanelDerbyMode = null!;
    public Panel VSPanel = null!;
    public Panel CSPanel = null!;
    public Panel settingsPanel = null!;

    /// <summary>The store.</summary>
    public Panel MarketPanel = null!;

    /// <summary>The showroom's swipe carousel, reached from the store.</summary>
    public Panel CarouselPanel = null!;
    public StatusBarPanel statusBarPanel = null!;

    /// <summary>The full-screen fade; each toggle covers or uncovers the screen.</summary>
    public OpenCloseTween FadePanel = null!;

    /// <summary>The loading overlay's scene loader.</summary>
    public SceneLoading loading = null!;

    public MenuNotice congratsChallangePanel = null!;
    public MenuNotice insufficientDiamondsPanel = null!;
    public MenuNotice EnergyRefilledPanel = null!;
    public MenuNotice comingSoonPanel = null!;
    public MenuNotice comingSoonMapsPanel = null!;

    /// <summary>The splash of the first arrival, while it shows.</summary>
    public Services.Loading.loading? Splash;

    /// <summary>The consent question of the first start, if this menu asks it.</summary>
    public ConsentScript? Consent;

    public IDailyRewardPanel DailyReward = new DailyRewardPanelStandIn(MissingReceiverLog.Process);
    public IMenuTrials? Trials;
    public MenuLinks Links = new();

    /// <summary>Seconds of game time between covering and uncovering in a faded panel change.</summary>
    public float fadePanelAnimationDelay = 0.5f;

    /// <summary>1-based number of the vehicle the garage shows first (the saved current vehicle + 1).</summary>
    public int currentItemId = 1;

    PreferenceStore? Prefs => Loop.GetService<PreferenceStore>();

    protected internal override void Awake()
    {
        Trials ??= new MenuTrialsStandIn(Prefs, MissingReceiverLog.Process);
        WirePanels();
    }

    protected internal override void OnEnable()
    {
        current = this;
        ListenForBack(true);
    }

    bool wasCovered;

    /// <summary>The focus comes back to the panel once what covered the menu has gone.</summary>
    protected internal override void Update()
    {
        bool covered = Covered;
        if (wasCovered && !covered) FocusCurrentPanel();
        wasCovered = covered;
    }

    protected internal override void OnDisable()
    {
        ListenForBack(false);
        if (current == this) current = null;
    }

    /// <summary>Every panel event to its operation; the panels know nothing of the controller.</summary>
    void WirePanels()
    {
        MMPanel.PlayPressed.AddListener(PlayButton);
        MMPanel.GaragePressed.AddListener(MainMenuToVs);
        MMPanel.CharactersPressed.AddListener(MMTOCharacterSelection);
        MMPanel.SettingsPressed.AddListener(OpenSettings);
        MMPanel.StorePressed.AddListener(OpenMarketPanel);
        MMPanel.ProvingGroundPressed.AddListener(OpenProvingGround);
        MMPanel.DailyPressed.AddListener(() => DailyReward.OpenDailyRewardPanel());
        MMPanel.BackPressed.AddListener(ShowExitPanel);

        ModesPanel.ModePressed.AddListener(SelectModeButton);
        ModesPanel.RacePressed.AddListener(() => SelectModeButton(RaceMode));
        ModesPanel.BonusPressed.AddListener(PlayBonusTrack);
        ModesPanel.RefillPressed.AddListener(BuyEnergyUsingHardCurrency);
        ModesPanel.BackPressed.AddListener(BackToMM);

        foreach (var list in new[] { LSPanel, LSPanelChallangeMode, LSPanelDerbyMode })
        {
            list.LevelPressed.AddListener(StartMission_FromLevelSelection);
            list.TrialPressed.AddListener(PlayLevelTrial);
            list.BackPressed.AddListener(LevelSelection_To_Modeselection);
        }
        LSPanel.MoreMapsPressed.AddListener(() =>
        {
            if (!comingSoonMapsPanel.IsShown) ShowNotice(comingSoonMapsPanel);
        });
        foreach (var panel in new[] { VSPanel, CSPanel, settingsPanel })
            if (panel is IMenuPanel leavable) leavable.BackPressed.AddListener(BackToMM);
        if (MarketPanel is IMenuPanel store) store.BackPressed.AddListener(turnoffMarketPanel);
        if (MarketPanel is Store.StorePanel shelf) shelf.ShowroomPressed.AddListener(OpenCarousel);
        if (CarouselPanel is IMenuPanel showroom) showroom.BackPressed.AddListener(CloseCarousel);
        if (CarouselPanel is Store.swipejhaz carousel) carousel.StartPressed.AddListener(() => MainMenuToModeSelection(false));
        if (VSPanel is Garage.GaragePanel garage)
        {
            garage.VehicleTrial.MMController = this;
            garage.NextPressed.AddListener(() => MainMenuToModeSelection(false));
            garage.CharactersPressed.AddListener(MMTOCharacterSelection);
        }
        // A chosen driver is seen at the wheel in the garage.
        if (CSPanel is Garage.CharacterPanel drivers)
        {
            drivers.CharacterChosen.AddListener(MainMenuToVs);
            drivers.CharacterTrial.MMController = this;
        }

        foreach (var notice in Notices) notice.BackPressed.AddListener(FocusCurrentPanel);

        statusBarPanel.RatePressed.AddListener(RateUsClicked);
        statusBarPanel.MorePressed.AddListener(MoreApps);
        statusBarPanel.SharePressed.AddListener(ShareClicked);
    }

    IEnumerable<MenuNotice> Notices => [congratsChallangePanel, insufficientDiamondsPanel, EnergyRefilledPanel, comingSoonPanel, comingSoonMapsPanel];
}
