/*
 * Measures the managed bytes allocated by repeated drawing, first for each painter in
 * `ArtFixtures.Painters` and then for a full scene in one go. Both tests pass a draw action to
 * `Allocated` and expect exactly zero. A `CountingRenderer` receives the calls, so the renderer
 * adds no allocations of its own.
 */
using System.Numerics;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Tests.Presentation.Art;

/// <summary>Painters run every frame: once warmed up, drawing must not allocate.</summary>
public class AllocationTests
{
    /// <summary>
    /// Draws once before measuring, so one-time costs such as filled caches are left out, then
    /// totals 20 draws. The counter covers the current thread only, so tests running on other
    /// threads do not disturb it.
    /// </summary>
    static long Allocated(Action draw)
    {
        draw();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) draw();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [MemberData(nameof(ArtFixtures.PainterNames), MemberType = typeof(ArtFixtures))]
    public void Object_painter_does_not_allocate(string painter)
    {
        var r = new CountingRenderer();
        var paint = ArtFixtures.Painters[painter];
        Assert.Equal(0, Allocated(() => paint(r, ArtFixtures.View, new Vector2(1f, 0f))));
        // Guards against an empty pass: a painter that drew nothing would also allocate nothing.
        Assert.True(r.Calls > 0);
    }

    [Fact]
    public void Whole_scene_does_not_allocate()
    {
        var r = new CountingRenderer();
        // 61 points from x = −30 to 30, wider than the visible ±19.2 m, so the ground runs past
        // both edges.
        var line = Enumerable.Range(-30, 61).Select(i => new Vector2(i, MathF.Sin(i * 0.4f) - 3f)).ToArray();
        var theme = SceneryTheme.Snow.AsStorm();
        var pose = TruckPose.Resting(new Vector2(0f, 0f), 12f, 3.6f, 1.5f, 0.6f);
        var seat = TruckPainter.DriverSeat(TruckLooks.ArmyFourByFour, pose);
        // Fetched outside the measured action, because `Enum.GetValues` creates an array on each
        // call.
        var icons = Enum.GetValues<Icon>();
        long bytes = Allocated(() =>
        {
            SkyPainter.Draw(r, theme, 3f);
            ParallaxPainter.Draw(r, ArtFixtures.View, theme, 3f);
            GroundPainter.DrawStrip(r, ArtFixtures.View, line, GroundStyle.Snow);
            TruckPainter.DrawBack(r, ArtFixtures.View, TruckLooks.ArmyFourByFour, pose);
            DriverPainter.DrawSeated(r, ArtFixtures.View, DriverLooks.Sarge, seat);
            TruckPainter.DrawFront(r, ArtFixtures.View, TruckLooks.ArmyFourByFour, pose);
            SkyPainter.DrawRain(r, theme, 3f);
            SkyPainter.DrawLightningFlash(r, theme, 0.9f, 2);
            foreach (var icon in icons) IconPainter.Draw(r, icon, new Vector2(100f, 100f), 64f, pressed: true);
        });
        Assert.Equal(0, bytes);
    }
}
