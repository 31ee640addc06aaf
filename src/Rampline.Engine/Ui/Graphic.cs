using Rampline.Engine.Rendering;

namespace Rampline.Engine.Ui;

/// <summary>A UI element that draws something: a colour, and whether it catches the pointer.</summary>
public abstract class Graphic : UiElement
{
    /// <summary>Base colour; alpha fades the element.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>When true the element stops the pointer (and a panel behind it gets nothing).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied into <see cref="Color"/> by a control that uses this graphic (hover, pressed, disabled).</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>The colour to draw with: <see cref="Color"/> times the control's tint.</summary>
    protected Color DrawColor => Tint == Color.White ? Color : Color * Tint;

    /// <summary>Draws the element; <paramref name="rect"/> is its rectangle in layout space.</summary>
    protected internal abstract void Draw(UiPainter painter, RectF rect);
}
