/*
 * Builds the bike's touch controls once, as one hidden group, and turns their presses into events.
 * Build creates the buttons and hands the group to BuildBailout for the read-out. Presses are only
 * forwarded through the UiEvent properties, so the level's listeners decide what they do. The
 * object and text properties let outside code show, hide and rewrite the parts, and they hold null
 * until Build has run.
 */
using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.LevelUi.Hud;

/// <summary>
/// The bike's own controls over the HUD: the checkpoint button (pressed and released), eject, the two hops
/// and the bail-out distance read-out. Hidden unless the level has a bike.
/// </summary>
public sealed class BikeControlsPanel : Panel
{
    /// <summary>
    /// Down and up are separate events, so a listener can tell how long the button is held; the
    /// other buttons report a single press.
    /// </summary>
    public UiEvent CheckpointDown { get; } = new();
    public UiEvent CheckpointUp { get; } = new();
    public UiEvent EjectPressed { get; } = new();

    /// <summary>A hop, with its direction: -1 back, +1 forward.</summary>
    public UiEvent<float> HopPressed { get; } = new();

    public GameObject CheckpointButton { get; private set; } = null!;
    public GameObject CheckpointGlow { get; private set; } = null!;

    /// <summary>The bail-out read-out, hidden until the level shows it.</summary>
    public GameObject Bailout { get; private set; } = null!;

    public Text BailoutDistanceText { get; private set; } = null!;
    public Text BailoutBestText { get; private set; } = null!;
    public GameObject NewRecord { get; private set; } = null!;

    protected override GameObject Build(Component parent)
    {
        var group = UiFactory.Create(parent, "BikeControls", AnchorPreset.Stretch);
        var checkpoint = PanelKit.RoundButton(group, "CheckpointButton", IconKind.Flag, LevelTheme.Green, 120f, new Vector2(36f, 150f), AnchorPreset.TopLeft);
        checkpoint.Navigable = false;
        checkpoint.OnPointerDown.AddListener(CheckpointDown.Invoke);
        checkpoint.OnPointerUp.AddListener(CheckpointUp.Invoke);
        var glow = UiFactory.CreateImage(checkpoint, "Glow", LevelTheme.Green.WithAlpha(0.35f), AnchorPreset.Center, new Vector2(150f), default, ImageShape.Circle);
        // The glow is a child of the button and, at 150 against 120, wider than it. Without this
        // it could catch pointer presses meant for the button.
        glow.RaycastTarget = false;
        glow.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.2f), duration = 0.6f, isTimeScaleZero = true });
        CheckpointButton = checkpoint.GameObject;
        CheckpointGlow = glow.GameObject;

        PanelKit.Button(group, "Eject", "EJECT", null, LevelTheme.Red, new Vector2(200f, 100f), new Vector2(-36f, -560f), AnchorPreset.BottomRight,
            EjectPressed.Invoke).Navigable = false;
        // Offsets run from the anchored corner with Y pointing down, so -260 lifts the button 260
        // above the bottom edge. HopForward mirrors it with X at -300 from the right.
        PanelKit.Button(group, "HopBack", "HOP", IconKind.TiltLeft, LevelTheme.Blue, new Vector2(200f, 100f), new Vector2(300f, -260f), AnchorPreset.BottomLeft,
            () => HopPressed.Invoke(-1f)).Navigable = false;
        PanelKit.Button(group, "HopForward", "HOP", IconKind.TiltRight, LevelTheme.Blue, new Vector2(200f, 100f), new Vector2(-300f, -260f), AnchorPreset.BottomRight,
            () => HopPressed.Invoke(1f)).Navigable = false;

        BuildBailout(group);
        // Hides the whole group, so showing a child such as Bailout has no visible effect until
        // the group itself is active.
        group.GameObject.SetActive(false);
        return group.GameObject;
    }

    void BuildBailout(RectTransform group)
    {
        var bailout = PanelKit.Pill(group, "BailoutDistance", new Vector2(420f, 120f), new Vector2(0f, 220f), AnchorPreset.Top);
        BailoutDistanceText = PanelKit.Label(bailout, "Distance", "0 m", 48f, AnchorPreset.Top, new Vector2(400f, 60f), new Vector2(0f, 6f));
        BailoutBestText = PanelKit.Label(bailout, "Best", "BEST 0 m", 32f, AnchorPreset.Bottom, new Vector2(400f, 44f), new Vector2(0f, -8f),
            color: LevelTheme.TextDim);
        // The offset of 44 equals the label's height and pushes it below the pill's bottom edge,
        // clear of the BEST line.
        var record = PanelKit.Label(bailout, "NewRecord", "NEW RECORD!", 36f, AnchorPreset.Bottom, new Vector2(400f, 44f), new Vector2(0f, 44f), color: LevelTheme.Gold);
        // Hidden separately from the pill, so showing Bailout alone does not announce a record.
        record.GameObject.SetActive(false);
        NewRecord = record.GameObject;
        bailout.GameObject.SetActive(false);
        Bailout = bailout.GameObject;
    }
}
