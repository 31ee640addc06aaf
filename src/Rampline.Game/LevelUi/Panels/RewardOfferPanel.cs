/*
 * Lays out the coin multiplier offer and exposes the texts that change while it runs. Build makes
 * the modal card, then BuildOffer and BuildTimer fill it and set the three text properties, which
 * the component running the offer writes to. Accepting is reported through WatchPressed, while
 * declining closes the panel directly.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.LevelUi.Panels;

/// <summary>
/// The coin multiplier offer over the result screen: the multiplier on a badge, the coins it would make,
/// a countdown ring, a video button and a way to decline. The offer's texts are written by the component
/// that runs it; this panel only lays them out.
/// </summary>
public sealed class RewardOfferPanel : Panel
{
    /// <summary>The video button was pressed.</summary>
    public UiEvent WatchPressed { get; } = new();

    /// <summary>
    /// The three texts are null until Build has run, so write to them after the panel is built.
    /// </summary>
    public Text MultiplierText { get; private set; } = null!;
    public Text CoinsText { get; private set; } = null!;
    public Text TimerText { get; private set; } = null!;

    protected override GameObject Build(Component parent)
    {
        // Large-banner placement applies to the whole card, so everything parented to it below
        // moves along.
        var (root, card) = PanelKit.Modal(parent, "RewardOffer", new Vector2(900f, 640f), "BONUS COINS", LevelTheme.Orange);
        PanelKit.BesideLargeBanner(card);
        PanelKit.Label(card, "Caption", "Watch a video to multiply your coins!", PanelKit.BodySize, AnchorPreset.Top,
            new Vector2(820f, 60f), new Vector2(0f, 80f), color: LevelTheme.TextDim);
        BuildOffer(card);
        BuildTimer(card);
        // A press raises WatchPressed and leaves the panel open; closing it is up to the
        // subscriber.
        DefaultButton = PanelKit.Button(card, "Watch", "WATCH", IconKind.Video, LevelTheme.Green, new Vector2(360f, 116f), new Vector2(190f, 200f),
            AnchorPreset.Center, WatchPressed.Invoke);
        DefaultButton.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.06f), duration = 0.45f, isTimeScaleZero = true });
        // Declining, by button or by back, calls Hide and raises no event of this class.
        BackButton = PanelKit.Button(card, "NoThanks", "NO THANKS", null, LevelTheme.Slate, new Vector2(360f, 116f), new Vector2(-190f, 200f),
            AnchorPreset.Center, Hide, fontSize: 40f);
        return root;
    }

    void BuildOffer(RectTransform card)
    {
        // Contents run left to right inside the 820 width: badge 30 to 230, coin 280 to 390, text
        // 410 to 790, which leaves 30 on the right. A longer amount or larger font has to fit the
        // 380-wide text box.
        var inset = UiFactory.CreateImage(card, "Offer", LevelTheme.CardInset, AnchorPreset.Center, new Vector2(820f, 250f), new Vector2(0f, -30f),
            ImageShape.RoundedRectangle);
        inset.CornerRadius = 28f;
        inset.RaycastTarget = false;
        var badge = UiFactory.CreateImage(inset, "Badge", LevelTheme.Orange, AnchorPreset.Left, new Vector2(200f, 200f), new Vector2(30f, 0f), ImageShape.Circle);
        badge.RaycastTarget = false;
        badge.Transform.LocalRotation = -8f;
        MultiplierText = PanelKit.Label(badge, "Multiplier", "X2", 96f, AnchorPreset.Stretch, default, default);
        MultiplierText.OutlineColor = LevelTheme.OrangeDark;
        badge.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.12f), duration = 0.5f, isTimeScaleZero = true });
        PanelKit.Icon(inset, "CoinIcon", IconKind.Coin, LevelTheme.Gold, Color.FromHex("#FFE9A8"), 110f, new Vector2(280f, 0f), AnchorPreset.Left);
        CoinsText = PanelKit.Label(inset, "Coins", "0\nCOINS", 64f, AnchorPreset.Left, new Vector2(380f, 220f), new Vector2(410f, 0f),
            HorizontalAlignment.Left, LevelTheme.Gold);
    }

    void BuildTimer(RectTransform card)
    {
        // The positive x and negative y push the ring 30 past the card's top right corner.
        var ring = UiFactory.CreateImage(card, "Timer", LevelTheme.Red, AnchorPreset.TopRight, new Vector2(120f, 120f), new Vector2(30f, -30f), ImageShape.Circle);
        ring.RaycastTarget = false;
        // Stretched with a size of -16, the face is 104 across inside the 120 ring, so an 8-wide
        // red rim shows.
        var face = UiFactory.CreateImage(ring, "Face", LevelTheme.Card, AnchorPreset.Stretch, new Vector2(-16f, -16f), default, ImageShape.Circle);
        face.RaycastTarget = false;
        TimerText = PanelKit.Label(face, "Seconds", "5", 60f, AnchorPreset.Stretch, default, default);
    }
}
