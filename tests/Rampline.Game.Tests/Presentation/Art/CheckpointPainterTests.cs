/*
 * Records the calls `CheckpointPainter.Draw` makes and inspects their colours and bounds. One test
 * compares the reached and waiting flags, the other compares two moments in time at the same
 * place.
 */
using System.Numerics;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Tests.Presentation.Art;

public class CheckpointPainterTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Flag_colour_follows_the_reached_flag(bool reached)
    {
        var r = new RecordingRenderer();
        CheckpointPainter.Draw(r, ArtFixtures.View, new Vector2(0f, -2f), 0f, 3f, reached, 0.4f);
        var mine = reached ? CheckpointPainter.ReachedColor : CheckpointPainter.WaitingColor;
        var other = reached ? CheckpointPainter.WaitingColor : CheckpointPainter.ReachedColor;
        Assert.Contains(r.Calls, c => c.Kind == "Polygon" && c.Color == mine);
        // Looks at every kind of call, not just polygons, so a trace of the other state's colour
        // anywhere in the drawing fails.
        Assert.DoesNotContain(r.Calls, c => c.Color == other);
    }

    [Fact]
    public void Flag_waves_over_time_but_the_pole_stays()
    {
        var a = new RecordingRenderer();
        var b = new RecordingRenderer();
        CheckpointPainter.Draw(a, ArtFixtures.View, Vector2.Zero, 0f, 3f, false, 0f);
        CheckpointPainter.Draw(b, ArtFixtures.View, Vector2.Zero, 0f, 3f, false, 0.3f);
        // Needed before `Zip`, which stops at the shorter list and would silently skip extra
        // calls.
        Assert.Equal(a.Calls.Count, b.Calls.Count);
        // A zero shift compares each pair in place; what remains are the calls that differ between
        // the two times.
        var changed = a.Calls.Zip(b.Calls).Where(p => !p.First.MatchesShifted(p.Second, Vector2.Zero, 0.01f)).ToList();
        Assert.NotEmpty(changed);
        // Only the cloth moves: every changed call is a flag strip to the right of the pole.
        float pole = ArtFixtures.View.ToCanvas(Vector2.Zero).X;
        Assert.All(changed, p => Assert.True(p.First.Bounds.Right > pole + 2f && p.First.Kind == "Polygon"));
    }
}
