using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Art;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Menu.Garage;

/// <summary>The pieces the garage and the driver panel share: the room, the header, price buttons, badges and thumbnails.</summary>
public static class GarageKit
{
    /// <summary>Centre of the stage, from the middle of the screen, and its size (canvas pixels).</summary>
    public static readonly Vector2 StageCentre = new(-340f, 20f), StageSize = new(1060f, 540f);

    /// <summary>Size of one thumbnail and the gap between two.</summary>
    public const float ThumbnailWidth = 146f, ThumbnailHeight = 120f, ThumbnailGap = 10f;

    static readonly Color[] BarColors = [LevelTheme.Orange, LevelTheme.Green, LevelTheme.Blue, LevelTheme.Gold, LevelTheme.Red];

    /// <summary>The room: a dark wall, the floor and a spotlight over the stage.</summary>
    public static void Backdrop(RectTransform content)
    {
        Plain(UiFactory.CreateImage(content, "Wall", Color.FromHex("#12243A"), AnchorPreset.Stretch));
        Plain(UiFactory.CreateImage(content, "Floor", Color.FromHex("#0B1828"), AnchorPreset.StretchBottom, new Vector2(0f, 300f)));
        Plain(UiFactory.CreateImage(content, "FloorEdge", Color.FromHex("#1F3A5C"), AnchorPreset.StretchBottom, new Vector2(0f, 8f), new Vector2(0f, -296f)));
        Plain(UiFactory.CreateImage(content, "Spotlight", Color.FromHex("#4FA8FF").WithAlpha(0.1f), AnchorPreset.Center, new Vector2(1100f, 900f),
            StageCentre + new Vector2(0f, -60f), ImageShape.Circle));
        Plain(UiFactory.CreateImage(content, "SpotlightCore", Color.FromHex("#9FD0FF").WithAlpha(0.07f), AnchorPreset.Center, new Vector2(760f, 620f),
            StageCentre + new Vector2(0f, -20f), ImageShape.Circle));
    }

    /// <summary>The back button and the title at the top left; returns the back button.</summary>
    public static Button Header(RectTransform content, string title, Action onBack)
    {
        var back = PanelKit.RoundButton(content, "Back", IconKind.Reverse, LevelTheme.Slate, 110f, new Vector2(40f, 30f), AnchorPreset.TopLeft, onBack);
        var label = PanelKit.Label(content, "Title", title, 84f, AnchorPreset.TopLeft, new Vector2(700f, 110f), new Vector2(175f, 30f),
            HorizontalAlignment.Left, LevelTheme.Orange);
        label.OutlineWidth = 6f;
        return back;
    }

    /// <summary>The name over the stage and the "n / m" under it.</summary>
    public static (Text Name, Text Count) StageTitle(RectTransform content)
    {
        var name = PanelKit.Label(content, "Name", "", 70f, AnchorPreset.Center, new Vector2(900f, 90f), StageCentre + new Vector2(0f, -StageSize.Y / 2f - 75f));
        var count = PanelKit.Label(content, "Count", "", 34f, AnchorPreset.Center, new Vector2(300f, 50f), StageCentre + new Vector2(0f, -StageSize.Y / 2f - 18f),
            color: LevelTheme.TextDim);
        return (name, count);
    }

    /// <summary>The card on the right that holds the facts and the buttons.</summary>
    public static Image FactsCard(RectTransform content)
    {
        var card = UiFactory.CreateImage(content, "Facts", LevelTheme.Card, AnchorPreset.Right, new Vector2(620f, 720f), new Vector2(-50f, -50f),
            ImageShape.RoundedRectangle);
        card.CornerRadius = 36f;
        return card;
    }

    /// <summary>An attribute bar in row <paramref name="row"/> of the card.</summary>
    public static VehicleStats Bar(Image card, int row)
    {
        var line = UiFactory.Create(card, "Stat" + row, AnchorPreset.Top, new Vector2(540f, 80f), new Vector2(0f, 100f + row * 86f));
        var caption = PanelKit.Label(line, "Name", "", 32f, AnchorPreset.TopLeft, new Vector2(540f, 40f), Vector2.Zero, HorizontalAlignment.Left);
        var slot = UiFactory.CreateImage(line, "Slot", LevelTheme.CardInset, AnchorPreset.BottomLeft, new Vector2(540f, 30f), new Vector2(0f, -4f), ImageShape.RoundedRectangle);
        slot.CornerRadius = 15f;
        slot.RaycastTarget = false;
        var fill = UiFactory.CreateImage(slot, "stat_value", BarColors[row % BarColors.Length], AnchorPreset.Stretch, new Vector2(-8f, -8f), default, ImageShape.RoundedRectangle);
        fill.CornerRadius = 11f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        return new VehicleStats(caption, fill);
    }

    /// <summary>"BUY WITH" and a coin and a gem button, each with its price; returns the group and both.</summary>
    public static (RectTransform Group, Button Coins, Text CoinPrice, Button Gems, Text GemPrice) BuyButtons(Image card, Vector2 position, Action buyCoins, Action buyGems)
    {
        var buy = UiFactory.Create(card, "BuyInfoPanel", AnchorPreset.Bottom, new Vector2(560f, 200f), position);
        PanelKit.Label(buy, "Caption", "BUY WITH", 34f, AnchorPreset.Top, new Vector2(560f, 50f), Vector2.Zero, color: LevelTheme.TextDim);
        var (coins, coinPrice) = PriceButton(buy, "BuyCoins", Icon.Coin, LevelTheme.Orange, new Vector2(-142f, 30f), buyCoins);
        var (gems, gemPrice) = PriceButton(buy, "BuyGems", Icon.Gem, LevelTheme.Blue, new Vector2(142f, 30f), buyGems);
        return (buy, coins, coinPrice, gems, gemPrice);
    }

    static (Button, Text) PriceButton(RectTransform parent, string name, Icon icon, Color face, Vector2 position, Action onClick)
    {
        var button = PanelKit.Button(parent, name, "", null, face, new Vector2(270f, 110f), position, AnchorPreset.Center, onClick);
        var iconRect = UiFactory.Create(button, "Icon", AnchorPreset.Left, new Vector2(66f), new Vector2(22f, -4f));
        iconRect.GameObject.AddComponent(new PaintedIcon { Icon = icon });
        var price = PanelKit.Label(button, "Price", "", 44f, AnchorPreset.Stretch, default, default);
        price.RectTransform.SetInsets(96f, 0f, 16f, 10f);
        price.OutlineColor = LevelTheme.LipOf(face);
        return (button, price);
    }

    /// <summary>A gold badge with a tick, in the place of the button that made it true ("EQUIPPED").</summary>
    public static Image TickBadge(Image card, string text, Vector2 position)
    {
        var badge = UiFactory.CreateImage(card, text, LevelTheme.GoldDark, AnchorPreset.Bottom, new Vector2(520f, 110f), position, ImageShape.RoundedRectangle);
        badge.CornerRadius = 40f;
        badge.RaycastTarget = false;
        var face = UiFactory.CreateImage(badge, "Face", LevelTheme.Gold, AnchorPreset.Stretch, new Vector2(-8f, -8f), new Vector2(0f, -2f), ImageShape.RoundedRectangle);
        face.CornerRadius = 36f;
        face.RaycastTarget = false;
        var tick = UiFactory.Create(badge, "Tick", AnchorPreset.Left, new Vector2(70f), new Vector2(70f, 0f));
        tick.GameObject.AddComponent(new PaintedIcon { Icon = Icon.Checkmark });
        var label = PanelKit.Label(badge, "Label", text, 48f, AnchorPreset.Stretch, default, new Vector2(30f, 0f));
        label.OutlineColor = LevelTheme.GoldDark;
        return badge;
    }

    /// <summary>
    /// The TRY button at the panel's foot on the right, where the garage's NEXT goes: a locked item lent
    /// for one level after a rewarded video. The two never show together (NEXT only for what is driven or lent).
    /// </summary>
    public static Button TrialButton(RectTransform content, string name, Action onClick) =>
        PanelKit.Button(content, name, "TRY", IconKind.Video, LevelTheme.Orange, new Vector2(330f, 116f), new Vector2(-50f, -36f),
            AnchorPreset.BottomRight, onClick);

    /// <summary>The row of thumbnails under the stage, <paramref name="count"/> wide.</summary>
    public static RectTransform ThumbnailRow(RectTransform content, int count)
    {
        float total = count * ThumbnailWidth + Math.Max(0, count - 1) * ThumbnailGap;
        return UiFactory.Create(content, "Thumbnails", AnchorPreset.Bottom, new Vector2(total, ThumbnailHeight), new Vector2(StageCentre.X, -36f));
    }

    /// <summary>
    /// Thumbnail <paramref name="index"/> of the row: a framed button whose face holds the picture (the
    /// caller adds it to the returned face), a lock overlay and the marker of the one in use.
    /// </summary>
    public static (CarButtons Thumbnail, RectTransform Picture) Thumbnail(RectTransform row, int index, Action onClick)
    {
        var frame = UiFactory.CreateImage(row, "Thumbnail" + (index + 1), LevelTheme.CardEdge, AnchorPreset.Left, new Vector2(ThumbnailWidth, ThumbnailHeight),
            new Vector2(index * (ThumbnailWidth + ThumbnailGap), 0f), ImageShape.RoundedRectangle);
        frame.CornerRadius = 22f;
        var face = UiFactory.CreateImage(frame, "Face", LevelTheme.Card, AnchorPreset.Stretch, new Vector2(-8f, -8f), default, ImageShape.RoundedRectangle);
        face.CornerRadius = 18f;
        face.RaycastTarget = false;
        var picture = UiFactory.Create(face, "Picture", AnchorPreset.Stretch, new Vector2(-12f, -12f));
        var button = frame.GameObject.AddComponent(new Button { TargetGraphic = face });
        button.OnClick.AddListener(onClick);

        var lockOverlay = UiFactory.CreateImage(frame, "LockImage", Color.FromHex("#050A12").WithAlpha(0.55f), AnchorPreset.Stretch, new Vector2(-8f, -8f),
            default, ImageShape.RoundedRectangle);
        lockOverlay.CornerRadius = 18f;
        lockOverlay.RaycastTarget = false;
        var lockIcon = UiFactory.Create(lockOverlay, "Icon", AnchorPreset.Center, new Vector2(56f));
        lockIcon.GameObject.AddComponent(new PaintedIcon { Icon = Icon.Lock });

        var marker = UiFactory.CreateImage(frame, "selectedImage", LevelTheme.Green, AnchorPreset.TopRight, new Vector2(46f), new Vector2(10f, -10f), ImageShape.Circle);
        marker.RaycastTarget = false;
        var markerTick = UiFactory.Create(marker, "Tick", AnchorPreset.Center, new Vector2(38f));
        markerTick.GameObject.AddComponent(new PaintedIcon { Icon = Icon.Checkmark });
        marker.GameObject.SetActive(false);
        return (new CarButtons(button, lockOverlay.GameObject, marker.GameObject), picture);
    }

    static void Plain(Graphic graphic) => graphic.RaycastTarget = false;
}
