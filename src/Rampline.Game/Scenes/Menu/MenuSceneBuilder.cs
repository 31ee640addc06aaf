using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Engine.Ui;
using Rampline.Game.Ads;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Menu;
using Rampline.Game.Economy;
using Rampline.Game.Menu.Daily;
using Rampline.Game.Menu.Panels;
using Rampline.Game.Rewards;
using Rampline.Game.Rewards.Trials;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Services;
using Rampline.Game.Services.Loading;

namespace Rampline.Game.Scenes.Menu;

/// <summary>
/// Scene 0, the main menu: the audio manager and the exit panel (which then outlive the scene), the
/// scenery, every panel, the controller that swaps them, the fade, the loading overlay, the splash of the
/// first arrival and the consent question of the first start.
/// </summary>
public sealed class MenuSceneBuilder(MenuPanelFactory panels, MenuLinks links) : ISceneBuilder
{
    public const int BuildIndex = 0;

    /// <summary>The menu's notices draw over its panels on a canvas of their own, so the arrows stay on a notice while it shows.</summary>
    const int NoticeSortOrder = 600;

    /// <summary>The consent question draws over the splash.</summary>
    const int ConsentSortOrder = 820;

    public MenuSceneBuilder() : this(new MenuPanelFactory(), new MenuLinks())
    {
    }

    public string Name => "Menu";

    public IEnumerable<float> Build(Scene scene)
    {
        new GameObject(nameof(AudioManager), scene).AddComponent<AudioManager>();
        AppExitScript.Ensure(scene);
        yield return 0.2f;

        var canvas = UiFactory.CreateCanvas("Menu", scene: scene);
        MenuScenery.Create(canvas);
        var main = Panel.Create<MMPanel>(canvas);
        // The studio's other games, in the room the main menu leaves; it opens only the games page of the settings.
        Panel.Create(main.PromotionSlot, new NativeBanner(links.DeveloperPage)).FitParent();
        var modes = Panel.Create<ModesPanel>(canvas);
        var career = Panel.Create(canvas, new LevelListPanel("LSPanel", "CAREER", LevelTheme.Green, 30, withStars: true, withMaps: true));
        var challenge = Panel.Create(canvas, new LevelListPanel("LSPanelChallangeMode", "CHALLENGE", LevelTheme.Orange, 30, withStars: true));
        var derby = Panel.Create(canvas, new LevelListPanel("LSPanelDerbyMode", "DERBY", LevelTheme.Red, 10, withStars: false));
        yield return 0.5f;
        var garage = Hidden(panels.Garage(canvas));
        var characters = Hidden(panels.Characters(canvas));
        var settings = Hidden(panels.Settings(canvas));
        var store = Hidden(panels.Store(canvas));
        var carousel = Hidden(panels.Carousel(canvas));
        var statusBar = Panel.Create<StatusBarPanel>(canvas);
        statusBar.Hide();
        yield return 0.7f;

        var notices = UiFactory.CreateCanvas("MenuNotices", NoticeSortOrder, scene);
        var fade = Panel.Create<FadeOverlay>(notices);
        // The scene opens covered; the controller's start reveals it.
        fade.Show();
        var controller = new MainMenuController
        {
            MMPanel = main,
            ModesPanel = modes,
            LSPanel = career,
            LSPanelChallangeMode = challenge,
            LSPanelDerbyMode = derby,
            VSPanel = garage,
            CSPanel = characters,
            settingsPanel = settings,
            MarketPanel = store,
            CarouselPanel = carousel,
            statusBarPanel = statusBar,
            FadePanel = fade.GetComponent<OpenCloseTween>()!,
            congratsChallangePanel = Notice(notices, "ChallengeUnlocked", "UNLOCKED!", "Challenge mode is open: beat the clock and land the flips.", LevelTheme.Orange, IconKind.Clock),
            insufficientDiamondsPanel = Notice(notices, "NotEnoughGems", "NO GEMS", "You need a gem to refill the energy.", LevelTheme.Red, IconKind.Fuel),
            EnergyRefilledPanel = Notice(notices, "EnergyRefilled", "REFILLED", "Your energy is full again. Go!", LevelTheme.Green, IconKind.Fuel),
            comingSoonMapsPanel = Notice(notices, "MoreMapsSoon", "COMING SOON", "New maps are on their way. Keep flipping!", LevelTheme.Green, IconKind.Flag),
            comingSoonPanel = Notice(notices, "ComingSoon", "COMING SOON", "The derby arena opens in the next update.", LevelTheme.Blue, IconKind.Taunt),
            Links = links,
            loading = LoadingOverlay.Create(scene),
        };
        // The calendar and the trials, where the save and the preferences are loaded (a bare scene keeps the stand-ins).
        if (scene.Loop?.GetService<PreferenceStore>() is { } prefs && EconomyManager.instance?.Game_Eco is { } economy)
            controller.DailyReward = (DailyRewared)Hidden(Panel.Create(canvas, new DailyRewared(economy, prefs, LiveStatusBar.Instance)));
        controller.Trials = new MenuTrials(
            canvas.GameObject.AddComponent(new IngameTrials { TrialType = IngameTrials.Trial.Level, MMController = controller }),
            canvas.GameObject.AddComponent(new IngameTrials { TrialType = IngameTrials.Trial.All, MMController = controller }));
        // The rewarded videos of the calendar and the trials are answered here as in a level.
        new GameObject(nameof(RewardHandler), scene).AddComponent<RewardHandler>();
        canvas.GameObject.AddComponent(controller);

        controller.Splash = SplashOverlay.Create(scene);
        // Made after the controller so that its start, which freezes game time while it asks, comes later.
        var consentCanvas = UiFactory.CreateCanvas("Consent", ConsentSortOrder, scene);
        var dialog = Panel.Create<ConsentPanel>(consentCanvas);
        controller.Consent = consentCanvas.GameObject.AddComponent(new ConsentScript { dialog = dialog, PrivacyPolicy = links.PrivacyPolicy });
        yield return 1f;
    }

    static Panel Hidden(Panel panel)
    {
        panel.Hide();
        return panel;
    }

    static MenuNotice Notice(Canvas canvas, string name, string title, string message, Engine.Rendering.Color ribbon, IconKind icon) =>
        Panel.Create(canvas, new MenuNotice(name, title, message, ribbon, icon));
}
