/*
 * Turns an Icon value into a drawing: Draw rejects unusable or off-canvas requests, builds a frame
 * centred on the icon, works out the outline width and hands both to the painter chosen by its
 * switch. Coins and gems go to their own painters instead, in a slightly smaller frame and without
 * that width. Arc and ButtonDisc are building blocks for the icon painters, and the colours here
 * are their common palette. The one value that changes between calls is the flag that limits
 * logging of unknown icons.
 */
using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>
/// Interface icons painted in canvas pixels: bold shapes with a dark outline and a soft shine, sized by
/// the square they fill. Buttons that can be held (pedals, tilt) show a pressed state: sunk and darker.
/// </summary>
public static partial class IconPainter
{
    static readonly Color Glyph = new(255, 255, 255);
    static readonly Color GlyphShade = new(206, 214, 232);
    static readonly Color Green = new(76, 200, 90);
    static readonly Color Red = new(232, 64, 56);
    static readonly Color RedDark = new(166, 34, 36);
    static readonly Color Slot = new(74, 82, 108);
    static readonly Color SlotDark = new(52, 58, 82);
    static bool reportedUnknown;

    /// <summary>
    /// Draws <paramref name="icon"/> filling a square of <paramref name="size"/> pixels centred on
    /// <paramref name="center"/>. <paramref name="pressed"/> sinks and darkens it (held buttons).
    /// </summary>
    public static void Draw(IRenderer renderer, Icon icon, Vector2 center, float size, bool pressed = false)
    {
        // Written as a negated comparison so that NaN is refused too, along with sizes of one
        // pixel or less; infinity is caught by the finite checks.
        if (!(size > 1f) || !float.IsFinite(size) || !float.IsFinite(center.X) || !float.IsFinite(center.Y)) return;
        var canvas = renderer.CanvasSize;
        // Tests with the full size although the icon reaches only half of it, which leaves a
        // margin: a 100-pixel icon centred at x -60 is still drawn, one at -101 is not.
        if (center.X + size < 0f || center.Y + size < 0f || center.X - size > canvas.X || center.Y - size > canvas.Y) return;
        if (pressed) center += new Vector2(0f, size * 0.04f);
        // A pressed icon of size 100 moves down 4 pixels and its half-width drops from 50 to 46.
        // The outline below is taken from size, not from this scale, so its thickness stays the
        // same when pressed.
        var f = PoseFrame.Canvas(center, size * (pressed ? 0.46f : 0.5f));
        float ow = Ink.Width(size, 0.05f);
        switch (icon)
        {
            case Icon.Coin: CoinPainter.DrawFrame(renderer, f.Scaled(0.86f), 0f, 0.45f); break;
            case Icon.Gem: GemPainter.DrawFrame(renderer, f.Scaled(0.9f), 0.15f, GemPainter.DefaultColor); break;
            case Icon.StarFilled: Star(renderer, f, ow, filled: true); break;
            case Icon.StarEmpty: Star(renderer, f, ow, filled: false); break;
            case Icon.FuelPump: FuelPump(renderer, f, ow); break;
            case Icon.Pause: Pause(renderer, f, ow); break;
            case Icon.Play: Play(renderer, f, ow); break;
            case Icon.Restart: Restart(renderer, f, ow); break;
            case Icon.Home: Home(renderer, f, ow); break;
            // One right-pointing arrow serves three icons; the child frame turns it 180 degrees
            // for left and 90 for up.
            case Icon.ArrowLeft: Arrow(renderer, f.Child(0f, 0f, 180f), ow); break;
            case Icon.ArrowRight: Arrow(renderer, f, ow); break;
            case Icon.ArrowUp: Arrow(renderer, f.Child(0f, 0f, 90f), ow); break;
            case Icon.GasPedal: Pedal(renderer, f, ow, gas: true, pressed); break;
            case Icon.BrakePedal: Pedal(renderer, f, ow, gas: false, pressed); break;
            case Icon.TiltForward: Tilt(renderer, f, ow, clockwise: true, pressed); break;
            case Icon.TiltBack: Tilt(renderer, f, ow, clockwise: false, pressed); break;
            case Icon.Parachute: Parachute(renderer, f, ow); break;
            case Icon.Taunt: Taunt(renderer, f, ow); break;
            case Icon.Lock: Lock(renderer, f, ow); break;
            case Icon.Checkmark: Checkmark(renderer, f, ow); break;
            case Icon.Trophy: Trophy(renderer, f, ow); break;
            case Icon.Settings: Gear(renderer, f, ow); break;
            case Icon.SoundOn: Speaker(renderer, f, ow, on: true); break;
            case Icon.SoundOff: Speaker(renderer, f, ow, on: false); break;
            case Icon.Video: Video(renderer, f, ow); break;
            default:
                // Logs only the first unknown value, since an icon redrawn each frame would
                // otherwise flood the log; a different unknown value later on stays silent as
                // well.
                if (!reportedUnknown) Log.Info($"Art: icon {(int)icon} is unknown; nothing drawn");
                reportedUnknown = true;
                break;
        }
    }

    /// <summary>A thick arc (local units) as a chain of quads; angles are degrees counter-clockwise.</summary>
    static void Arc(IRenderer r, in PoseFrame f, float radius, float thickness, float from, float to, Color color)
    {
        const int segments = 20;
        Span<Vector2> q = stackalloc Vector2[4];
        float inner = radius - thickness * 0.5f, outer = radius + thickness * 0.5f;
        for (int i = 0; i < segments; i++)
        {
            // Neighbouring quads meet without gaps because this angle comes from the same formula
            // as the previous segment's a1. A half circle from 0 to 180 degrees is cut into 20
            // steps of 9 degrees.
            float a0 = (from + (to - from) * i / segments) * (MathF.PI / 180f);
            float a1 = (from + (to - from) * (i + 1) / segments) * (MathF.PI / 180f);
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            q[0] = f.P(d0 * inner);
            q[1] = f.P(d1 * inner);
            q[2] = f.P(d1 * outer);
            q[3] = f.P(d0 * outer);
            r.FillPolygon(q, color);
        }
        // Round the ends so the arc reads as one stroke.
        float mid = (inner + outer) * 0.5f;
        var e0 = new Vector2(MathF.Cos(from * (MathF.PI / 180f)), MathF.Sin(from * (MathF.PI / 180f))) * mid;
        r.FillCircle(f.P(e0), f.L(thickness * 0.5f), color);
    }

    /// <summary>A glossy round button face behind held controls.</summary>
    static void ButtonDisc(IRenderer r, in PoseFrame f, float ow, Color face, Color dark, bool pressed)
    {
        Shapes.Disc(r, f, 0f, 0f, 1f + ow / f.Scale, Ink.Outline);
        Shapes.Disc(r, f, 0f, 0f, 1f, pressed ? ArtColor.Under(dark, 0.2f) : dark);
        // The face is smaller and raised, so the dark disc shows as a rim 0.13 deep at the bottom
        // and 0.01 at the top. When pressed, the face takes the rim's colour and the rim goes
        // darker still, which flattens the button.
        Shapes.Disc(r, f, 0f, 0.06f, 0.93f, pressed ? dark : face);
        if (!pressed) Shapes.Oval(r, f, -0.3f, 0.55f, 0.42f, 0.2f, Ink.SoftShine, 14);
    }
}
