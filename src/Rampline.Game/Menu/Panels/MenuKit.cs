using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Tweens;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Menu.Panels;

/// <summary>
/// Builders of the menu's full-screen panels in the level interface's look (<see cref="PanelKit"/>,
/// <see cref="LevelTheme"/>): a title ribbon at the top, a round back button at the top left (the status
/// bar holds the top right), and locks and star badges drawn from shapes.
/// </summary>
public static class MenuKit
{
    /// <summary>Height of the strip along the top that the title, the back button and the status bar share.</summary>
    public const float TopStrip = 150f;

    /// <summary>
    /// A full-screen panel root (transparent: the menu's scenery shows through) with its title ribbon;
    /// it slides in a little and fades in each time it is shown. Starts hidden.
    /// </summary>
    public static RectTransform Screen(Component parent, string name, string title, Color ribbon)
    {
        var root = UiFactory.Create(parent, name, AnchorPreset.Stretch);
        if (title.Length > 0)
        {
            float width = 110f + title.Length * 40f;
            var lip = UiFactory.CreateImage(root, "TitleLip", LevelTheme.LipOf(ribbon), AnchorPreset.Top, new Vector2(width, 104f), new Vector2(0f, 38f), ImageShape.RoundedRectangle);
            lip.CornerRadius = 32f;
            lip.RaycastTarget = false;
            var face = UiFactory.CreateImage(root, "Title", ribbon, AnchorPreset.Top, new Vector2(width, 96f), new Vector2(0f, 32f), ImageShape.RoundedRectangle);
            face.CornerRadius = 32f;
            face.RaycastTarget = false;
            var text = UiFactory.CreateText(face, "TitleText", title, 56f, AnchorPreset.Stretch);
            text.OutlineColor = LevelTheme.LipOf(ribbon);
            text.OutlineWidth = 4f;
        }
        var group = root.GameObject.AddComponent(new CanvasGroup());
        root.GameObject.AddComponent(new ScreenEntrance { Group = group });
        root.GameObject.SetActive(false);
        return root;
    }

    /// <summary>The face of a <see cref="PanelKit.Button"/>, where its contents go.</summary>
    public static RectTransform FaceOf(Button button) =>
        button.Transform.Find("Face")?.GameObject.GetComponent<RectTransform>() ?? throw new ArgumentException("not a kit button: it has no face", nameof(button));

    /// <summary>The round back button at the top left.</summary>
    public static Button BackButton(Component parent, Action onClick) =>
        PanelKit.RoundButton(parent, "Back", IconKind.Reverse, LevelTheme.Slate, 112f, new Vector2(44f, 30f), AnchorPreset.TopLeft, onClick);

    /// <summary>A card: a rounded inset over a lighter edge.</summary>
    public static Image Card(Component parent, string name, Vector2 size, Vector2 position, AnchorPreset anchor = AnchorPreset.Center, Color? edge = null)
    {
        var rim = UiFactory.CreateImage(parent, name, edge ?? LevelTheme.CardEdge, anchor, size, position, ImageShape.RoundedRectangle);
        rim.CornerRadius = 38f;
        rim.RaycastTarget = false;
        var body = UiFactory.CreateImage(rim, "Body", LevelTheme.Card, AnchorPreset.Stretch, new Vector2(-10f, -10f), default, ImageShape.RoundedRectangle);
        body.CornerRadius = 34f;
        body.RaycastTarget = false;
        return body;
    }

    /// <summary>A padlock drawn from shapes, <paramref name="size"/> high.</summary>
    public static RectTransform Lock(Component parent, float size, Vector2 position, AnchorPreset anchor = AnchorPreset.Center)
    {
        var root = UiFactory.Create(parent, "Lock", anchor, new Vector2(size * 0.8f, size), position);
        var shackle = UiFactory.CreateImage(root, "Shackle", LevelTheme.Gold, AnchorPreset.Top, new Vector2(size * 0.56f), new Vector2(0f, 0f), ImageShape.Circle);
        shackle.RaycastTarget = false;
        var hole = UiFactory.CreateImage(shackle, "Hole", LevelTheme.SlateDark, AnchorPreset.Center, new Vector2(size * 0.34f), default, ImageShape.Circle);
        hole.RaycastTarget = false;
        var body = UiFactory.CreateImage(root, "Body", LevelTheme.GoldDark, AnchorPreset.Bottom, new Vector2(size * 0.8f, size * 0.58f), default, ImageShape.RoundedRectangle);
        body.CornerRadius = size * 0.12f;
        body.RaycastTarget = false;
        var face = UiFactory.CreateImage(body, "Face", LevelTheme.Gold, AnchorPreset.Stretch, new Vector2(-size * 0.08f, -size * 0.08f), new Vector2(0f, -size * 0.02f), ImageShape.RoundedRectangle);
        face.CornerRadius = size * 0.1f;
        face.RaycastTarget = false;
        var keyhole = UiFactory.CreateImage(face, "Keyhole", LevelTheme.GoldDark, AnchorPreset.Center, new Vector2(size * 0.14f, size * 0.24f), default, ImageShape.RoundedRectangle);
        keyhole.CornerRadius = size * 0.07f;
        keyhole.RaycastTarget = false;
        return root;
    }

    /// <summary>A text whose outline keeps it readable over the scenery.</summary>
    public static Text Body(Component parent, string name, string content, float size, Vector2 boxSize, Vector2 position,
        AnchorPreset anchor = AnchorPreset.Center, Color? color = null)
    {
        var text = PanelKit.Label(parent, name, content, size, anchor, boxSize, position, color: color ?? LevelTheme.TextDim);
        text.Wrap = true;
        return text;
    }

    /// <summary>Brings a panel in each time it is shown: a short fade and a rise, in real time.</summary>
    sealed class ScreenEntrance : Component
    {
        const float Seconds = 0.3f;
        const float Rise = 40f;

        public CanvasGroup? Group { get; init; }

        protected internal override void OnEnable()
        {
            if (Group == null || GetComponent<RectTransform>() is not { } rect) return;
            Group.KillTweens();
            Group.TweenAlpha(1f, Seconds).From(0f).SetEase(Ease.OutQuad).SetRealTime();
            rect.KillTweens();
            rect.AnchoredPosition = new Vector2(0f, Rise);
            rect.TweenAnchoredPosition(Vector2.Zero, Seconds).SetEase(Ease.OutCubic).SetRealTime();
        }
    }
}
