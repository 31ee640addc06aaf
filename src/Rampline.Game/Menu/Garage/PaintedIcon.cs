using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Menu.Garage;

/// <summary>One of the painted interface icons (lock, gem, tick…) filling the square in its rectangle.</summary>
public sealed class PaintedIcon : Graphic
{
    public PaintedIcon() => RaycastTarget = false;

    public Icon Icon { get; set; }

    protected internal override void Draw(UiPainter painter, Engine.Rendering.RectF rect)
    {
        if (painter.Alpha <= 0.01f) return;
        var box = painter.MapRect(rect);
        IconPainter.Draw(painter.Renderer, Icon, box.Center, MathF.Min(box.Width, box.Height));
    }
}
