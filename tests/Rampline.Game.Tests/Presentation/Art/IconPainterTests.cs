/*
 * Checks the icon painter by the bounds, colours and points of its recorded calls. Icons feeds the
 * enum's values to the size test, and Brightness reduces a recording to one number for comparing a
 * held button with a released one. The remaining tests compare the two tilt arrows point by point
 * and make sure that requests which cannot be shown leave the recorder empty.
 */
using System.Numerics;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Tests.Presentation.Art;

public class IconPainterTests
{
    public static TheoryData<Icon> Icons()
    {
        var data = new TheoryData<Icon>();
        // The values are read at run time, so a newly added icon is tested without touching this
        // list.
        foreach (var icon in Enum.GetValues<Icon>()) data.Add(icon);
        return data;
    }

    [Theory]
    [MemberData(nameof(Icons))]
    public void Icon_fills_its_square_and_stays_inside_it(Icon icon)
    {
        var r = new RecordingRenderer();
        var center = new Vector2(400f, 300f);
        // For this size the limit is 74.4 px from the centre, 14.4 px beyond the half side of 60,
        // and the longer side of the drawing must reach 96 px.
        const float size = 120f;
        IconPainter.Draw(r, icon, center, size);
        Assert.NotEmpty(r.Calls);
        float l = r.Calls.Min(c => c.Bounds.Left), t = r.Calls.Min(c => c.Bounds.Top);
        float rt = r.Calls.Max(c => c.Bounds.Right), b = r.Calls.Max(c => c.Bounds.Bottom);
        // Within the square (a twinkle may poke out a little), and not a speck in its middle.
        Assert.True(l >= center.X - size * 0.62f && rt <= center.X + size * 0.62f, $"{icon} spans x {l}..{rt}");
        Assert.True(t >= center.Y - size * 0.62f && b <= center.Y + size * 0.62f, $"{icon} spans y {t}..{b}");
        Assert.True(MathF.Max(rt - l, b - t) >= size * 0.8f, $"{icon} is only {rt - l} × {b - t}");
    }

    [Theory]
    [InlineData(Icon.GasPedal)]
    [InlineData(Icon.BrakePedal)]
    [InlineData(Icon.TiltForward)]
    [InlineData(Icon.TiltBack)]
    public void Held_button_looks_pressed(Icon icon)
    {
        var up = new RecordingRenderer();
        var down = new RecordingRenderer();
        IconPainter.Draw(up, icon, new Vector2(200f, 200f), 100f);
        IconPainter.Draw(down, icon, new Vector2(200f, 200f), 100f, pressed: true);
        // Pressed sits lower and is darker overall.
        Assert.True(down.Calls.Min(c => c.Bounds.Top) > up.Calls.Min(c => c.Bounds.Top));
        Assert.True(Brightness(down) < Brightness(up));
    }

    /// <summary>
    /// Each call counts the same whatever its area, and lines are left out. Average throws when no
    /// other call was recorded.
    /// </summary>
    static double Brightness(RecordingRenderer r) =>
        r.Calls.Where(c => c.Kind != "Line").Average(c => c.Color.R + c.Color.G + c.Color.B);

    [Fact]
    public void Tilt_arrows_are_mirror_images()
    {
        var cw = new RecordingRenderer();
        var ccw = new RecordingRenderer();
        IconPainter.Draw(cw, Icon.TiltForward, new Vector2(500f, 500f), 100f);
        IconPainter.Draw(ccw, Icon.TiltBack, new Vector2(500f, 500f), 100f);
        // The arrow (white) is mirrored; the button's shine keeps its light from the upper left.
        var white = Rampline.Engine.Rendering.Color.White;
        var arrowCw = cw.Calls.Where(c => c.Color == white).ToList();
        var arrowCcw = ccw.Calls.Where(c => c.Color == white).ToList();
        Assert.NotEmpty(arrowCw);
        // Zip below stops at the shorter list, so unequal counts have to fail first.
        Assert.Equal(arrowCw.Count, arrowCcw.Count);
        // Reflects about x = 500, the centre of both icons: 530 becomes 470.
        static Vector2 Mirror(Vector2 p) => new(1000f - p.X, p.Y);
        // Calls are paired by drawing order, so both arrows must be built in the same sequence.
        // Within a pair the points may come in any order.
        Assert.All(arrowCw.Zip(arrowCcw), p => Assert.True(
            p.First.Points.Select(Mirror).All(m => p.Second.Points.Any(q => Vector2.Distance(m, q) < 0.01f)), p.First.Kind));
    }

    [Fact]
    public void Unknown_or_off_canvas_icons_draw_nothing()
    {
        using var log = new LogCapture();
        var r = new RecordingRenderer();
        IconPainter.Draw(r, (Icon)999, new Vector2(100f, 100f), 80f);
        // Centred 500 px left of the canvas, an 80 px icon ends near x = -460.
        IconPainter.Draw(r, Icon.Trophy, new Vector2(-500f, 100f), 80f);
        IconPainter.Draw(r, Icon.Trophy, new Vector2(100f, 100f), float.NaN);
        Assert.Empty(r.Calls);
        Assert.Contains(log.Lines, l => l.Contains("icon 999"));
    }
}
