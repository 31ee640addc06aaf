using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Ui;

/// <summary>
/// Lays out a canvas's tree in draw order (parents before children, siblings in order), skipping
/// inactive objects and nested canvases (which draw as their own layers), and marks where each
/// subtree is clipped. Drawing and hit testing both read this one list, so they can never disagree
/// about what is on top.
/// </summary>
internal static class UiTreeWalker
{
    /// <summary>Fills <paramref name="into"/> with the canvas's live UI objects in draw order.</summary>
    public static void Walk(Canvas canvas, List<UiNode> into)
    {
        into.Clear();
        var root = canvas.GameObject;
        if (!root.ActiveInHierarchy) return;
        // The canvas object itself may carry a graphic (a full-screen backdrop) and a group.
        Visit(root, Canvas.ReferenceRect, Matrix3x2.Identity, 1f, true, true, null, 0, into);
    }

    static void Visit(GameObject go, RectF parentRect, Matrix3x2 parentToCanvas, float alpha, bool interactable,
        bool blocks, RectF? clip, int depth, List<UiNode> into)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;

        // One pass over the components: this runs for every UI object every frame, so it also notes
        // whether this is the canvas itself, which the rect transform would otherwise look up twice.
        CanvasGroup? group = null;
        RectTransform? rt = null;
        RectMask? mask = null;
        bool isCanvas = false;
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case Canvas when depth > 0: return; // a nested canvas draws as its own layer
                case Canvas: isCanvas = true; break;
                case RectTransform r: rt ??= r; break;
                case CanvasGroup g: group ??= g; break;
                case RectMask m: mask ??= m; break;
            }
        }

        if (group != null && group.Enabled)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }

        RectF rect = parentRect;
        var toCanvas = parentToCanvas;
        if (rt != null)
        {
            // As RectTransform.ComputeRect and VisualMatrix do: a canvas fills the reference rectangle, unturned.
            rect = isCanvas ? Canvas.ReferenceRect : rt.LayoutRect(parentRect);
            toCanvas = (isCanvas ? Matrix3x2.Identity : rt.LayoutMatrix(rect)) * parentToCanvas;
            into.Add(new UiNode(go, rt, rect, toCanvas, alpha, interactable, blocks, clip, depth));
            if (mask != null && mask.Enabled)
            {
                var bounds = UiGeometry.Bounds(rect, toCanvas);
                clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
            }
        }
        var kids = go.Transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
            Visit(kids[i].GameObject, rect, toCanvas, alpha, interactable, blocks, clip, depth + 1, into);
    }
}
