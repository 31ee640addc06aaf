using System.Numerics;
using Rampline.Engine.Input;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Ui;

public sealed partial class UiEventSystem
{
    UiElement? pressTarget, dragTarget;
    Selectable? hovered;
    bool pointerDown, dragging, clickCancelled;
    Vector2 pressPosition, lastPointer;

    /// <summary>The pointer is over something on a canvas that catches it (the game ignores such clicks in the world).</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The control under the pointer, if any.</summary>
    public Selectable? Hovered => hovered;

    void UpdatePointer(InputState input, float dt)
    {
        var position = input.MousePosition;
        var delta = position - lastPointer;
        lastPointer = position;

        var hit = RaycastNode(position)?.Object;
        IsPointerOverUi = hit != null;
        var underPointer = FindHandler(hit, e => e.HandlesPointer);

        PointerEventData Data() => new(position, delta, pressPosition, input.MouseWheel, dt);

        if (pointerDown && !Alive(pressTarget) && !Alive(dragTarget)) ResetPress();

        if (input.GetMouseButtonDown(MouseButton.Left)) Press(hit, underPointer, position, Data());
        else if (pointerDown && input.GetMouseButton(MouseButton.Left)) Hold(position, Data());

        // A release the host missed (the window lost focus) still ends the press, but without a click.
        bool releasedNow = input.GetMouseButtonUp(MouseButton.Left);
        if (pointerDown && (releasedNow || !input.GetMouseButton(MouseButton.Left)))
            Release(underPointer, releasedNow, Data());

        SetHovered(underPointer as Selectable);

        if (input.MouseWheel != 0f && FindHandler(hit, e => e.HandlesScroll) is { } scroller) scroller.Scroll(Data());
    }

    void Press(GameObject? hit, UiElement? underPointer, Vector2 position, PointerEventData data)
    {
        ResetPress();
        pointerDown = true;
        pressPosition = position;
        pressTarget = underPointer;
        dragTarget = FindHandler(hit, e => e.HandlesDrag);
        data = new PointerEventData(position, data.Delta, position, data.ScrollDelta, data.UnscaledDeltaTime);
        if (pressTarget != null)
        {
            pressTarget.PointerDown(data);
            // Clicking a control gives it the focus, without the keyboard highlight.
            if (pressTarget is Selectable { Navigable: true } s && s.IsInteractable) SetFocus(s, visible: false);
        }
        if (dragTarget is { DragsAtOnce: true }) BeginDrag(data);
    }

    void Hold(Vector2 position, PointerEventData data)
    {
        if (!dragging && Alive(dragTarget) && Vector2.Distance(position, pressPosition) >= DragThreshold) BeginDrag(data);
        if (dragging && Alive(dragTarget)) dragTarget!.Drag(data);
    }

    void BeginDrag(PointerEventData data)
    {
        dragging = true;
        if (pressTarget != dragTarget)
        {
            // The list takes the pointer: the button it started on lets go and will not click.
            clickCancelled = true;
            if (pressTarget is Selectable s) s.CancelHold();
            else pressTarget?.PointerUp(data);
            pressTarget = null;
        }
        dragTarget!.BeginDrag(data);
    }

    void Release(UiElement? underPointer, bool clean, PointerEventData data)
    {
        var target = pressTarget;
        var drag = dragTarget;
        bool wasDragging = dragging;
        bool click = clean && !clickCancelled && !wasDragging && target != null && underPointer == target;
        ResetPress();
        if (Alive(target))
        {
            target!.PointerUp(data);
            if (click) target.PointerClick(data);
        }
        if (wasDragging && Alive(drag)) drag!.EndDrag(data);
    }

    static bool Alive(UiElement? e) => e is { IsDestroyed: false, IsActiveAndEnabled: true };

    void SetHovered(Selectable? now)
    {
        // While a press is held only the pressed control can look hovered.
        if (pointerDown && now != pressTarget) now = null;
        if (hovered == now) return;
        if (hovered is { IsDestroyed: false }) hovered.IsHovered = false;
        hovered = now;
        if (now != null) now.IsHovered = true;
    }

    void ResetPress()
    {
        pressTarget = dragTarget = null;
        pointerDown = dragging = clickCancelled = false;
    }
}
