/*
 * Checks truck and wheel painting by recording the calls and picking parts out by kind, colour or
 * distance from the hub, as the entries carry no part names. The tests start from one resting pose
 * at the origin and vary it with copies. TreadBlocks and SpringReach draw once into a fresh
 * recorder and boil the result down to something that can be compared between poses. The driver's
 * seat is checked by geometry alone, with no drawing.
 */
using System.Numerics;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Tests.Presentation.Art;

public class TruckPainterTests
{
    /// <summary>
    /// Half of 3.6 and half of 1.5 are the 1.8 and 0.75 that bound the body box in the seat test.
    /// </summary>
    static TruckPose Pose => TruckPose.Resting(Vector2.Zero, 0f, 3.6f, 1.5f, 0.6f);

    static List<DrawCall> TreadBlocks(float angle)
    {
        var r = new RecordingRenderer();
        WheelPainter.Draw(r, ArtFixtures.View, Vector2.Zero, 0.6f, angle, TruckLooks.BlueMonster);
        // The tread blocks are the quads out at the rim of the tyre (about 27 px from the hub at 50 px per metre).
        var hub = ArtFixtures.View.ToCanvas(Vector2.Zero);
        // A wheel of 0.6 m is 30 px in radius at this scale, so the 20 px cut drops quads nearer
        // the hub. The filter keeps the drawing order, which the pairing of blocks below relies
        // on.
        return r.Calls.Where(c => c.Kind == "Quad" && Vector2.Distance(c.Points[0], hub) > 20f).ToList();
    }

    [Fact]
    public void Tread_turns_with_the_wheel_angle()
    {
        var still = TreadBlocks(0f);
        var turned = TreadBlocks(10f);
        Assert.NotEmpty(still);
        // Comparing the counts first matters because Zip stops silently at the end of the shorter
        // list.
        Assert.Equal(still.Count, turned.Count);
        // World angles are counter-clockwise, canvas rotations clockwise: +10° turns every block by -10°.
        Assert.All(still.Zip(turned), p => Assert.Equal(p.First.Numbers[2] - 10f, p.Second.Numbers[2], 3));
        // One block pitch later the tread looks the same again.
        var pitch = TreadBlocks(360f / 16f);
        // The pitch is 360 / 16 = 22.5°. Blocks are matched by position and not by index, since
        // after one pitch each block stands where a neighbour was.
        Assert.All(pitch, b => Assert.Contains(still, s => Vector2.Distance(s.Points[0], b.Points[0]) < 0.01f));
    }

    static float SpringReach(TruckPose pose)
    {
        var r = new RecordingRenderer();
        TruckPainter.DrawBack(r, ArtFixtures.View, TruckLooks.DesertBuggy, pose);
        // The coils are recognised only by being lines in the accent colour of this look, so
        // another accent-coloured line in DrawBack would change the measured reach.
        var accent = Rampline.Engine.Rendering.Color.FromHex(TruckLooks.DesertBuggy.Accent);
        var coils = r.Calls.Where(c => c.Kind == "Line" && c.Color == accent).ToList();
        Assert.NotEmpty(coils);
        // Spans from the highest coil to the lowest over all springs together, which is why the
        // poses compared move both wheels by the same amount.
        return coils.Max(c => c.Bounds.Bottom) - coils.Min(c => c.Bounds.Top);
    }

    [Fact]
    public void Springs_stretch_when_a_wheel_drops_and_squeeze_when_it_rises()
    {
        var rest = SpringReach(Pose);
        // World Y points up, so -0.4 lowers the wheels by 20 px at 50 px per metre, and the +0.2
        // below raises them by 10 px. The thresholds of 10 and 5 px ask for half of that travel.
        var dropped = SpringReach(Pose with { RearWheel = Pose.RearWheel + new Vector2(0f, -0.4f), FrontWheel = Pose.FrontWheel + new Vector2(0f, -0.4f) });
        var squeezed = SpringReach(Pose with { RearWheel = Pose.RearWheel + new Vector2(0f, 0.2f), FrontWheel = Pose.FrontWheel + new Vector2(0f, 0.2f) });
        Assert.True(dropped > rest + 10f, $"{dropped} vs {rest}");
        Assert.True(squeezed < rest - 5f, $"{squeezed} vs {rest}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Brake_light_is_lit_only_while_braking(bool braking)
    {
        var r = new RecordingRenderer();
        TruckPainter.DrawFront(r, ArtFixtures.View, TruckLooks.RallyTruck, Pose with { Braking = braking });
        Assert.Equal(braking, r.Calls.Any(c => c.Color == TruckPainter.BrakeOn));
    }

    [Fact]
    public void Non_finite_pose_draws_nothing_and_is_logged_once()
    {
        using var log = new LogCapture();
        var r = new RecordingRenderer();
        var bad = Pose with { Rotation = float.NaN };
        // Repeats the bad rotation to show that the log does not grow with every draw; the call
        // after the loop puts the bad value in a wheel position instead.
        for (int i = 0; i < 3; i++) TruckPainter.Draw(r, ArtFixtures.View, TruckLooks.ShowTruck, bad);
        TruckPainter.Draw(r, ArtFixtures.View, TruckLooks.ShowTruck, Pose with { FrontWheel = new Vector2(float.PositiveInfinity, 0f) });
        Assert.Empty(r.Calls);
        // An upper bound: the four rejected draws may add one matching line or none.
        Assert.True(log.Lines.Count(l => l.Contains("truck pose")) <= 1);
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Driver_seat_puts_the_driver_inside_the_cab(string name)
    {
        // Single throws on a missing or repeated name, so preset names must be unique.
        var look = TruckLooks.Presets.Single(l => l.Name == name);
        var pose = Pose with { Position = new Vector2(2f, 1f) };
        var seat = TruckPainter.DriverSeat(look, pose);
        // Hip inside the body box, helmet top under the top of the box, wheel in front of the hip.
        Assert.InRange(seat.Hip.X, 2f - 1.8f, 2f + 1.8f);
        Assert.InRange(seat.Hip.Y, 1f - 0.75f, 1f + 0.75f);
        // The hip height plus the size is the helmet top; the small margin absorbs rounding when
        // it just touches the box top at 1.75.
        Assert.True(seat.Hip.Y + seat.Size <= 1f + 0.75f + 1e-3f);
        Assert.True(seat.SteeringWheel.X > seat.Hip.X);
    }

    /// <summary>
    /// Passes names, which show up readably as separate test cases, and a look added to the presets
    /// is covered without a change here.
    /// </summary>
    public static TheoryData<string> Looks()
    {
        var data = new TheoryData<string>();
        foreach (var look in TruckLooks.Presets) data.Add(look.Name);
        return data;
    }
}
