using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Menu.Garage;

/// <summary>A driver's head, drawn by the level's driver painter, filling a round badge in its rectangle.</summary>
public sealed class DriverPortrait : Graphic
{
    static readonly Color Badge = Color.FromHex("#23619E");
    static readonly Color BadgeGlow = Color.FromHex("#4FA8FF");

    public DriverPortrait() => RaycastTarget = false;

    public DriverLook? Driver { get; set; }

    /// <summary>Draws the round badge behind the head.</summary>
    public bool Backing { get; set; } = true;

    protected internal override void Draw(UiPainter painter, RectF rect)
    {
        if (Driver == null || painter.Alpha <= 0.01f) return;
        var box = painter.MapRect(rect);
        float side = MathF.Min(box.Width, box.Height);
        if (side < 4f) return;
        var r = painter.Renderer;
        if (Backing)
        {
            r.FillCircle(box.Center, side / 2f, BadgeGlow.Fade(painter.Alpha));
            r.FillCircle(box.Center, side / 2f * 0.92f, Badge.Fade(painter.Alpha));
        }
        // One world unit per canvas pixel, the head's centre on the badge's (a little high, as a portrait sits).
        var canvas = r.CanvasSize;
        var centre = box.Center + new Vector2(-side * 0.04f, -side * 0.02f);
        var view = new WorldView(new Vector2(-(centre.X - canvas.X / 2f), centre.Y - canvas.Y / 2f), 1f, canvas);
        DriverPainter.DrawHead(r, view, Driver, Vector2.Zero, 0f, side * 0.34f);
    }
}
