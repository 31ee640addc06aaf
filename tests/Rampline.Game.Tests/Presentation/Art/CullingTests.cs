/*
 * Checks that the painters named by the shared fixture skip objects well off the canvas and still
 * draw those on it or partly reaching in. Each test looks a painter up by name, hands it a fresh
 * recorder, the shared view and a world position, and judges the recorded calls by their bounds.
 */
using System.Numerics;

namespace Rampline.Game.Tests.Presentation.Art;

public class CullingTests
{
    [Theory]
    [MemberData(nameof(ArtFixtures.PainterNames), MemberType = typeof(ArtFixtures))]
    public void Object_far_outside_the_view_draws_nothing(string painter)
    {
        var r = new RecordingRenderer();
        foreach (var far in new[] { new Vector2(60f, 0f), new Vector2(-60f, 3f), new Vector2(0f, 40f), new Vector2(5f, -40f) })
            ArtFixtures.Painters[painter](r, ArtFixtures.View, far);
        // One recorder takes all four far positions, so a single stray call from any of them fails
        // here.
        Assert.Empty(r.Calls);
    }

    [Theory]
    [MemberData(nameof(ArtFixtures.PainterNames), MemberType = typeof(ArtFixtures))]
    public void Object_in_view_draws_and_stays_near_its_place(string painter)
    {
        var r = new RecordingRenderer();
        ArtFixtures.Painters[painter](r, ArtFixtures.View, new Vector2(3f, 1f));
        Assert.NotEmpty(r.Calls);
        // Nothing lands far from the object (4.5 m and more away): a sign of a wrong frame or unit.
        var at = ArtFixtures.View.ToCanvas(new Vector2(3f, 1f));
        // Rect calls are exempt; the rest are judged by the centre of their bounds, so a large
        // shape may itself extend past the 300 px.
        foreach (var call in r.Calls.Where(c => c.Kind != "Rect"))
        {
            var b = call.Bounds;
            Assert.InRange(b.Center.X, at.X - 300f, at.X + 300f);
            Assert.InRange(b.Center.Y, at.Y - 300f, at.Y + 300f);
        }
    }

    [Theory]
    [InlineData("truck", 1.2f)]
    [InlineData("finish", 1.5f)]
    [InlineData("ramp", -1.5f)]
    [InlineData("fireball", 1f)]
    public void Object_whose_centre_is_just_off_screen_but_reaches_in_still_draws(string painter, float beyondEdge)
    {
        // Popping in at the edge is the fault culling by centre alone would cause.
        var r = new RecordingRenderer();
        // The sign picks the edge: 1.2 puts the centre 1.2 m past the right edge, -1.5 puts it 1.5
        // m past the left one.
        float x = beyondEdge > 0f ? ArtFixtures.HalfWidth + beyondEdge : -ArtFixtures.HalfWidth + beyondEdge;
        ArtFixtures.Painters[painter](r, ArtFixtures.View, new Vector2(x, 0f));
        Assert.Contains(r.Calls, c => c.Bounds.Right > 0f && c.Bounds.Left < 1920f);
    }
}
