using System.Numerics;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Ui;

/// <summary>
/// Quick builders for UI objects with the default look of <see cref="UiTheme"/>. Every builder puts the
/// new object under <paramref name="parent"/> (a canvas or any UI component) in the parent's scene.
/// <c>size</c> is the <see cref="RectTransform.SizeDelta"/>: the size for point anchors, the margin
/// (0 = flush) along stretched axes; <c>position</c> is the anchored position (Y down).
/// </summary>
public static class UiFactory
{
    /// <summary>A new canvas on its own root object in the current scene (or <paramref name="scene"/>).</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortOrder = 100, Scene? scene = null)
    {
        var go = new GameObject(name, scene);
        go.AddComponent(new RectTransform());
        var canvas = new Canvas { SortOrder = sortOrder };
        return go.AddComponent(canvas);
    }

    /// <summary>An empty UI object (a container, a panel root).</summary>
    public static RectTransform Create(Component parent, string name, AnchorPreset anchor = AnchorPreset.Center,
        Vector2 size = default, Vector2 position = default)
    {
        var go = new GameObject(name, parent.GameObject.Scene);
        go.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var rt = go.AddComponent(new RectTransform());
        rt.SetAnchors(anchor);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A coloured shape.</summary>
    public static Image CreateImage(Component parent, string name, Rendering.Color color, AnchorPreset anchor = AnchorPreset.Center,
        Vector2 size = default, Vector2 position = default, ImageShape shape = ImageShape.Rectangle)
    {
        var rt = Create(parent, name, anchor, size, position);
        return rt.GameObject.AddComponent(new Image { Color = color, Shape = shape, CornerRadius = UiTheme.CornerRadius });
    }

    /// <summary>A dark rounded panel that catches the pointer (so what lies behind it cannot be clicked).</summary>
    public static Image CreatePanel(Component parent, string name, AnchorPreset anchor = AnchorPreset.Center,
        Vector2 size = default, Vector2 position = default) =>
        CreateImage(parent, name, UiTheme.Panel, anchor, size, position, ImageShape.RoundedRectangle);

    /// <summary>A label in white with a soft shadow.</summary>
    public static Text CreateText(Component parent, string name, string content, float fontSize = UiTheme.BodyFontSize,
        AnchorPreset anchor = AnchorPreset.Center, Vector2 size = default, Vector2 position = default)
    {
        var rt = Create(parent, name, anchor, size, position);
        return rt.GameObject.AddComponent(new Text { Content = content, FontSize = fontSize, Color = UiTheme.TextColor });
    }

    /// <summary>A rounded accent-coloured button with a centred label (the child "Label").</summary>
    public static Button CreateButton(Component parent, string name, string label, AnchorPreset anchor = AnchorPreset.Center,
        Vector2 size = default, Vector2 position = default, Action? onClick = null)
    {
        if (size == default) size = new Vector2(360f, 110f);
        var image = CreateImage(parent, name, UiTheme.Accent, anchor, size, position, ImageShape.RoundedRectangle);
        var button = image.GameObject.AddComponent(new Button { TargetGraphic = image });
        var text = CreateText(image, "Label", label, MathF.Min(UiTheme.BodyFontSize * 1.15f, size.Y * 0.45f), AnchorPreset.Stretch);
        text.OutlineColor = UiTheme.AccentDark;
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A horizontal slider: a dark track ("Background") with a green fill ("Fill") and a round white handle
    /// ("Handle"), from 0 to 1.
    /// </summary>
    public static Slider CreateSlider(Component parent, string name, AnchorPreset anchor = AnchorPreset.Center,
        Vector2 size = default, Vector2 position = default)
    {
        if (size == default) size = new Vector2(520f, 56f);
        var root = Create(parent, name, anchor, size, position);
        float trackHeight = MathF.Max(8f, size.Y * 0.42f);
        var track = CreateImage(root, "Background", UiTheme.Track, AnchorPreset.StretchMiddle, new Vector2(0f, trackHeight), default, ImageShape.RoundedRectangle);
        track.CornerRadius = trackHeight / 2f;
        var fill = CreateImage(track, "Fill", UiTheme.Positive, AnchorPreset.Stretch, default, default, ImageShape.RoundedRectangle);
        fill.CornerRadius = trackHeight / 2f;
        var handleArea = Create(root, "HandleArea", AnchorPreset.Stretch);
        handleArea.SetInsets(size.Y / 2f, 0f, size.Y / 2f, 0f);
        var handle = CreateImage(handleArea, "Handle", Rendering.Color.White, AnchorPreset.Center, new Vector2(size.Y, size.Y), default, ImageShape.Circle);
        var slider = root.GameObject.AddComponent(new Slider { TargetGraphic = handle });
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        return slider;
    }

    /// <summary>A check box ("Box" with its "Checkmark") followed by a label ("Label").</summary>
    public static Toggle CreateToggle(Component parent, string name, string label, bool isOn = false,
        AnchorPreset anchor = AnchorPreset.Center, Vector2 size = default, Vector2 position = default)
    {
        if (size == default) size = new Vector2(420f, 72f);
        var root = Create(parent, name, anchor, size, position);
        var box = CreateImage(root, "Box", UiTheme.Track, AnchorPreset.Left, new Vector2(size.Y, size.Y), default, ImageShape.RoundedRectangle);
        box.CornerRadius = size.Y * 0.22f;
        var check = CreateImage(box, "Checkmark", UiTheme.Accent, AnchorPreset.Stretch, new Vector2(-size.Y * 0.36f, -size.Y * 0.36f), default, ImageShape.RoundedRectangle);
        check.CornerRadius = size.Y * 0.12f;
        var text = CreateText(root, "Label", label, MathF.Min(UiTheme.BodyFontSize, size.Y * 0.55f), AnchorPreset.Stretch);
        text.RectTransform.SetInsets(size.Y + 20f, 0f, 0f, 0f);
        text.HorizontalAlignment = HorizontalAlignment.Left;
        var toggle = root.GameObject.AddComponent(new Toggle { TargetGraphic = box });
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>
    /// A horizontal scroll view: a clipped "Viewport" holding a "Content" row with a
    /// <see cref="HorizontalLayout"/>; put the items under <see cref="ScrollView.Content"/>.
    /// </summary>
    public static ScrollView CreateScrollView(Component parent, string name, AnchorPreset anchor = AnchorPreset.Center,
        Vector2 size = default, Vector2 position = default)
    {
        var root = Create(parent, name, anchor, size, position);
        var viewport = Create(root, "Viewport", AnchorPreset.Stretch);
        viewport.GameObject.AddComponent(new RectMask());
        var content = Create(viewport, "Content", AnchorPreset.StretchLeft);
        content.Pivot = new Vector2(0f, 0.5f);
        content.GameObject.AddComponent(new HorizontalLayout());
        var view = root.GameObject.AddComponent(new ScrollView { Viewport = viewport, Content = content });
        return view;
    }
}
