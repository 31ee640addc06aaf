/*
 * Builds panels of the level interface one at a time and checks their visibility, entrance, focus
 * and text layout. Alone makes the loop, canvas and panel, Run steps frames until tweens have
 * settled, and the rectangle helpers compare positions in canvas space. The Modals and Overlays
 * lists feed the theories: both kinds start hidden, but the card, focus and text checks take just
 * the modals. Text positions come from drawing the canvas into a TextRecorder.
 */
using System.Numerics;
using Rampline.Engine;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi;
using Rampline.Game.LevelUi.Hud;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.LevelUi.Tutorial;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Tests.LevelUi.Panels;

/// <summary>Each panel of the level interface built alone, on a canvas of its own, without the level around it.</summary>
public class PanelTests
{
    const float Frame = 1f / 60f;

    /// <summary>Longer than any panel's tween in (0.4 s) and the decline delay of the revive offer (1.5 s).</summary>
    const float SettleSeconds = 2f;

    /// <summary>Room for a letter's outline and drop shadow past the letters' own box, canvas pixels.</summary>
    const float DecorationSlack = 5f;

    /// <summary>
    /// A type listed here needs a public parameterless constructor, a child named Panel with a
    /// Ribbon inside it, an Image on its root and a Button as its default button; the modal tests
    /// look these up without a fallback.
    /// </summary>
    public static TheoryData<Type> Modals =>
    [
        typeof(PausePanel), typeof(LevelFailedPanel), typeof(RevivePanel), typeof(VideoNotAvailablePanel), typeof(BriefingPanel),
        typeof(ResultPanel), typeof(FreeTrialPanel), typeof(RatePanel), typeof(RefillFuelPanel),
    ];

    /// <summary>
    /// These take part only in the show and hide test. HudPanel is in neither list because it
    /// starts shown.
    /// </summary>
    public static TheoryData<Type> Overlays =>
    [
        typeof(CountdownPanel), typeof(CutScenePanel), typeof(FadeOverlay), typeof(TimesUpPanel), typeof(BikeControlsPanel), typeof(TutorialPromptPanel),
    ];

    static (GameLoop Loop, Canvas Canvas, Panel Panel) Alone(Type type)
    {
        var loop = new GameLoop();
        var canvas = UiFactory.CreateCanvas();
        // The prompt takes constructor arguments, so it is made by hand; Activator throws for a
        // type without a parameterless constructor.
        var panel = type == typeof(TutorialPromptPanel)
            ? new TutorialPromptPanel("Prompt", "Hold GAS to drive!", TutorialType.race, AnchorPreset.BottomRight, new Vector2(-300f, -120f),
                new Vector2(290f, 0f), -90f, [])
            : (Panel)Activator.CreateInstance(type)!;
        return (loop, canvas, Panel.Create(canvas, panel));
    }

    /// <summary>
    /// Run(loop, Frame) gives exactly one frame, since t equals the limit after the first step; 2
    /// seconds gives about 120.
    /// </summary>
    static void Run(GameLoop loop, float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame) loop.Frame(Frame);
    }

    static RectF Bounds(Transform t) => t.GameObject.GetComponent<RectTransform>()!.CanvasBounds;

    /// <summary>
    /// Shared edges count as inside.
    /// </summary>
    static bool Inside(RectF inner, RectF outer) =>
        inner.Left >= outer.Left && inner.Right <= outer.Right && inner.Top >= outer.Top && inner.Bottom <= outer.Bottom;

    static bool Overlap(RectF a, RectF b)
    {
        // Rectangles that only touch, such as 0 to 10 beside 10 to 20, meet in a width of zero and
        // do not overlap.
        var both = a.Intersect(b);
        return both.Width > 0f && both.Height > 0f;
    }

    [Theory]
    [MemberData(nameof(Modals))]
    [MemberData(nameof(Overlays))]
    public void A_panel_starts_hidden_and_shows_and_hides_as_a_whole(Type type)
    {
        var (loop, _, panel) = Alone(type);
        Assert.False(panel.IsShown);
        panel.Show();
        Run(loop, Frame);
        Assert.True(panel.GameObject.ActiveInHierarchy);
        panel.Hide();
        Run(loop, Frame);
        Assert.False(panel.IsShown);
        Assert.False(panel.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_hud_starts_shown_and_its_bike_controls_and_prompts_hidden()
    {
        var (loop, _, panel) = Alone(typeof(HudPanel));
        var hud = (HudPanel)panel;
        Run(loop, Frame);
        Assert.True(hud.IsShown);
        Assert.False(hud.BikeControls.IsShown);
        Assert.All([hud.RacePrompt, hud.BrakePrompt, hud.ReversePrompt, hud.LeftPrompt, hud.RightPrompt], p => Assert.False(p.IsShown));
        Assert.False(hud.PauseButton.ActiveSelf);
        // Only the root is hidden, so the pedal is asked for ActiveInHierarchy, which also takes
        // its parents into account.
        hud.Hide();
        Assert.False(hud.Accelerate.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(Modals))]
    public void A_modal_panel_pops_its_card_in_on_a_frozen_game_with_the_focus_on_one_of_its_buttons(Type type)
    {
        var (loop, _, panel) = Alone(type);
        // With game time stopped, a pop-in that ran on scaled time would never reach full size;
        // the tween has to use real time.
        loop.Clock.TimeScale = 0f;
        panel.Show();
        Run(loop, SettleSeconds);
        var card = panel.Transform.Find("Panel")!;
        // An exact comparison: the tween must land on one, not close to it.
        Assert.Equal(Vector2.One, card.LocalScale);
        Assert.Equal(LevelTheme.Backdrop, panel.GetComponent<Image>()!.Color);
        var button = Assert.IsType<Button>(panel.DefaultButton);
        Assert.True(button.Transform.IsChildOf(panel.Transform));
        Assert.True(button.IsInteractable);
    }

    [Theory]
    [MemberData(nameof(Modals))]
    public void Every_text_of_a_modal_panel_is_drawn_inside_its_card_and_clear_of_the_buttons_it_does_not_label(Type type)
    {
        var (loop, canvas, panel) = Alone(type);
        panel.Show();
        // Positions are read after the pop-in, because bounds taken while the card is still
        // scaling would be wrong.
        Run(loop, SettleSeconds);
        var card = panel.Transform.Find("Panel")!;
        RectF cardBounds = Bounds(card), ribbonBounds = Bounds(card.Find("Ribbon")!);
        var buttons = panel.GameObject.GetComponentsInChildren<Button>().Select(b => b.RectTransform.CanvasBounds).ToList();

        var recorder = new TextRecorder();
        canvas.Draw(recorder, default);
        // Without this, a panel that drew no text would pass the loop below unchecked.
        Assert.NotEmpty(recorder.Texts);
        foreach (var (text, rect) in recorder.Texts)
        {
            // Each text must fit wholly in the card or wholly in the ribbon, which is measured
            // separately from the card.
            Assert.True(Inside(rect, cardBounds.Inflate(DecorationSlack)) || Inside(rect, ribbonBounds.Inflate(DecorationSlack)),
                $"\"{text}\" at {rect} runs out of its card {cardBounds}");
            // A button that contains the text's centre is taken as the one it labels and is left
            // out; the text must not overlap any other.
            foreach (var button in buttons.Where(b => !b.Contains(rect.Center)))
                Assert.False(Overlap(rect, button), $"\"{text}\" at {rect} runs into the button at {button}");
        }
    }
}
