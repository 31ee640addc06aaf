using System.Numerics;

namespace Rampline.Engine.Ui;

/// <summary>
/// Lines up the active children left to right with even spacing (each keeps its own width and vertical
/// placement) and, with <see cref="FitContent"/>, makes this element as wide as the row: the usual content
/// of a horizontal <see cref="ScrollView"/>. Re-arranges every frame after the updates.
/// </summary>
public sealed class HorizontalLayout : UiElement
{
    public float Spacing { get; set; } = 24f;
    public float PaddingLeft { get; set; } = 24f;
    public float PaddingRight { get; set; } = 24f;

    /// <summary>Sets this element's width to the row's.</summary>
    public bool FitContent { get; set; } = true;

    /// <summary>Arranges now (done each frame anyway), e.g. right after adding items, before reading positions.</summary>
    public void Rebuild()
    {
        float x = PaddingLeft;
        bool any = false;
        foreach (var child in Transform.Children)
        {
            if (!child.GameObject.ActiveSelf || child.GameObject.IsDestroyed) continue;
            var rt = child.GameObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            float width = rt.Rect.Width;
            rt.AnchorMin = new Vector2(0f, rt.AnchorMin.Y);
            rt.AnchorMax = new Vector2(0f, rt.AnchorMax.Y);
            rt.SizeDelta = new Vector2(width, rt.SizeDelta.Y);
            rt.AnchoredPosition = new Vector2(x + width * rt.Pivot.X, rt.AnchoredPosition.Y);
            x += width + Spacing;
            any = true;
        }
        if (any) x -= Spacing;
        if (FitContent) RectTransform.Size = new Vector2(x + PaddingRight, RectTransform.Rect.Height);
    }

    protected internal override void OnEnable() => Rebuild();

    protected internal override void Update() => Rebuild();
}
