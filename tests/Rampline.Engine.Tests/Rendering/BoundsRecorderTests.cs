/*
 * These tests check that BoundsRecorder grows one box around the shapes drawn into it, starts with
 * none and forgets it on Reset.
 */
using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Engine.Tests.Rendering;

public class BoundsRecorderTests
{
    [Fact]
    public void Keeps_the_box_around_everything_drawn()
    {
        var r = new BoundsRecorder();
        Assert.Null(r.Bounds);
        r.FillCircle(new Vector2(100, 100), 10, Color.White);
        r.FillTriangle(new Vector2(-5, 50), new Vector2(20, 300), new Vector2(40, 60), Color.White);
        r.DrawLine(new Vector2(0, 0), new Vector2(200, 0), 4, Color.White);
        // The line's half width of 2 pads its ends as well: x runs from the triangle's -5 to 202,
        // y from -2 to 300.
        Assert.Equal(new RectF(-5, -2, 207, 302), r.Bounds);

        r.Reset();
        r.FillRect(new RectF(10, 20, 30, 40), Color.White);
        Assert.Equal(new RectF(10, 20, 30, 40), r.Bounds);
    }

    [Fact]
    public void A_point_that_is_not_a_number_is_passed_over()
    {
        var r = new BoundsRecorder();
        r.FillTriangle(new Vector2(float.NaN, 0), new Vector2(1, 1), new Vector2(2, float.PositiveInfinity), Color.White);
        // Two corners have a non-finite coordinate and are dropped whole, leaving an empty box at
        // (1, 1).
        Assert.Equal(new RectF(1, 1, 0, 0), r.Bounds);
    }
}
