using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Ui;

/// <summary>One UI object as laid out this frame: where it is drawn and how its group settings combine.</summary>
internal readonly record struct UiNode(
    GameObject Object,
    RectTransform RectTransform,
    RectF Rect,
    Matrix3x2 ToCanvas,
    float Alpha,
    bool Interactable,
    bool BlocksRaycasts,
    RectF? Clip,
    int Depth)
{
    public bool Hit(Vector2 canvasPoint)
    {
        if (Clip is { } clip && !clip.Contains(canvasPoint)) return false;
        if (!Matrix3x2.Invert(ToCanvas, out var inv)) return false;
        return Rect.Contains(Vector2.Transform(canvasPoint, inv));
    }

    public Vector2 CanvasCenter => Vector2.Transform(Rect.Center, ToCanvas);

    public RectF CanvasBounds => UiGeometry.Bounds(Rect, ToCanvas);
}
