/*
 * Chooses and places the picture for an icon. Draw fits the largest centred square into the
 * rectangle it is given, works out the two colours and hands them to the shape method that matches
 * Kind. Several kinds share one method and differ only in angle or sweep, so a change to Chevron
 * or ArcArrow shows in all of them.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Ui;

namespace Rampline.Game.Presentation.Ui;

/// <summary>
/// A small vector picture drawn from shapes (a star, a coin, a fuel can, arrows…) in its rectangle, in
/// <see cref="Graphic.Color"/> with <see cref="Detail"/> for highlights. Crisp at any size, no textures needed.
/// </summary>
public sealed partial class UiIcon : Graphic
{
    public UiIcon() => RaycastTarget = false;

    /// <summary>
    /// A new kind needs its own case in Draw; a value without one draws nothing and raises no
    /// error.
    /// </summary>
    public IconKind Kind { get; set; }

    /// <summary>Second colour: a coin's rim, a clock's hands, a truck's windows.</summary>
    public Color Detail { get; set; } = Color.White;

    protected internal override void Draw(UiPainter painter, RectF rect)
    {
        // The shorter side decides, so pictures are not stretched: a rectangle of 120 by 40 gets a
        // box of 40 in its middle.
        float side = MathF.Min(rect.Width, rect.Height);
        if (side <= 0f) return;
        var box = RectF.FromCenter(rect.Center, new Vector2(side));
        var color = DrawColor;
        // The highlight takes the main colour's alpha, so both fade together.
        var detail = Detail.Fade(color.Alpha);
        switch (Kind)
        {
            case IconKind.Star: Star(painter, box, color); break;
            case IconKind.Coin: Coin(painter, box, color, detail); break;
            case IconKind.Fuel: Fuel(painter, box, color, detail); break;
            case IconKind.Parachute: Parachute(painter, box, color); break;
            case IconKind.Pause: Pause(painter, box, color); break;
            case IconKind.Play: Triangle(painter, box, 0f, 0.42f, color); break;
            case IconKind.Restart: ArcArrow(painter, box, 300f, -300f, color); break;
            case IconKind.Home: Home(painter, box, color); break;
            case IconKind.Next: Next(painter, box, color); break;
            case IconKind.Video: Video(painter, box, color, detail); break;
            // Mirror image of TiltRight: 30 and 150 mirror each other across the vertical axis,
            // and the sweeps have opposite signs.
            case IconKind.TiltLeft: ArcArrow(painter, box, 30f, -200f, color); break;
            case IconKind.TiltRight: ArcArrow(painter, box, 150f, 200f, color); break;
            // -90 is up, since Y runs down.
            case IconKind.Gas: Chevron(painter, box, -90f, color); break;
            case IconKind.Brake: Brake(painter, box, color); break;
            case IconKind.Reverse: Chevron(painter, box, 180f, color); break;
            case IconKind.Forward: Chevron(painter, box, 0f, color); break;
            case IconKind.Flag: Flag(painter, box, color, detail); break;
            case IconKind.FinishFlag: FinishFlag(painter, box, color, detail); break;
            case IconKind.Clock: Clock(painter, box, color, detail); break;
            case IconKind.Taunt: Taunt(painter, box, color, detail); break;
            case IconKind.Truck: Truck(painter, box, color, detail); break;
        }
    }
}
