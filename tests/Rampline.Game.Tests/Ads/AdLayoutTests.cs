using System.Numerics;
using Rampline.Desktop.Backends;
using Rampline.Engine;
using Rampline.Engine.Audio;
using Rampline.Engine.Hosting;
using Rampline.Engine.Platform;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Engine.Ui;
using Rampline.Game.Ads;
using Rampline.Game.Boot;
using Rampline.Game.Economy;
using Rampline.Game.Menu;
using Rampline.Game.Services.Loading;
using Rampline.Game.Level;
using Rampline.Game.Scenes;
using Rampline.Game.Tests.LevelUi;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Ads;

/// <summary>
/// Ads never cover the game: every screen is laid out by its own builders with the house-ad client
/// always filling, the game's own ad requests are made as it makes them, and the banners the client
/// puts on screen are checked, in window pixels through the window's letterbox, against every button,
/// every text, every card and the middle of the track view. Screens × three window sizes.
/// </summary>
public class AdLayoutTests
{
    const float Frame = 1f / 60f;

    /// <summary>Longer than any staggered banner change of the ad wrapper (0.11 s small, 0.2 s large).</summary>
    const float BannerSettleSeconds = 0.5f;

    public static readonly TheoryData<string, int, int> ScreensAndSizes = Table();

    static TheoryData<string, int, int> Table()
    {
        string[] screens = ["driving", "driving a race", "driving a challenge", "challenge briefing", "pause", "result", "failed finish",
            "restart offer", "loading after a result", "start screen after a result", "start screen asking for a card"];
        (int W, int H)[] sizes = [(1280, 720), (1920, 1080), (720, 1280)];
        var data = new TheoryData<string, int, int>();
        foreach (var screen in screens)
            foreach (var (w, h) in sizes) data.Add(screen, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAndSizes))]
    public void No_banner_meets_a_button_a_text_a_card_or_the_middle_of_the_track_view(string screen, int windowWidth, int windowHeight)
    {
        using var shown = Open(screen);
        var box = Letterbox.Fit(new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight), windowWidth, windowHeight);
        RectF InWindow(RectF canvas)
        {
            float scale = box.Width / Canvas.ReferenceWidth;
            return new RectF(box.X + canvas.X * scale, box.Y + canvas.Y * scale, canvas.Width * scale, canvas.Height * scale);
        }

        var window = new RectF(0f, 0f, windowWidth, windowHeight);
        var keepClear = KeepClear(shown.Loop).Select(k => (k.What, Rect: InWindow(k.Rect))).ToList();
        if (screen.StartsWith("driving", StringComparison.Ordinal))
            Assert.Contains(keepClear, k => k.What == "the middle of the track view");
        // The menu is really up (not still under its splash or loading screen): its play button is in play.
        if (screen.StartsWith("start screen", StringComparison.Ordinal))
            Assert.Contains(keepClear, k => k.What == "the button Play");
        foreach (var banner in OnScreen(shown.Ads))
        {
            var rect = InWindow(banner);
            Assert.True(window.Intersect(rect) == rect, $"{screen}: the banner {rect} runs out of the {windowWidth}x{windowHeight} window");
            foreach (var (what, other) in keepClear)
                Assert.False(AdRoom.Meets(rect, other), $"{screen} at {windowWidth}x{windowHeight}: the banner {rect} covers {what} at {other}");
        }
    }

    /// <summary>Where the layout leaves room, the banner is there: keeping the game clear must not mean no ads at all.</summary>
    [Theory]
    [InlineData("pause", AdSize.Banner)]
    [InlineData("result", AdSize.MediumRectangle)]
    [InlineData("failed finish", AdSize.MediumRectangle)]
    [InlineData("restart offer", AdSize.Banner)]
    public void A_screen_with_room_shows_its_banner(string screen, AdSize size)
    {
        using var shown = Open(screen);
        var banner = size == AdSize.MediumRectangle ? shown.Ads.LargeBanner : shown.Ads.Banner;
        Assert.NotNull(banner?.Placed);
        Assert.Equal(size, banner.Size);
    }

    [Fact]
    public void The_middle_of_the_track_view_reaches_from_below_the_top_bar_down_to_the_bottom_edge_across_the_centre()
    {
        using var shown = Open("driving");
        var middle = KeepClear(shown.Loop).Single(k => k.What == "the middle of the track view").Rect;
        Assert.Equal(Canvas.ReferenceHeight, middle.Bottom, 1);
        Assert.True(middle.Top <= 250f, $"{middle}");
        Assert.True(middle.Left <= 560f && middle.Right >= 1360f, $"{middle}");
    }

    [Fact]
    public void The_promotion_banner_of_the_main_menu_meets_no_other_button_or_text_and_shows_only_with_the_main_menu()
    {
        using var shown = StartScreen(askOnTheStartScreen: false);
        var menu = MainMenuController.instance!;
        Assert.Equal(MenuScreen.Main, menu.CurrentScreen);
        var banner = Assert.Single(GameObject.FindObjectsOfType<NativeBanner>(includeInactive: true));
        Assert.True(banner.IsActiveAndEnabled);
        var rect = banner.GetComponent<RectTransform>()!.CanvasBounds;
        Assert.True(Canvas.ReferenceRect.Intersect(rect) == rect, $"the banner {rect} runs off the canvas");
        var others = KeepClear(shown.Loop, besides: banner.GameObject);
        Assert.Contains(others, k => k.What == "the button Play");
        Assert.Contains(others, k => k.What == "the text \"RAMPLINE\"");
        foreach (var (what, other) in others)
            Assert.False(AdRoom.Meets(rect, other), $"the promotion banner {rect} covers {what} at {other}");

        menu.MainMenuToVs();
        shown.Loop.RunFor(MenuSettleSeconds, Frame);
        Assert.Equal(MenuScreen.Garage, menu.CurrentScreen);
        Assert.False(banner.IsActiveAndEnabled);
        menu.BackToMM();
        shown.Loop.RunFor(MenuSettleSeconds, Frame);
        Assert.True(banner.IsActiveAndEnabled);
    }

    // ---- the screens ----------------------------------------------------------------------

    sealed class Shown(GameLoop loop, HouseAdClient ads, IDisposable? owner) : IDisposable
    {
        public GameLoop Loop => loop;
        public HouseAdClient Ads => ads;
        public void Dispose() => owner?.Dispose();
    }

    static Shown Open(string screen) => screen switch
    {
        "start screen after a result" => StartScreen(askOnTheStartScreen: false),
        "start screen asking for a card" => StartScreen(askOnTheStartScreen: true),
        _ => InLevel(screen),
    };

    static Shown InLevel(string screen)
    {
        var mode = screen switch
        {
            "driving a race" => GameManager.LevelType.Multiplayer,
            "driving a challenge" or "challenge briefing" or "failed finish" => GameManager.LevelType.Challange,
            _ => GameManager.LevelType.Simple,
        };
        var host = new LevelUiHost(mode, modeType: mode == GameManager.LevelType.Challange ? 1 : 0, houseAds: HouseAdMode.Always);
        var ui = host.Ui;
        if (mode == GameManager.LevelType.Challange && screen != "challenge briefing") ui.Discleinfo();
        ui.pauseButton_InGame!.SetActive(true);
        host.Run(BannerSettleSeconds);
        switch (screen)
        {
            case "pause":
                ui.PauseButton();
                break;
            case "result":
            case "loading after a result":
                host.Loop.Clock.TimeScale = 0f;
                ui.OnLevelComplete();
                // Past the stars, before the interstitial (a card over everything by design).
                host.Run(2f);
                if (screen == "loading after a result") ui.LoadNextLevelButton();
                break;
            case "failed finish":
                ui.FailOnSuccesses(false);
                host.Run(1.5f);
                break;
            case "restart offer":
                // What a crash before the checkpoint leaves: the HUD gone, the restart card up, the driving banner still asked for.
                ui.inGameUIPanel!.SetActive(false);
                ui.inGameUI_RestartLevelButton!.SetActive(true);
                break;
        }
        host.Run(BannerSettleSeconds);
        return new Shown(host.Loop, host.HouseAds!, host);
    }

    static Shown StartScreen(bool askOnTheStartScreen)
    {
        var folder = new TempFolder();
        MainMenuController.ResetStatics();
        loading.ResetStatics();
        EconomyManager.ResetStatics();
        // A player coming back from a level: the splash was shown this run and consent was answered.
        loading.MarkSplashShown();
        var host = new HeadlessHost(seed: 4);
        var boot = GameBootstrap.Start(host.Loop, new GameStartOptions { DataDir = folder.Path, Seed = 4, AdsMode = "always" }, new NullAudioOutput());
        var loop = host.Loop;
        loop.GetService<PreferenceStore>()!.SetInt("showConsent", 1);
        loop.GetService<PreferenceStore>()!.SetInt("FirstDailyReward", 1);
        var ads = (HouseAdClient)loop.GetService<IAdClient>()!;
        var wrapper = new GameObject("AdsWrapper").AddComponent<AdsWrapper>();
        loop.Frame(Frame);
        // The result screen's large banner, still up as the player goes back to the menu.
        wrapper.ShowBigBanner(AdSize.MediumRectangle, AdPosition.TopLeft);
        loop.RunFor(BannerSettleSeconds, Frame);
        loop.Scenes.LoadScene(GameScenes.Menu);
        loop.RunFor(MenuSettleSeconds, Frame);
        if (askOnTheStartScreen)
        {
            wrapper.ShowBigBanner(AdSize.MediumRectangle, AdPosition.TopLeft);
            loop.RunFor(BannerSettleSeconds, Frame);
            wrapper.ShowBanner(AdSize.Banner, AdPosition.Bottom);
            loop.RunFor(BannerSettleSeconds, Frame);
        }
        return new Shown(loop, ads, new Owners(boot, folder));
    }

    /// <summary>Long enough for the menu's first panel to fade in.</summary>
    const float MenuSettleSeconds = 3f;

    sealed class Owners(params IDisposable[] owned) : IDisposable
    {
        public void Dispose()
        {
            foreach (var o in owned) o.Dispose();
            MainMenuController.ResetStatics();
            loading.ResetStatics();
            EconomyManager.ResetStatics();
        }
    }

    // ---- what is on screen ----------------------------------------------------------------

    static IEnumerable<RectF> OnScreen(HouseAdClient ads)
    {
        if (ads.LargeBanner?.Placed is { } large) yield return large;
        if (ads.Banner?.Placed is { } small) yield return small;
    }

    /// <summary>
    /// Every shown button, text and card, and the middle of the track view, read object by object through
    /// each canvas's hierarchy (not through the ad client's own walk over the laid-out canvases), from the
    /// top-most canvas down and from the last drawn object back; what lies under a backdrop over the whole
    /// screen that catches the pointer (a panel's, the loading screen's) is out of play.
    /// </summary>
    /// <remarks><paramref name="besides"/>, with all it holds, is left out (the object checked against the rest).</remarks>
    static List<(string What, RectF Rect)> KeepClear(GameLoop loop, GameObject? besides = null)
    {
        var found = new List<(string, RectF)>();
        foreach (var canvas in loop.GetService<UiEventSystem>()!.Canvases)
        {
            var drawOrder = new List<GameObject>();
            void Visit(Transform t)
            {
                if (!t.GameObject.ActiveSelf || t.GameObject.IsDestroyed || t.GameObject == besides) return;
                drawOrder.Add(t.GameObject);
                foreach (var child in t.Children) Visit(child);
            }
            Visit(canvas.Transform);
            for (int i = drawOrder.Count - 1; i >= 0; i--)
            {
                var go = drawOrder[i];
                if (go.GetComponent<RectTransform>() is not { } rect) continue;
                var bounds = rect.CanvasBounds;
                if (go.GetComponent<Image>() is { RaycastTarget: true } cover && cover.Color.A > 0
                    && bounds.Intersect(Canvas.ReferenceRect) == Canvas.ReferenceRect) return found;
                string? what = go switch
                {
                    _ when go.GetComponent<Selectable>() is { Enabled: true } => $"the button {go.Name}",
                    _ when go.GetComponent<Text>() is { Enabled: true, Content.Length: > 0 } text => $"the text \"{text.Content}\"",
                    _ when go.Name == "TrackViewMiddle" => "the middle of the track view",
                    _ when go.GetComponent<KeepClearOfAds>() != null => $"the card {go.Transform.Parent?.GameObject.Name}",
                    _ => null,
                };
                if (what != null && bounds.Width > 0f && bounds.Height > 0f) found.Add((what, bounds));
            }
        }
        return found;
    }
}
