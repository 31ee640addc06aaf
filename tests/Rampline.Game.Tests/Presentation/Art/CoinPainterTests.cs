using System.Numerics;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Tests.Presentation.Art;

public class CoinPainterTests
{
    // Width is |cos(phase × 2π)| of the radius, never thinner than the rim seen edge-on (0.16).
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.125f, 0.7071f)]
    [InlineData(0.25f, 0.16f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.16f)]
    [InlineData(-0.125f, 0.7071f)]
    [InlineData(3.125f, 0.7071f)]
    public void Width_follows_the_spin_phase(float phase, float expected) =>
        Assert.Equal(expected, CoinPainter.WidthFactor(phase), 3);

    [Fact]
    public void Drawn_coin_narrows_as_it_turns_and_keeps_its_height()
    {
        static (float Width, float Height) Extent(float phase)
        {
            var r = new RecordingRenderer();
            // Time chosen so the twinkle is off and only the coin itself is measured.
            CoinPainter.Draw(r, ArtFixtures.View, Vector2.Zero, 1f, phase, 1.2f);
            var polygons = r.Calls.Where(c => c.Kind == "Polygon").ToList();
            float l = polygons.Min(c => c.Bounds.Left), rt = polygons.Max(c => c.Bounds.Right);
            float t = polygons.Min(c => c.Bounds.Top), b = polygons.Max(c => c.Bounds.Bottom);
            return (rt - l, b - t);
        }

        var face = Extent(0f);
        var turned = Extent(0.125f);
        var edge = Extent(0.25f);
        Assert.True(face.Width > turned.Width + 20f && turned.Width > edge.Width + 20f, $"{face.Width} {turned.Width} {edge.Width}");
        Assert.Equal(face.Height, edge.Height, 4f);
        // Face-on it is round (50 px per metre, radius 1 m, plus outline).
        Assert.Equal(face.Height, face.Width, 2f);
    }
}
