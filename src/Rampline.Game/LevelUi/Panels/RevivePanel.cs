using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.LevelUi.Panels;

/// <summary>
/// The revive offer after a crash past a checkpoint: a rewarded video to carry on from the checkpoint, or
/// decline. The decline button ignores input for a moment each time the offer opens, so the offer is seen
/// first. The focus starts on the revive button; back declines.
/// </summary>
public sealed class RevivePanel : Panel
{
    /// <summary>Real seconds the decline button ignores input after the offer opens.</summary>
    public const float NoThanksDelay = 1.5f;

    /// <summary>Room the message leaves on each side of the card, canvas pixels.</summary>
    const float MessageMargin = 70f;

    public UiEvent RevivePressed { get; } = new();
    public UiEvent NoThanksPressed { get; } = new();

    /// <summary>The checkpoint picture over the message, which pulses while the offer is open.</summary>
    public GameObject TimerImage { get; private set; } = null!;

    public Button NoThanksButton { get; private set; } = null!;

    protected override GameObject Build(Component parent)
    {
        var cardSize = new Vector2(900f, 640f);
        var (root, card) = PanelKit.Modal(parent, "ReviveOffer", cardSize, "CONTINUE?", LevelTheme.Orange);
        var timer = UiFactory.CreateImage(card, "ReviveTimer", LevelTheme.Gold, AnchorPreset.Center, new Vector2(170f), new Vector2(0f, -130f), ImageShape.Circle);
        timer.RaycastTarget = false;
        PanelKit.Icon(timer, "Checkpoint", IconKind.Flag, LevelTheme.GreenDark, Color.White, 110f, Vector2.Zero);
        timer.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.1f), duration = 0.45f, isTimeScaleZero = true });
        TimerImage = timer.GameObject;

        // Two lines between the picture and the button; wrapping keeps a wider font inside the card too.
        var message = PanelKit.Label(card, "Message", "Watch a short video to carry on\nfrom the checkpoint", PanelKit.BodySize * 0.9f, AnchorPreset.Center,
            new Vector2(cardSize.X - 2f * MessageMargin, 100f), new Vector2(0f, 18f), color: LevelTheme.TextDim);
        message.Wrap = true;

        DefaultButton = PanelKit.Button(card, "Revive", "REVIVE", IconKind.Video, LevelTheme.Green, PanelKit.ButtonSize, new Vector2(0f, 140f), AnchorPreset.Center,
            RevivePressed.Invoke);
        NoThanksButton = PanelKit.Button(card, "NoThanks", "NO THANKS", null, LevelTheme.Slate, new Vector2(320f, 90f), new Vector2(0f, 255f), AnchorPreset.Center,
            NoThanksPressed.Invoke, fontSize: 34f);
        BackButton = NoThanksButton;
        card.GameObject.AddComponent(new DelayEnableButton { NotNowButton = NoThanksButton, delay = NoThanksDelay });
        return root;
    }
}
