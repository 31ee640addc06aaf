using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Ui;

/// <summary>
/// Layout of a UI object inside its parent's rectangle, in canvas pixels with <b>Y down</b> like the
/// canvas itself: anchor and pivot (0,0) is the parent's top-left corner, (1,1) its bottom-right, and a
/// positive <see cref="AnchoredPosition"/>.Y moves the element down.
/// </summary>
/// <remarks>
/// <see cref="AnchorMin"/> and <see cref="AnchorMax"/> mark a region of the parent; the element's size
/// is that region plus <see cref="SizeDelta"/> (so with equal anchors the size is exactly SizeDelta).
/// The pivot sits at the anchor reference point plus <see cref="AnchoredPosition"/>.
/// The object's <see cref="Scenes.Transform.LocalScale"/> and <see cref="Scenes.Transform.LocalRotation"/>
/// (degrees counter-clockwise as seen on screen) turn and scale the element and its children around
/// the pivot when drawing and hit testing; layout itself ignores them. The transform's position is not
/// used by UI objects.
/// </remarks>
public sealed class RectTransform : Component
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Top-left corner of the anchor region, as fractions of the parent (Y down).</summary>
    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = Checked(value, nameof(AnchorMin)); }

    /// <summary>Bottom-right corner of the anchor region, as fractions of the parent (Y down).</summary>
    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = Checked(value, nameof(AnchorMax)); }

    /// <summary>The point of the element (fractions of its own size, Y down) that is placed, scaled and turned around.</summary>
    public Vector2 Pivot { get => pivot; set => pivot = Checked(value, nameof(Pivot)); }

    /// <summary>Pixels from the anchor reference point to the pivot (Y down).</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => anchoredPosition = Checked(value, nameof(AnchoredPosition)); }

    /// <summary>Pixels added to the anchor region's size; with equal anchors, the element's size.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => sizeDelta = Checked(value, nameof(SizeDelta)); }

    /// <summary>
    /// Extra scale applied on top of the transform's scale while drawing and hit testing; buttons use it
    /// for their press feedback so it never fights a scale tween.
    /// </summary>
    internal float FeedbackScale { get; set; } = 1f;

    /// <summary>
    /// The element's rectangle before its own scale and rotation, in the layout space of its parent
    /// (canvas pixels when no ancestor is scaled or turned).
    /// </summary>
    public RectF Rect => ComputeRect(ParentRect());

    /// <summary>Size of <see cref="Rect"/>; setting it changes <see cref="SizeDelta"/> so the rectangle gets that size.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set
        {
            Checked(value, nameof(Size));
            var parent = ParentRect();
            var region = (anchorMax - anchorMin) * parent.Size;
            SizeDelta = value - region;
        }
    }

    /// <summary>Sets anchors (and, for point presets, the pivot) to a preset; position and size keep their numbers.</summary>
    public void SetAnchors(AnchorPreset preset)
    {
        (Vector2 min, Vector2 max, Vector2 piv) = preset switch
        {
            AnchorPreset.TopLeft => (new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0)),
            AnchorPreset.Top => (new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0)),
            AnchorPreset.TopRight => (new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0)),
            AnchorPreset.Left => (new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f)),
            AnchorPreset.Center => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
            AnchorPreset.Right => (new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f)),
            AnchorPreset.BottomLeft => (new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1)),
            AnchorPreset.Bottom => (new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1)),
            AnchorPreset.BottomRight => (new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1)),
            AnchorPreset.StretchTop => (new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0)),
            AnchorPreset.StretchMiddle => (new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f)),
            AnchorPreset.StretchBottom => (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1)),
            AnchorPreset.StretchLeft => (new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f)),
            AnchorPreset.StretchCenter => (new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f)),
            AnchorPreset.StretchRight => (new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f)),
            AnchorPreset.Stretch => (new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 0.5f)),
            _ => throw new ArgumentOutOfRangeException(nameof(preset), preset, "unknown anchor preset"),
        };
        anchorMin = min;
        anchorMax = max;
        pivot = piv;
    }

    /// <summary>Fills the parent, leaving the given margins (pixels) on each side.</summary>
    public void SetInsets(float left, float top, float right, float bottom)
    {
        var insets = new Vector4(left, top, right, bottom);
        if (!float.IsFinite(insets.X) || !float.IsFinite(insets.Y) || !float.IsFinite(insets.Z) || !float.IsFinite(insets.W))
            throw new ArgumentException($"insets must be finite, were {insets}");
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
    }

    /// <summary>Maps points of this element's layout space (where <see cref="Rect"/> lives) to canvas pixels.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            var chain = new List<RectTransform>();
            for (var rt = this; rt != null; rt = rt.ParentRectTransform()) chain.Add(rt);
            var m = Matrix3x2.Identity;
            var parentRect = Canvas.ReferenceRect;
            for (int i = chain.Count - 1; i >= 0; i--)
            {
                var rect = chain[i].ComputeRect(parentRect);
                m = chain[i].VisualMatrix(rect) * m;
                parentRect = rect;
            }
            return m;
        }
    }

    /// <summary>A canvas point in this element's layout space (the inverse of <see cref="LocalToCanvas"/>).</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint) =>
        Matrix3x2.Invert(LocalToCanvas, out var inv) ? Vector2.Transform(canvasPoint, inv) : new Vector2(float.NaN);

    /// <summary>Whether a canvas point falls on the element as drawn (scale and rotation included).</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint) => Rect.Contains(CanvasToLocal(canvasPoint));

    /// <summary>The axis-aligned box around the element as drawn, in canvas pixels.</summary>
    public RectF CanvasBounds => UiGeometry.Bounds(Rect, LocalToCanvas);

    /// <summary>The rectangle this element is laid out in: the parent element's, or the whole canvas.</summary>
    internal RectF ParentRect()
    {
        if (GameObject.GetComponent<Canvas>() != null) return Canvas.ReferenceRect;
        return ParentRectTransform()?.Rect ?? Canvas.ReferenceRect;
    }

    /// <summary>The nearest ancestor's rect transform, stopping at a canvas (objects without one pass through).</summary>
    internal RectTransform? ParentRectTransform()
    {
        if (GameObject.GetComponent<Canvas>() != null) return null;
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var rt = t.GameObject.GetComponent<RectTransform>();
            if (rt != null) return rt;
            if (t.GameObject.GetComponent<Canvas>() != null) return null;
        }
        return null;
    }

    internal RectF ComputeRect(RectF parent)
    {
        if (GameObject.GetComponent<Canvas>() != null) return Canvas.ReferenceRect;
        return LayoutRect(parent);
    }

    /// <summary>
    /// <see cref="ComputeRect"/> of an element known not to be a canvas: the interface's per-frame walk has
    /// already looked at the object's components and spares the search for a canvas on every element.
    /// </summary>
    internal RectF LayoutRect(RectF parent)
    {
        float minX = parent.X + anchorMin.X * parent.Width, maxX = parent.X + anchorMax.X * parent.Width;
        float minY = parent.Y + anchorMin.Y * parent.Height, maxY = parent.Y + anchorMax.Y * parent.Height;
        float width = maxX - minX + sizeDelta.X;
        float height = maxY - minY + sizeDelta.Y;
        float pivotX = minX + (maxX - minX) * pivot.X + anchoredPosition.X;
        float pivotY = minY + (maxY - minY) * pivot.Y + anchoredPosition.Y;
        return new RectF(pivotX - width * pivot.X, pivotY - height * pivot.Y, width, height);
    }

    /// <summary>Scale and rotation around the pivot, in the parent's layout space.</summary>
    internal Matrix3x2 VisualMatrix(RectF rect)
    {
        if (GameObject.GetComponent<Canvas>() != null) return Matrix3x2.Identity;
        return LayoutMatrix(rect);
    }

    /// <summary><see cref="VisualMatrix"/> of an element known not to be a canvas (see <see cref="LayoutRect"/>).</summary>
    internal Matrix3x2 LayoutMatrix(RectF rect)
    {
        var scale = Transform.LocalScale * FeedbackScale;
        float rotation = Transform.LocalRotation;
        if (scale == Vector2.One && rotation == 0f) return Matrix3x2.Identity;
        var p = rect.Position + pivot * rect.Size;
        // Counter-clockwise on screen is a negative angle in Y-down coordinates.
        return Matrix3x2.CreateTranslation(-p)
               * Matrix3x2.CreateScale(scale)
               * Matrix3x2.CreateRotation(-rotation * MathF.PI / 180f)
               * Matrix3x2.CreateTranslation(p);
    }

    static Vector2 Checked(Vector2 v, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) throw new ArgumentException($"{what} must be finite, was {v}");
        return v;
    }
}
