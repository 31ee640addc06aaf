using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.LevelUi.Tutorial;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Services.Controls;

namespace Rampline.Game.LevelUi.Hud;

/// <summary>
/// The HUD of a stunt level, shown while driving: pause button, level name and clock along the top, the
/// progress bars, coins and fuel on the right, the pedals, reverse and tilt buttons, the parachute and
/// taunt buttons, the bike's controls, the tutorial prompts and a one-line info message.
/// </summary>
/// <remarks>The pedals, reverse and tilt buttons hold their named controls themselves (<see cref="ButtonHandler"/>); the rest raise the events below.</remarks>
public sealed partial class HudPanel : Panel
{
    /// <summary>Seconds of game time the info line stays up.</summary>
    const float InfoSeconds = 2f;

    public UiEvent PausePressed { get; } = new();

    /// <summary>A tilt button went down, with its direction: -1 left (nose up), +1 right.</summary>
    public UiEvent<float> TiltPressed { get; } = new();

    /// <summary>A tilt button was let go, with the direction it had.</summary>
    public UiEvent<float> TiltReleased { get; } = new();

    public UiEvent ParachutePressed { get; } = new();
    public UiEvent TauntPressed { get; } = new();

    /// <summary>Hidden until the race has started.</summary>
    public GameObject PauseButton { get; private set; } = null!;

    public Text LevelText { get; private set; } = null!;
    public Text ClockText { get; private set; } = null!;

    /// <summary>The clock's pill, hidden in a level whose clock never runs.</summary>
    public GameObject Clock { get; private set; } = null!;
    public GameObject Accelerate { get; private set; } = null!;
    public GameObject Brake { get; private set; } = null!;
    public GameObject Reverse { get; private set; } = null!;
    public GameObject TiltLeft { get; private set; } = null!;
    public GameObject TiltRight { get; private set; } = null!;

    /// <summary>The controls that hold named controls down: brake, gas, reverse and the two tilts.</summary>
    public IReadOnlyList<ButtonHandler> DrivingButtonHandlers { get; private set; } = [];

    /// <summary>The parachute's use-and-recharge gauge (a radial fill).</summary>
    public Image ParachuteGauge { get; private set; } = null!;

    /// <summary>The parachute button with its gauge: the truck's, hidden while the bike is ridden.</summary>
    public GameObject ParachuteControl { get; private set; } = null!;

    /// <summary>One-line messages; it hides itself after <see cref="InfoSeconds"/>.</summary>
    public Text InfoText { get; private set; } = null!;

    public BikeControlsPanel BikeControls { get; private set; } = null!;

    public TutorialPromptPanel RacePrompt { get; private set; } = null!;
    public TutorialPromptPanel BrakePrompt { get; private set; } = null!;
    public TutorialPromptPanel ReversePrompt { get; private set; } = null!;
    public TutorialPromptPanel LeftPrompt { get; private set; } = null!;
    public TutorialPromptPanel RightPrompt { get; private set; } = null!;

    protected override GameObject Build(Component parent)
    {
        var hud = UiFactory.Create(parent, "InGameUI", AnchorPreset.Stretch);
        BuildTopBar(hud);
        BuildProgress(hud);
        BuildReadouts(hud);
        BuildPedals(hud);
        BuildActionButtons(hud);
        BikeControls = Create<BikeControlsPanel>(hud);
        BuildTutorialPrompts(hud);

        var info = PanelKit.Label(hud, "Info", "", 68f, AnchorPreset.Top, new Vector2(1300f, 100f), new Vector2(0f, 250f), color: LevelTheme.Gold);
        info.OutlineWidth = 5f;
        info.GameObject.AddComponent(new DisableMe { time = InfoSeconds });
        info.GameObject.AddComponent(new OnEnableUIAnimation { _is_scale = true, _transform_scale = [info.Transform], scaleSpeed = 0.3f });
        info.GameObject.SetActive(false);
        InfoText = info;
        return hud.GameObject;
    }

    void BuildTopBar(RectTransform hud)
    {
        var pause = PanelKit.RoundButton(hud, "PauseButton", IconKind.Pause, LevelTheme.Blue, 104f, new Vector2(36f, 28f), AnchorPreset.TopLeft, PausePressed.Invoke);
        pause.Navigable = false;
        pause.GameObject.AddComponent(new OnEnableUIAnimation { _is_scale = true, _transform_scale = [pause.Transform], scaleSpeed = 0.35f });
        pause.GameObject.SetActive(false);
        PauseButton = pause.GameObject;

        LevelText = PanelKit.Label(hud, "LevelText", "LEVEL", 46f, AnchorPreset.TopLeft, new Vector2(380f, 80f), new Vector2(160f, 40f), HorizontalAlignment.Left);

        var clock = PanelKit.Pill(hud, "Clock", new Vector2(360f, 90f), new Vector2(0f, 24f), AnchorPreset.Top);
        PanelKit.Icon(clock, "ClockIcon", IconKind.Clock, LevelTheme.Gold, LevelTheme.Outline, 56f, new Vector2(24f, 0f), AnchorPreset.Left);
        ClockText = PanelKit.Label(clock, "Time", "00:00:00", 54f, AnchorPreset.Stretch, default, default);
        ClockText.RectTransform.SetInsets(84f, 0f, 18f, 0f);
        Clock = clock.GameObject;
    }

    void BuildPedals(RectTransform hud)
    {
        var brake = Pedal(hud, "Brake", "BRAKE", IconKind.Brake, LevelTheme.Red, AnchorPreset.BottomLeft, new Vector2(40f, -40f), PlayerControls.Brake);
        var gas = Pedal(hud, "Accelerate", "GAS", IconKind.Gas, LevelTheme.Green, AnchorPreset.BottomRight, new Vector2(-40f, -40f), PlayerControls.Accelerate);
        var reverse = PanelKit.Button(hud, "Reverse", "", IconKind.Reverse, LevelTheme.Slate, new Vector2(150f, 110f), new Vector2(80f, -370f), AnchorPreset.BottomLeft);
        reverse.Navigable = false;
        var reverseHandler = reverse.GameObject.AddComponent(new ButtonHandler { ButtonName = PlayerControls.Reverse });

        var tiltLeft = TiltButton(hud, "TiltLeft", IconKind.TiltLeft, AnchorPreset.BottomLeft, new Vector2(300f, -40f), -1f);
        var tiltRight = TiltButton(hud, "TiltRight", IconKind.TiltRight, AnchorPreset.BottomRight, new Vector2(-300f, -40f), 1f);
        TiltLeft = tiltLeft.button.GameObject;
        TiltRight = tiltRight.button.GameObject;
        Brake = brake.button.GameObject;
        Accelerate = gas.button.GameObject;
        Reverse = reverse.GameObject;
        DrivingButtonHandlers = [brake.handler, gas.handler, reverseHandler, tiltLeft.handler, tiltRight.handler];
    }

    static (Button button, ButtonHandler handler) Pedal(RectTransform hud, string name, string label, IconKind icon, Color color,
        AnchorPreset anchor, Vector2 position, string control)
    {
        var button = PanelKit.Button(hud, name, "", null, color, new Vector2(230f, 300f), position, anchor);
        button.Navigable = false;
        var face = button.Transform.Find("Face")!;
        var faceRect = face.GameObject.GetComponent<RectTransform>()!;
        // Top to bottom: the keys, the icon, the name.
        KeyHint(faceRect, control, AnchorPreset.Top, new Vector2(0f, 44f), outline: null);
        PanelKit.Icon(faceRect, "Icon", icon, Color.White, color, 100f, new Vector2(0f, 4f));
        var text = PanelKit.Label(faceRect, "Label", label, 44f, AnchorPreset.Bottom, new Vector2(220f, 60f), new Vector2(0f, -34f));
        text.OutlineColor = LevelTheme.LipOf(color);
        var handler = button.GameObject.AddComponent(new ButtonHandler { ButtonName = control });
        return (button, handler);
    }

    /// <summary>Font size of the keys shown over the driving buttons.</summary>
    const float KeyHintSize = 36f;

    /// <summary>Room for the keys of a control, e.g. "Shift / ↓" (canvas pixels).</summary>
    const float KeyHintWidth = 240f;

    /// <summary>
    /// The keys of <paramref name="control"/> on a driving button (from the input map as the HUD shows), so a
    /// keyboard player sees which key does what the button does.
    /// </summary>
    /// <param name="outline">The outline over the track; none on a button's face, which is backdrop enough.</param>
    static void KeyHint(RectTransform on, string control, AnchorPreset anchor, Vector2 position, Color? outline)
    {
        var hint = PanelKit.Label(on, "Keys", "", KeyHintSize, anchor, new Vector2(KeyHintWidth, KeyHintSize * 1.3f), position);
        hint.OutlineColor = outline;
        hint.RaycastTarget = false;
        hint.GameObject.AddComponent(new KeyCaption { Control = control });
    }

    /// <summary>
    /// A tilt button: held, it holds the named tilt control and gives the truck its air control in
    /// <paramref name="direction"/> (through <see cref="TiltPressed"/>, which also sinks the button).
    /// </summary>
    (Button button, ButtonHandler handler) TiltButton(RectTransform hud, string name, IconKind icon, AnchorPreset anchor, Vector2 position, float direction)
    {
        var button = PanelKit.Button(hud, name, "", icon, LevelTheme.Blue, new Vector2(200f, 200f), position, anchor);
        button.Navigable = false;
        string control = direction > 0f ? PlayerControls.Right : PlayerControls.Left;
        var handler = button.GameObject.AddComponent(new ButtonHandler { ButtonName = control });
        // Under the icon, inside the face.
        var face = button.Transform.Find("Face")!.GameObject.GetComponent<RectTransform>()!;
        KeyHint(face, control, AnchorPreset.Bottom, new Vector2(0f, -30f), outline: null);
        // The button's own sink would add to the tilt press animation; the tilt has its own.
        button.PressScale = 1f;
        button.OnPointerDown.AddListener(() => TiltPressed.Invoke(direction));
        button.OnPointerUp.AddListener(() => TiltReleased.Invoke(direction));
        return (button, handler);
    }

    void BuildActionButtons(RectTransform hud)
    {
        var parachute = UiFactory.Create(hud, "Parachute", AnchorPreset.BottomRight, new Vector2(170f), new Vector2(-70f, -390f));
        ParachuteControl = parachute.GameObject;
        var gaugeTrack = UiFactory.CreateImage(parachute, "GaugeTrack", LevelTheme.Pill, AnchorPreset.Stretch, default, default, ImageShape.Circle);
        gaugeTrack.RaycastTarget = false;
        var gauge = UiFactory.CreateImage(parachute, "Gauge", LevelTheme.Blue, AnchorPreset.Stretch, default, default, ImageShape.Circle);
        gauge.FillMethod = FillMethod.Radial360;
        gauge.FillOrigin = FillOrigin.Top;
        gauge.FillAmount = 0f;
        gauge.RaycastTarget = false;
        ParachuteGauge = gauge;
        var button = PanelKit.RoundButton(parachute, "ParachuteButton", IconKind.Parachute, LevelTheme.Orange, 140f, Vector2.Zero, AnchorPreset.Center,
            ParachutePressed.Invoke);
        button.Navigable = false;
        // Above the gauge ring.
        KeyHint(parachute, PlayerControls.Parachute, AnchorPreset.Top, new Vector2(0f, -22f), LevelTheme.Outline);

        var taunt = PanelKit.RoundButton(hud, "Taunt", IconKind.Taunt, LevelTheme.Slate, 110f, new Vector2(-270f, -420f), AnchorPreset.BottomRight, TauntPressed.Invoke);
        taunt.Navigable = false;
    }

    /// <summary>One prompt per lesson, where the hidden controls were, with an arrow pointing at the control it teaches.</summary>
    void BuildTutorialPrompts(RectTransform hud)
    {
        GameObject[] restore = [Accelerate, Brake, TiltLeft, TiltRight];
        RacePrompt = Prompt(hud, new TutorialPromptPanel("RaceTutorial", "Hold GAS to drive!", TutorialType.race, AnchorPreset.BottomRight,
            new Vector2(-300f, -120f), new Vector2(290f, 0f), -90f, restore));
        BrakePrompt = Prompt(hud, new TutorialPromptPanel("BrakeTutorial", "Hold BRAKE to slow down!", TutorialType.brake, AnchorPreset.BottomLeft,
            new Vector2(300f, -120f), new Vector2(-290f, 0f), 90f, restore));
        ReversePrompt = Prompt(hud, new TutorialPromptPanel("ReverseTutorial", "Hold REVERSE to back up!", TutorialType.reverse, AnchorPreset.BottomLeft,
            new Vector2(300f, -360f), new Vector2(-290f, 0f), 90f, [.. restore, Reverse]));
        LeftPrompt = Prompt(hud, new TutorialPromptPanel("LeftTutorial", "In the air, tilt back!", TutorialType.leftTilt, AnchorPreset.BottomLeft,
            new Vector2(160f, -310f), new Vector2(0f, 110f), 180f, restore));
        RightPrompt = Prompt(hud, new TutorialPromptPanel("RightTutorial", "In the air, tilt forward!", TutorialType.rigtTile, AnchorPreset.BottomRight,
            new Vector2(-160f, -310f), new Vector2(0f, 110f), 180f, restore));
    }

    static TutorialPromptPanel Prompt(RectTransform hud, TutorialPromptPanel prompt) => Create(hud, prompt);
}
