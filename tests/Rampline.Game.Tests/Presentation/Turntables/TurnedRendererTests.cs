using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Game.Presentation.Turntables;
using Rampline.Game.Tests.Presentation.Art;

namespace Rampline.Game.Tests.Presentation.Turntables;

public class TurnedRendererTests
{
    [Theory]
    // yaw, narrowing: the cosine, kept at least 0.12 across so the picture flips rather than vanishing
    [InlineData(0f, 1f)]
    [InlineData(60f, 0.5f)]
    [InlineData(88f, 0.12f)]
    [InlineData(120f, -0.5f)]
    [InlineData(180f, -1f)]
    [InlineData(float.NaN, 1f)]
    public void The_narrowing_is_the_cosine_of_the_turn(float yaw, float factor) =>
        Assert.Equal(factor, TurnedRenderer.FactorOf(yaw), 3);

    [Fact]
    public void Turned_half_round_a_shape_is_mirrored_about_the_pivot_and_a_circle_becomes_an_ellipse()
    {
        var inner = new RecordingRenderer();
        var turned = new TurnedRenderer().Aim(inner, 100f, -0.5f);

        turned.FillRect(new RectF(100f, 10f, 40f, 20f), Color.White);
        turned.FillCircle(new Vector2(140f, 50f), 10f, Color.White);

        var rect = inner.Calls[0];
        Assert.Equal([new Vector2(80f, 10f), new Vector2(100f, 30f)], rect.Points);
        var ellipse = inner.Calls[1];
        Assert.Equal("Polygon", ellipse.Kind);
        // Centre 140 is 40 right of the pivot: 20 left of it when mirrored at half width, radius 10 across → 5.
        Assert.Equal(75f, ellipse.Points.Min(p => p.X), 2);
        Assert.Equal(85f, ellipse.Points.Max(p => p.X), 2);
        Assert.Equal(60f, ellipse.Points.Max(p => p.Y), 2);
    }
}
