using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Ui;

/// <summary>
/// A screen-space layer of UI: draws the UI objects under it in hierarchy order (parents before
/// children, siblings in order), skipping inactive ones. The reference resolution is 1920×1080 and it
/// matches height, so one canvas unit is one <see cref="IRenderer"/> canvas pixel (the host letterboxes
/// to 16:9). Canvases with a higher <see cref="SortOrder"/> draw over lower ones and get the pointer first.
/// </summary>
public sealed class Canvas : Component, IDrawLayer
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    static long nextSerial;

    readonly List<UiNode> nodes = new();
    UiPainter? painter;

    /// <summary>The whole canvas, in canvas pixels.</summary>
    public static RectF ReferenceRect => new(0f, 0f, ReferenceWidth, ReferenceHeight);

    /// <summary>Higher draws later (on top); the world draws at 0.</summary>
    public int SortOrder { get; set; } = 100;

    /// <summary>Order among canvases of equal <see cref="SortOrder"/>: the one enabled later is on top.</summary>
    internal long Serial { get; private set; }

    protected internal override void OnEnable()
    {
        Serial = Interlocked.Increment(ref nextSerial);
        UiEventSystem.For(Loop).AddCanvas(this);
    }

    protected internal override void OnDisable() => Loop.GetService<UiEventSystem>()?.RemoveCanvas(this);

    /// <summary>This canvas's live UI objects in draw order, laid out now.</summary>
    internal void Layout(List<UiNode> into) => UiTreeWalker.Walk(this, into);

    public void Draw(IRenderer renderer, WorldView view)
    {
        Layout(nodes);
        if (painter == null || painter.Renderer != renderer) painter = new UiPainter(renderer);
        painter.UnscaledTime = Loop.Clock.UnscaledTime;
        RectF? clip = null;
        foreach (var node in nodes)
        {
            if (node.Alpha <= 0f) continue;
            if (node.Clip != clip)
            {
                if (clip != null) renderer.PopClip();
                if (node.Clip is { } c) renderer.PushClip(c);
                clip = node.Clip;
            }
            foreach (var component in node.Object.ComponentList)
            {
                if (component is not Graphic g || !g.Enabled || g.IsDestroyed) continue;
                painter.Prepare(node.ToCanvas, node.Alpha);
                g.Draw(painter, node.Rect);
            }
        }
        if (clip != null) renderer.PopClip();
        DrawFocus(renderer);
    }

    /// <summary>An outline around the focused control when the keyboard or gamepad moved the focus, pulsing gently.</summary>
    void DrawFocus(IRenderer renderer)
    {
        var events = Loop.GetService<UiEventSystem>();
        if (events is not { FocusVisible: true, Focused: { } focused }) return;
        foreach (var node in nodes)
        {
            if (node.Object != focused.GameObject) continue;
            if (node.Alpha <= 0f) return;
            float pulse = 0.75f + 0.25f * MathF.Sin((float)(Loop.Clock.UnscaledTime * Math.PI * 2.0));
            var color = UiTheme.Focus.Fade(pulse * node.Alpha);
            var box = node.CanvasBounds;
            if (node.Clip is { } c) renderer.PushClip(c);
            renderer.StrokeRect(box.Inflate(10f), 8f, color.Fade(0.35f));
            renderer.StrokeRect(box.Inflate(5f), 4f, color);
            if (node.Clip != null) renderer.PopClip();
            return;
        }
    }

    /// <summary>The top-most drawn object of this canvas under a canvas point that catches the pointer.</summary>
    internal static UiNode? Raycast(List<UiNode> nodes, Vector2 point)
    {
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            // The point test first: it is the cheaper of the two and rules out nearly every node.
            if (!node.BlocksRaycasts || !node.Hit(point)) continue;
            if (IsTarget(node.Object)) return node;
        }
        return null;
    }

    static bool IsTarget(GameObject go)
    {
        foreach (var c in go.ComponentList)
        {
            if (c.IsDestroyed || !c.Enabled) continue;
            if (c is Graphic { RaycastTarget: true }) return true;
            if (c is UiElement e && e.HandlesPointer) return true;
        }
        return false;
    }
}
