using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Ui;

namespace Rampline.Game.Menu.Store;

/// <summary>An invisible area that turns a mouse drag across it into a swipe: the row follows the pointer, and letting go ends the swipe.</summary>
public sealed class SwipeSurface : Graphic
{
    /// <summary>Canvas pixels moved across since the drag began.</summary>
    public float Dragged { get; private set; }

    /// <summary>The pointer moved while held (the total so far).</summary>
    public event Action<float>? Dragging;

    /// <summary>The pointer let go after a drag (the total).</summary>
    public event Action<float>? Swiped;

    protected internal override bool HandlesPointer => true;
    protected internal override bool HandlesDrag => true;
    protected internal override bool DragsAtOnce => true;

    protected internal override void BeginDrag(PointerEventData e) => Dragged = 0f;

    protected internal override void Drag(PointerEventData e)
    {
        if (!float.IsFinite(e.Delta.X)) return;
        Dragged += e.Delta.X;
        Dragging?.Invoke(Dragged);
    }

    protected internal override void EndDrag(PointerEventData e)
    {
        float total = Dragged;
        Dragged = 0f;
        Swiped?.Invoke(total);
    }

    protected internal override void Draw(UiPainter painter, RectF rect) { }
}
