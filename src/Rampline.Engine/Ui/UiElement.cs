using Rampline.Engine.Scenes;

namespace Rampline.Engine.Ui;

/// <summary>
/// Base of every UI component: it lives on an object with a <see cref="Ui.RectTransform"/> (added when
/// missing) and may receive pointer events from the <see cref="UiEventSystem"/>.
/// </summary>
public abstract class UiElement : Component
{
    RectTransform? rectTransform;

    public RectTransform RectTransform =>
        rectTransform is { IsDestroyed: false } ? rectTransform
            : rectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent(new RectTransform());

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>False when a <see cref="CanvasGroup"/> above (or on) this object turns interaction off.</summary>
    protected bool GroupsAllowInteraction
    {
        get
        {
            // Every control asks this every frame: one pass over each ancestor's components finds both
            // its first group and whether it is the canvas (where the search ends).
            for (var t = Transform; t != null; t = t.Parent)
            {
                CanvasGroup? g = null;
                bool isCanvas = false;
                foreach (var c in t.GameObject.ComponentList)
                {
                    if (c.IsDestroyed) continue;
                    if (c is CanvasGroup group) g ??= group;
                    else if (c is Canvas) isCanvas = true;
                }
                if (g != null && g.Enabled && !g.Interactable) return false;
                if (isCanvas) break;
            }
            return true;
        }
    }

    /// <summary>True for elements that take pointer presses, clicks, drags or the wheel.</summary>
    protected internal virtual bool HandlesPointer => false;

    /// <summary>True when the element wants the pointer dragged over it (a slider, a scroll view).</summary>
    protected internal virtual bool HandlesDrag => false;

    /// <summary>A drag starts with the press instead of after a few pixels of movement (sliders).</summary>
    protected internal virtual bool DragsAtOnce => false;

    /// <summary>True when the element takes the mouse wheel (a scroll view).</summary>
    protected internal virtual bool HandlesScroll => false;

    protected internal virtual void PointerDown(PointerEventData e) { }

    /// <summary>The button went up (anywhere) after going down on this element.</summary>
    protected internal virtual void PointerUp(PointerEventData e) { }

    /// <summary>Down and up both on this element without a drag in between.</summary>
    protected internal virtual void PointerClick(PointerEventData e) { }

    protected internal virtual void BeginDrag(PointerEventData e) { }
    protected internal virtual void Drag(PointerEventData e) { }
    protected internal virtual void EndDrag(PointerEventData e) { }

    /// <summary>The mouse wheel turned with the pointer over this element.</summary>
    protected internal virtual void Scroll(PointerEventData e) { }
}
