using System.Numerics;
using Rampline.Engine.Platform;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Tweens;
using Rampline.Engine.Ui;
using Rampline.Game.Ads;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.LevelUi.Panels;

/// <summary>Builders of the level interface's pieces in one look: modal cards, chunky buttons, pills and labels.</summary>
public static class PanelKit
{
    public const float TitleSize = 72f;
    public const float BodySize = 40f;

    /// <summary>The size of a panel's main buttons.</summary>
    public static readonly Vector2 ButtonSize = new(420f, 120f);

    /// <summary>Average width of a capital letter of the interface font, as a share of its size.</summary>
    const float LetterWidth = 0.66f;

    /// <summary>
    /// A modal panel: a dim backdrop over the whole screen that catches the pointer, with a card in the
    /// middle. Shown, the backdrop fades in and the card pops up (real time); it starts hidden.
    /// </summary>
    public static (GameObject Root, RectTransform Card) Modal(Component parent, string name, Vector2 cardSize, string title, Color ribbon)
    {
        var backdrop = UiFactory.CreateImage(parent, name, LevelTheme.Backdrop, AnchorPreset.Stretch);
        var cardRoot = UiFactory.Create(backdrop, "Panel", AnchorPreset.Center, cardSize);
        cardRoot.GameObject.AddComponent(new KeepClearOfAds());
        var edge = UiFactory.CreateImage(cardRoot, "Edge", LevelTheme.CardEdge, AnchorPreset.Stretch, new Vector2(12f, 12f), default, ImageShape.RoundedRectangle);
        edge.CornerRadius = 40f;
        var body = UiFactory.CreateImage(cardRoot, "bg", LevelTheme.Card, AnchorPreset.Stretch, default, default, ImageShape.RoundedRectangle);
        body.CornerRadius = 36f;
        if (title.Length > 0) Ribbon(cardRoot, title, ribbon, cardSize.X);

        var animation = backdrop.GameObject.AddComponent(new OnEnableUIAnimation
        {
            _is_fade = true,
            _img_fade = [backdrop],
            fadeSpeed = 0.25f,
            _is_scale = true,
            _transform_scale = [cardRoot.Transform],
            scaleSpeed = 0.4f,
            _ease_Scale = Ease.OutBack,
            _is_down = true,
            _rect_down = [cardRoot],
            _move_offset = 60f,
            moveSpeed = 0.4f,
        });
        animation.go = backdrop.GameObject;
        backdrop.GameObject.AddComponent(new TransitionSound { SoundName = SoundNames.Whoosh });
        backdrop.GameObject.SetActive(false);
        return (backdrop.GameObject, cardRoot);
    }

    /// <summary>
    /// Moves a modal card (centred on the screen) across to the middle of the room right of the large banner,
    /// for a panel that shows with that banner at the top left: there the banner covers none of the card.
    /// </summary>
    public static void BesideLargeBanner(RectTransform card)
    {
        ArgumentNullException.ThrowIfNull(card);
        var banner = HouseAdClient.BannerRect(AdSize.MediumRectangle, AdPosition.TopLeft);
        float roomCentre = (banner.Right + Canvas.ReferenceWidth) / 2f;
        card.AnchoredPosition = card.AnchoredPosition with { X = roomCentre - Canvas.ReferenceWidth / 2f };
    }

    /// <summary>A coloured ribbon with the panel's title, sitting on the card's top edge.</summary>
    static void Ribbon(RectTransform card, string title, Color color, float cardWidth)
    {
        float width = MathF.Min(cardWidth * 0.8f, 40f + title.Length * 44f);
        var lip = UiFactory.CreateImage(card, "RibbonLip", LevelTheme.LipOf(color), AnchorPreset.Top, new Vector2(width, 110f), new Vector2(0f, -44f), ImageShape.RoundedRectangle);
        lip.CornerRadius = 30f;
        var ribbon = UiFactory.CreateImage(card, "Ribbon", color, AnchorPreset.Top, new Vector2(width, 104f), new Vector2(0f, -50f), ImageShape.RoundedRectangle);
        ribbon.CornerRadius = 30f;
        var text = UiFactory.CreateText(ribbon, "Title", title, TitleSize * 0.82f, AnchorPreset.Stretch);
        text.OutlineColor = LevelTheme.LipOf(color);
        text.OutlineWidth = 4f;
    }

    /// <summary>
    /// A chunky button: a rounded face over a darker lip, with an optional icon before its label.
    /// <paramref name="onClick"/> runs on every click.
    /// </summary>
    public static Button Button(Component parent, string name, string label, IconKind? icon, Color face, Vector2 size,
        Vector2 position, AnchorPreset anchor = AnchorPreset.Center, Action? onClick = null, float fontSize = 0f)
    {
        var root = UiFactory.CreateImage(parent, name, LevelTheme.LipOf(face), anchor, size, position, ImageShape.RoundedRectangle);
        root.CornerRadius = MathF.Min(size.Y * 0.32f, 36f);
        var faceImage = UiFactory.CreateImage(root, "Face", face, AnchorPreset.Stretch, new Vector2(0f, -10f), new Vector2(0f, -5f), ImageShape.RoundedRectangle);
        faceImage.CornerRadius = root.CornerRadius;
        faceImage.RaycastTarget = false;
        var shine = UiFactory.CreateImage(faceImage, "Shine", Color.White.WithAlpha(0.16f), AnchorPreset.StretchTop, new Vector2(-24f, size.Y * 0.3f), new Vector2(0f, 6f), ImageShape.RoundedRectangle);
        shine.CornerRadius = size.Y * 0.14f;
        shine.RaycastTarget = false;

        float text = fontSize > 0f ? fontSize : MathF.Min(BodySize * 1.1f, size.Y * 0.42f);
        float iconSize = icon == null ? 0f : MathF.Min(size.Y * 0.5f, 64f);
        // Icon and label sit together in the middle; the label's width is guessed from its letters,
        // since nothing can be measured before the scene has a renderer.
        float gap = icon != null && label.Length > 0 ? text * 0.35f : 0f;
        float labelWidth = MathF.Min(label.Length * text * LetterWidth, size.X - iconSize - gap - 24f);
        float left = (size.X - iconSize - gap - labelWidth) / 2f;
        if (icon is { } kind)
        {
            var iconRect = UiFactory.Create(faceImage, "Icon", AnchorPreset.Left, new Vector2(iconSize), new Vector2(left, 0f));
            iconRect.GameObject.AddComponent(new UiIcon { Kind = kind, Color = Color.White, Detail = face });
        }
        if (label.Length > 0)
        {
            var labelText = UiFactory.CreateText(faceImage, "Label", label, text, AnchorPreset.Stretch);
            labelText.RectTransform.SetInsets(left + iconSize + gap, 0f, MathF.Max(0f, left - 8f), 0f);
            labelText.HorizontalAlignment = icon == null ? HorizontalAlignment.Center : HorizontalAlignment.Left;
            labelText.OutlineColor = LevelTheme.LipOf(face);
            labelText.OutlineWidth = 3f;
        }
        var button = root.GameObject.AddComponent(new Button { TargetGraphic = faceImage });
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A round button with only an icon (pause, parachute, taunt).</summary>
    public static Button RoundButton(Component parent, string name, IconKind icon, Color face, float diameter, Vector2 position,
        AnchorPreset anchor, Action? onClick = null)
    {
        var root = UiFactory.CreateImage(parent, name, LevelTheme.LipOf(face), anchor, new Vector2(diameter), position, ImageShape.Circle);
        var faceImage = UiFactory.CreateImage(root, "Face", face, AnchorPreset.Stretch, new Vector2(-8f, -8f), new Vector2(0f, -3f), ImageShape.Circle);
        faceImage.RaycastTarget = false;
        var iconRect = UiFactory.Create(faceImage, "Icon", AnchorPreset.Center, new Vector2(diameter * 0.55f));
        iconRect.GameObject.AddComponent(new UiIcon { Kind = icon, Color = Color.White, Detail = face });
        var button = root.GameObject.AddComponent(new Button { TargetGraphic = faceImage });
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A dark translucent pill for HUD read-outs.</summary>
    public static Image Pill(Component parent, string name, Vector2 size, Vector2 position, AnchorPreset anchor)
    {
        var pill = UiFactory.CreateImage(parent, name, LevelTheme.Pill, anchor, size, position, ImageShape.RoundedRectangle);
        pill.CornerRadius = size.Y / 2f;
        pill.RaycastTarget = false;
        return pill;
    }

    /// <summary>A label with a dark outline, readable over the track.</summary>
    public static Text Label(Component parent, string name, string content, float fontSize, AnchorPreset anchor, Vector2 size,
        Vector2 position, HorizontalAlignment align = HorizontalAlignment.Center, Color? color = null)
    {
        var text = UiFactory.CreateText(parent, name, content, fontSize, anchor, size, position);
        text.HorizontalAlignment = align;
        text.OutlineColor = LevelTheme.Outline;
        text.OutlineWidth = MathF.Max(2f, fontSize / 18f);
        if (color is { } c) text.Color = c;
        return text;
    }

    /// <summary>A picture of <paramref name="kind"/>.</summary>
    public static UiIcon Icon(Component parent, string name, IconKind kind, Color color, Color detail, float size, Vector2 position,
        AnchorPreset anchor = AnchorPreset.Center)
    {
        var rect = UiFactory.Create(parent, name, anchor, new Vector2(size), position);
        return rect.GameObject.AddComponent(new UiIcon { Kind = kind, Color = color, Detail = detail });
    }
}
