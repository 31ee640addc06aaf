/*
 * Draws one pack as a pressable tile. Create reads the pack, its kind and its price from the shop,
 * builds the images from the frame inwards, puts the Button and the StoreTile on the frame's own
 * object and then fills in the properties. Two things change afterwards: Refresh asks the shop
 * whether the pack is sold out and sets the overlay and the button to match, and the store panel
 * recolours Frame to mark the choice. A new tile looks unowned whatever the shop says, so Refresh
 * must run before it is shown.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Level.Data;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Menu.Garage;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Menu.Store;

/// <summary>
/// One pack on the store's shelf: its picture, title and price (gems, or "FREE" for a video), a tag for a
/// pack sold once, and "OWNED" over it once such a pack is the player's. Pressing it shows the pack on the
/// board.
/// </summary>
public sealed class StoreTile : Component
{
    /// <summary>
    /// The store panel computes its columns, rows and shelf width from this, so a change here moves
    /// the whole grid.
    /// </summary>
    public static readonly Vector2 Size = new(296f, 336f);
    static readonly Vector2 PictureSize = new(250f, 150f);

    /// <summary>The pack's number, 1-based.</summary>
    public int storeItemID { get; private set; }

    /// <summary>
    /// Taken from the shop at creation; Refresh does not read it again.
    /// </summary>
    public StorePurchaseKind Kind { get; private set; }

    public Button Button { get; private set; } = null!;
    public Text TitleText { get; private set; } = null!;
    public Text PriceText { get; private set; } = null!;
    public RectTransform Picture { get; private set; } = null!;

    /// <summary>The frame, in the orange of the choice while the board shows this pack.</summary>
    public Image Frame { get; private set; } = null!;

    /// <summary>Covers the tile once its once-only pack is the player's.</summary>
    public GameObject OwnedOverlay { get; private set; } = null!;

    /// <summary>Builds the tile of pack <paramref name="index"/> (list index) at <paramref name="position"/> of <paramref name="shelf"/>.</summary>
    public static StoreTile Create(RectTransform shelf, StoreShop shop, int index, Vector2 position, VehicleCatalogue vehicles, DriverRoster drivers, Action onPress)
    {
        // The index is 0-based and must lie within shop.Packs; the object's name and storeItemID
        // use index + 1, so index 0 becomes StoreTile1.
        var pack = shop.Packs[index];
        var kind = shop.KindOf(index);
        var frame = UiFactory.CreateImage(shelf, "StoreTile" + (index + 1), LevelTheme.CardEdge, AnchorPreset.TopLeft, Size, position, ImageShape.RoundedRectangle);
        frame.CornerRadius = 30f;
        // Under Stretch the negative size makes the face 10 smaller than the frame in each
        // direction, so a rim of 5 shows the frame's colour. The radius follows: 30 - 5 = 25.
        var face = UiFactory.CreateImage(frame, "Face", LevelTheme.Card, AnchorPreset.Stretch, new Vector2(-10f, -10f), default, ImageShape.RoundedRectangle);
        face.CornerRadius = 25f;
        // Pointer hits pass through the face to the frame, the object that carries the button.
        face.RaycastTarget = false;
        var glow = UiFactory.CreateImage(face, "Glow", (kind == StorePurchaseKind.RewardedVideo ? LevelTheme.Green : LevelTheme.Blue).WithAlpha(0.12f),
            AnchorPreset.Top, new Vector2(260f, 190f), new Vector2(0f, 14f), ImageShape.Circle);
        glow.RaycastTarget = false;
        var picture = UiFactory.Create(face, "Picture", AnchorPreset.Top, PictureSize, new Vector2(0f, 36f));
        PackPicture.Build(picture, PictureSize, pack, vehicles, drivers);
        var title = PanelKit.Label(face, "Title", pack.Title.ToUpperInvariant(), 30f, AnchorPreset.Top, new Vector2(276f, 50f), new Vector2(0f, 196f));
        var price = PricePill(face, kind, shop.PriceText(index));

        // Being sold once outranks being free: a once-only video pack gets the "ONCE ONLY" tag,
        // and its price pill still says "FREE". A consumable pack with a gem price gets no tag.
        if (!pack.isConsumable) Badge(frame, "ONCE ONLY", LevelTheme.Gold);
        else if (kind == StorePurchaseKind.RewardedVideo) Badge(frame, "FREE", LevelTheme.Green);

        var owned = UiFactory.CreateImage(frame, "Owned", Color.FromHex("#050A12").WithAlpha(0.62f), AnchorPreset.Stretch, new Vector2(-10f, -10f), default,
            ImageShape.RoundedRectangle);
        owned.CornerRadius = 25f;
        owned.RaycastTarget = false;
        var tick = UiFactory.Create(owned, "Tick", AnchorPreset.Center, new Vector2(90f), new Vector2(0f, -72f));
        tick.GameObject.AddComponent(new PaintedIcon { Icon = Icon.Checkmark });
        PanelKit.Label(owned, "Label", "OWNED", 44f, AnchorPreset.Center, new Vector2(260f, 60f), new Vector2(0f, 4f), color: LevelTheme.Gold);
        // Hidden until Refresh finds the pack sold out.
        owned.GameObject.SetActive(false);

        // The target is the face and not the frame, whose colour the store panel sets to mark the
        // chosen tile.
        var button = frame.GameObject.AddComponent(new Button { TargetGraphic = face });
        button.OnClick.AddListener(onPress);
        var tile = frame.GameObject.AddComponent(new StoreTile());
        tile.storeItemID = index + 1;
        tile.Kind = kind;
        tile.Button = button;
        tile.TitleText = title;
        tile.PriceText = price;
        tile.Picture = picture;
        tile.Frame = frame;
        tile.OwnedOverlay = owned.GameObject;
        return tile;
    }

    /// <summary>Greys the tile out once its pack cannot be taken any more (a once-only pack bought).</summary>
    public void Refresh(StoreShop shop)
    {
        ArgumentNullException.ThrowIfNull(shop);
        // Turns the 1-based number back into a list index. A consumable pack is never sold out, so
        // its tile stays pressable however often it is bought.
        bool soldOut = shop.IsSoldOut(storeItemID - 1);
        OwnedOverlay.SetActive(soldOut);
        // Both states are set on each call, not just switched on, so the method can be repeated at
        // any time and follows the shop either way.
        Button.Interactable = !soldOut;
    }

    /// <summary>
    /// The kind picks the colour and the icon; the text comes ready from the shop, which writes
    /// "FREE" for a video pack.
    /// </summary>
    static Text PricePill(Image face, StorePurchaseKind kind, string text)
    {
        var color = kind == StorePurchaseKind.RewardedVideo ? LevelTheme.GreenDark : LevelTheme.BlueDark;
        var pill = UiFactory.CreateImage(face, "Price", color, AnchorPreset.Bottom, new Vector2(210f, 66f), new Vector2(0f, -18f), ImageShape.RoundedRectangle);
        // Half the height of 66, which makes the ends fully round.
        pill.CornerRadius = 33f;
        pill.RaycastTarget = false;
        var icon = UiFactory.Create(pill, "Icon", AnchorPreset.Left, new Vector2(46f), new Vector2(16f, 0f));
        icon.GameObject.AddComponent(new PaintedIcon { Icon = kind == StorePurchaseKind.RewardedVideo ? Icon.Video : Icon.Gem });
        var label = PanelKit.Label(pill, "Label", text, 38f, AnchorPreset.Stretch, default, default);
        label.RectTransform.SetInsets(60f, 0f, 14f, 0f);
        label.OutlineColor = LevelTheme.LipOf(color);
        return label;
    }

    static void Badge(Image frame, string text, Color color)
    {
        // The width grows with the text at 19 a character plus 24 of padding: "FREE" gives 24 + 4
        // * 19 = 100, and "ONCE ONLY", with its space, 24 + 9 * 19 = 195. The offset lets the tag
        // overhang the frame's top right corner.
        var tag = UiFactory.CreateImage(frame, "Tag", color, AnchorPreset.TopRight, new Vector2(24f + text.Length * 19f, 44f), new Vector2(8f, -14f),
            ImageShape.RoundedRectangle);
        tag.CornerRadius = 22f;
        tag.RaycastTarget = false;
        var label = PanelKit.Label(tag, "Label", text, 26f, AnchorPreset.Stretch, default, default);
        label.OutlineColor = LevelTheme.LipOf(color);
    }
}
