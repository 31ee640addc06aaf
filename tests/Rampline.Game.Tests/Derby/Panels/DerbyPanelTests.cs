/*
 * Builds each derby panel on a fresh loop and canvas and checks it through its public surface:
 * visibility, events, text, colours and canvas bounds. Alone makes the panel, Run lets frames
 * pass, and Bounds with Inside answers the layout questions. Several tests set the clock's
 * TimeScale to 0 first, because these panels must animate and take clicks while the game is
 * frozen. Child objects are looked up by name, so renaming a button or a card breaks these tests
 * even when the panel still works.
 */
using System.Numerics;
using Rampline.Engine;
using Rampline.Engine.Platform;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Ads;
using Rampline.Game.Derby.Panels;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Tests.LevelUi.Panels;
using Rampline.Game.Tests.Support;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.Tests.Derby.Panels;

/// <summary>The derby's panels built alone on a canvas of their own: how they start, what their buttons raise, what they read and where they sit.</summary>
public class DerbyPanelTests
{
    const float Frame = 1f / 60f;

    /// <summary>Longer than any panel's tween in (0.5 s).</summary>
    const float SettleSeconds = 1.5f;

    /// <summary>Room for a letter's outline and drop shadow past the letters' own box, canvas pixels.</summary>
    const float DecorationSlack = 5f;

    /// <summary>
    /// The loop is made before the canvas and the panel and handed back with them, since time
    /// passes for the panel only through its frames.
    /// </summary>
    static (GameLoop Loop, Canvas Canvas, T Panel) Alone<T>() where T : Panel, new()
    {
        var loop = new GameLoop();
        var canvas = UiFactory.CreateCanvas();
        return (loop, canvas, Panel.Create<T>(canvas));
    }

    /// <summary>
    /// For theories that receive the panel as a Type. The type needs a public parameterless
    /// constructor and must derive from Panel, or the creation or the cast throws.
    /// </summary>
    static (GameLoop Loop, Canvas Canvas, Panel Panel) Alone(Type type)
    {
        var loop = new GameLoop();
        var canvas = UiFactory.CreateCanvas();
        return (loop, canvas, Panel.Create(canvas, (Panel)Activator.CreateInstance(type)!));
    }

    /// <summary>
    /// Passing Frame itself runs exactly one frame; SettleSeconds runs about 90.
    /// </summary>
    static void Run(GameLoop loop, float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame) loop.Frame(Frame);
    }

    /// <summary>
    /// Position in canvas pixels, which is what lets parts with different parents be compared. An
    /// object without a RectTransform makes this throw.
    /// </summary>
    static RectF Bounds(Transform t) => t.GameObject.GetComponent<RectTransform>()!.CanvasBounds;

    /// <summary>
    /// Touching edges count as inside, and a rectangle is inside itself.
    /// </summary>
    static bool Inside(RectF inner, RectF outer) =>
        inner.Left >= outer.Left && inner.Right <= outer.Right && inner.Top >= outer.Top && inner.Bottom <= outer.Bottom;

    /// <summary>
    /// Finds inactive buttons too. Single throws when the name is missing or used twice, so names
    /// must be unique within a panel.
    /// </summary>
    static Button ButtonNamed(Panel panel, string name) =>
        panel.GameObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == name);

    /// <summary>
    /// Panels that are shown and hidden as a whole. The countdown is tested apart because its
    /// pictures are switched one by one.
    /// </summary>
    public static TheoryData<Type> All =>
    [
        typeof(DerbyBriefPanel), typeof(DerbyHudPanel), typeof(DerbyTimerPanel), typeof(DerbyCompletePanel), typeof(DerbyFailPanel),
    ];

    /// <summary>
    /// Panels with a card named Panel that carries a child named Ribbon; the card test looks both
    /// up.
    /// </summary>
    public static TheoryData<Type> Modals => [typeof(DerbyBriefPanel), typeof(DerbyCompletePanel), typeof(DerbyFailPanel)];

    [Theory]
    [MemberData(nameof(All))]
    public void A_panel_starts_hidden_and_shows_and_hides_as_a_whole(Type type)
    {
        var (loop, _, panel) = Alone(type);
        Assert.False(panel.IsShown);
        panel.Show();
        Run(loop, Frame);
        Assert.True(panel.GameObject.ActiveInHierarchy);
        // Hiding has to work at once: the next line reads the flag without running a frame.
        panel.Hide();
        Assert.False(panel.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_countdown_pictures_start_hidden_and_each_shows_alone_when_the_level_shows_it()
    {
        var (loop, _, countdown) = Alone<DerbyCountdownPanel>();
        GameObject[] pictures = [countdown.Num3, countdown.Num2, countdown.Num1, countdown.Go];
        Assert.All(pictures, p => Assert.False(p.ActiveSelf, p.Name));
        Assert.Equal(4, pictures.Distinct().Count());
        // With game time stopped, the pictures can reach full scale only if their animation runs
        // on unscaled time.
        loop.Clock.TimeScale = 0f;
        foreach (var picture in pictures)
        {
            picture.SetActive(true);
            // Lets any pop-in finish, since the scale is compared exactly with one and the bounds
            // depend on it.
            Run(loop, SettleSeconds);
            Assert.True(picture.ActiveInHierarchy);
            Assert.Equal(Vector2.One, picture.Transform.LocalScale);
            Assert.True(Inside(Bounds(picture.Transform), Canvas.ReferenceRect), $"{picture.Name} at {Bounds(picture.Transform)}");
            // Hidden again before the next one, so each picture is judged with the other three
            // off.
            picture.SetActive(false);
        }
    }

    [Fact]
    public void Each_countdown_picture_beeps_as_it_shows_and_go_sounds_its_own_note()
    {
        var (loop, _, countdown) = Alone<DerbyCountdownPanel>();
        loop.Clock.TimeScale = 0f;
        var clips = new List<Rampline.Engine.Audio.AudioClip?>();
        foreach (var picture in new[] { countdown.Num3, countdown.Num2, countdown.Num1, countdown.Go })
        {
            picture.SetActive(true);
            var beep = picture.GetComponent<Rampline.Engine.Audio.AudioSource>()!;
            // No frame has run since the picture was switched on, so the sound must start from the
            // activation itself.
            Assert.True(beep.IsPlaying, picture.Name);
            clips.Add(beep.Clip);
            picture.SetActive(false);
        }

        // Clips are compared in the order 3, 2, 1, go: the first two share a beep, while 1 and go
        // have clips of their own.
        Assert.Equal(new[] { GameSounds.CountdownBeep, GameSounds.CountdownBeep, GameSounds.CountdownBeepLow, GameSounds.CountdownGo }, clips);
    }

    /// <summary>Each panel's buttons, by name, with the event each raises (and only that one).</summary>
    [Theory]
    [InlineData(typeof(DerbyBriefPanel), "Play", "PlayPressed")]
    [InlineData(typeof(DerbyHudPanel), "PauseButton", "PausePressed")]
    [InlineData(typeof(DerbyCompletePanel), "Next", "NextPressed")]
    [InlineData(typeof(DerbyCompletePanel), "Double", "DoublePressed")]
    [InlineData(typeof(DerbyCompletePanel), "Menu", "MenuPressed")]
    [InlineData(typeof(DerbyFailPanel), "Restart", "RestartPressed")]
    [InlineData(typeof(DerbyFailPanel), "Menu", "MenuPressed")]
    public void A_button_raises_its_own_event_once(Type type, string button, string raised)
    {
        var (loop, _, panel) = Alone(type);
        loop.Clock.TimeScale = 0f;
        panel.Show();
        // The click comes after the card has settled, and with time frozen, as when the game is
        // paused behind it.
        Run(loop, SettleSeconds);
        var counts = new Dictionary<string, int>();
        // Listens to every public UiEvent property found by reflection, so an event added to a
        // panel later is checked for stray raises without changing this test.
        foreach (var property in type.GetProperties().Where(p => p.PropertyType == typeof(UiEvent)))
        {
            // A local for each pass, so each listener adds to the count of its own event.
            string name = property.Name;
            counts[name] = 0;
            ((UiEvent)property.GetValue(panel)!).AddListener(() => counts[name]++);
        }
        ButtonNamed(panel, button).Click();
        // A raised name that matches no UiEvent property throws here, so a renamed event shows up
        // as a failure.
        Assert.Equal(1, counts[raised]);
        Assert.All(counts.Where(c => c.Key != raised), c => Assert.Equal(0, c.Value));
    }

    /// <summary>Where the focus starts (Enter presses it) and what back presses; null where the panel has none.</summary>
    [Theory]
    [InlineData(typeof(DerbyBriefPanel), "Play", null)]
    [InlineData(typeof(DerbyCompletePanel), "Next", "Menu")]
    [InlineData(typeof(DerbyFailPanel), "Restart", "Menu")]
    [InlineData(typeof(DerbyHudPanel), null, null)]
    public void A_panel_opens_with_its_main_button_ready_and_back_leads_away(Type type, string? main, string? back)
    {
        // The panel is never shown here, so both buttons must already be set when it is created.
        var (_, _, panel) = Alone(type);
        Assert.Equal(main, panel.DefaultButton?.Name);
        Assert.Equal(back, panel.BackButton?.Name);
        if (panel.DefaultButton is { } button) Assert.True(button.Transform.IsChildOf(panel.Transform));
    }

    [Theory]
    [MemberData(nameof(Modals))]
    public void A_modal_card_pops_in_on_a_frozen_game_and_every_text_stays_inside_it(Type type)
    {
        var (loop, canvas, panel) = Alone(type);
        // The texts are long on purpose, so that wrapping and sizing are tried near their limits
        // and not with a short word.
        if (panel is DerbyBriefPanel brief)
            brief.SetBrief("SURVIVAL", "Stay alive until the clock runs out. Ram the others faster than they ram you, and grab a wrench to fix your car.");
        if (panel is DerbyFailPanel fail) fail.SetReason("Your car was wrecked before the time was up, so try again and watch your health!");
        if (panel is DerbyCompletePanel complete) complete.SetCoins(2000);
        loop.Clock.TimeScale = 0f;
        panel.Show();
        Run(loop, SettleSeconds);

        var card = panel.Transform.Find("Panel")!;
        // An exact scale of one shows that the pop-in ended even though TimeScale is 0; the bounds
        // below are measured at that final size.
        Assert.Equal(Vector2.One, card.LocalScale);
        // The ribbon is measured apart from the card because its text may lie outside the card's
        // own box; a text passes when it fits either one.
        RectF cardBounds = Bounds(card), ribbonBounds = Bounds(card.Find("Ribbon")!);
        Assert.True(Inside(cardBounds, Canvas.ReferenceRect) && Inside(ribbonBounds, Canvas.ReferenceRect), $"card {cardBounds} is off the screen");
        var recorder = new TextRecorder();
        canvas.Draw(recorder, default);
        // Without this, a card that drew no text at all would pass the loop below.
        Assert.NotEmpty(recorder.Texts);
        foreach (var (text, rect) in recorder.Texts)
            Assert.True(Inside(rect, cardBounds.Inflate(DecorationSlack)) || Inside(rect, ribbonBounds.Inflate(DecorationSlack)),
                $"\"{text}\" at {rect} runs out of its card {cardBounds}");
    }

    [Theory]
    [InlineData(typeof(DerbyCompletePanel))]
    [InlineData(typeof(DerbyFailPanel))]
    public void The_end_cards_sit_clear_of_the_large_banner_that_shows_with_them(Type type)
    {
        var (loop, _, panel) = Alone(type);
        panel.Show();
        Run(loop, SettleSeconds);
        var card = Bounds(panel.Transform.Find("Panel")!);
        var banner = HouseAdClient.BannerRect(AdSize.MediumRectangle, AdPosition.TopLeft);
        var both = card.Intersect(banner);
        // They overlap only when the intersection has both width and height, so rectangles that
        // merely share an edge are accepted.
        Assert.False(both.Width > 0f && both.Height > 0f, $"the banner {banner} covers the card {card}");
    }

    [Fact]
    public void The_hud_sits_along_the_top_of_the_screen_clear_of_the_middle()
    {
        var (loop, _, hud) = Alone<DerbyHudPanel>();
        // The kill counter starts hidden and SetKills shows it, so it is filled in before the
        // layout is measured.
        hud.SetKills(3, 5);
        hud.SetLevel(10, "survival");
        hud.Show();
        Run(loop, Frame);
        foreach (var name in new[] { "PauseButton", "LevelText", "Health", "Kills" })
        {
            var rect = Bounds(hud.Transform.Find(name)!);
            Assert.True(Inside(rect, Canvas.ReferenceRect), $"{name} at {rect} is off the screen");
            // Canvas y grows downwards, so a bottom edge under a quarter of the height keeps the
            // part in the top strip.
            Assert.True(rect.Bottom < Canvas.ReferenceHeight * 0.25f, $"{name} at {rect} hangs into the arena");
        }
        Assert.False(Bounds(hud.Transform.Find("LevelText")!).Intersect(Bounds(hud.Transform.Find("Health")!)).Width > 0f);
    }

    /// <summary>Fractions the rules may give, with what the gauge shows (held to 0..1) and its colour at the smoke (0.5) and fire (0.3) thresholds.</summary>
    [Theory]
    [InlineData(1f, 1f, "green")]
    [InlineData(0.64f, 0.64f, "green")]
    [InlineData(0.46f, 0.46f, "gold")]
    [InlineData(0.28f, 0.28f, "red")]
    [InlineData(1.7f, 1f, "green")]
    [InlineData(-0.32f, 0f, "red")]
    [InlineData(float.NaN, 0f, "red")]
    public void The_health_gauge_holds_its_fill_to_0_to_1_and_turns_gold_then_red(float fraction, float fill, string colour)
    {
        var (loop, _, hud) = Alone<DerbyHudPanel>();
        hud.Show();
        var expected = colour switch { "green" => LevelTheme.Green, "gold" => LevelTheme.Gold, _ => LevelTheme.Red };

        // The colour must change within this call, as no frame runs before it is read. NaN needs
        // care of its own, since an ordinary clamp returns it unchanged, and it must show as an
        // empty red gauge.
        hud.SetHealth(fraction);
        Assert.Equal(fill, hud.HealthFill.FillAmount, 4);
        Assert.Equal(expected, hud.HealthFill.Color);

        // The rules may fill the gauge themselves: its colour follows on the next frame.
        hud.SetHealth(1f);
        // The gauge was just reset to full, and so to green, which means a gold or red result can
        // only come from the next frame noticing the new fill.
        hud.HealthFill.FillAmount = fill;
        Run(loop, Frame);
        Assert.Equal(expected, hud.HealthFill.Color);
    }

    [Fact]
    public void The_kill_count_shows_when_set_and_hides_on_request()
    {
        var (_, _, hud) = Alone<DerbyHudPanel>();
        hud.Show();
        // Showing the panel does not reveal the counter; only SetKills does, so a level without a
        // kill target shows none.
        Assert.False(hud.Kills.ActiveInHierarchy);
        hud.SetKills(2, 5);
        Assert.True(hud.Kills.ActiveInHierarchy);
        Assert.Equal("2/5", hud.KillsText.Content);
        hud.HideKills();
        Assert.False(hud.Kills.ActiveInHierarchy);
        // The goal is given in mixed case and must come out in capitals.
        hud.SetLevel(4, "Attack");
        Assert.Equal("LEVEL 4 · ATTACK", hud.LevelText.Content);
    }

    /// <summary>Seconds left with what the clock shows: one decimal, rounded to the nearest tenth, never below 0.0.</summary>
    [Theory]
    [InlineData(60f, "60.0")]
    [InlineData(42.46f, "42.5")]
    [InlineData(42.44f, "42.4")]
    [InlineData(9.96f, "10.0")]
    [InlineData(0.04f, "0.0")]
    [InlineData(0f, "0.0")]
    [InlineData(-1e-7f, "0.0")]
    [InlineData(-0.04f, "0.0")]
    [InlineData(-3.7f, "0.0")]
    [InlineData(float.NaN, "0.0")]
    public void The_survival_clock_shows_one_decimal_and_never_goes_below_zero(float seconds, string shown)
    {
        var (_, _, timer) = Alone<DerbyTimerPanel>();
        // German formatting writes a decimal comma, so the clock must format independently of the
        // culture to give 42.5 and not 42,5.
        using var culture = new CultureScope("de-DE");
        timer.SetSeconds(seconds);
        Assert.Equal(shown, timer.SecondsText.Content);
        // A clock counted down past zero may land on a negative zero, which prints as "-0.0" unless caught.
        timer.SetSeconds(-seconds * 0f);
        // For the row 60, -60 * 0 is negative zero. Rows below zero give plain zero and NaN stays
        // NaN, and all of them must read 0.0.
        Assert.Equal("0.0", timer.SecondsText.Content);
    }

    [Fact]
    public void The_reward_card_shows_the_coins_and_offers_the_doubling_only_when_a_video_is_there()
    {
        var (loop, _, complete) = Alone<DerbyCompletePanel>();
        complete.SetCoins(2000);
        complete.SetDoubleAvailable(false);
        complete.Show();
        Run(loop, Frame);
        // The coins are written without a thousands separator.
        Assert.Equal("2000", complete.CoinsText.Content);
        Assert.False(complete.DoubleButton.ActiveInHierarchy);
        // Switched while the card is already open, and checked without running a frame, so the
        // change must apply at once.
        complete.SetDoubleAvailable(true);
        Assert.True(complete.DoubleButton.ActiveInHierarchy);
    }
}
