/*
 * Checks where the driver painter puts hands, arms and loose body parts, using the calls it
 * records. The seated tests go through Gloves, which draws one pose and picks the hands out by
 * colour, while the ragdoll test calls the limb and torso drawing directly. Expected world
 * positions pass through the same view as the drawing, so both sides are compared in canvas
 * pixels.
 */
using System.Numerics;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Tests.Presentation.Art;

public class DriverPainterTests
{
    /// <summary>Where the gloves are drawn: the near glove in the glove colour, the far one in a darker shade of it.</summary>
    static List<Vector2> Gloves(SeatedDriverPose pose)
    {
        var r = new RecordingRenderer();
        DriverPainter.DrawSeated(r, ArtFixtures.View, DriverLooks.Lola, pose);
        return r.Calls.Where(c => c.Kind == "Circle" && (c.Color == DriverPainter.Glove || c.Color == DriverPainter.FarGlove))
            .Select(c => c.Points[0]).ToList();
    }

    [Fact]
    public void Hands_grip_the_targets_the_rig_gives()
    {
        var hip = new Vector2(1f, -1f);
        var near = hip + new Vector2(0.5f, 0.35f);
        var far = hip + new Vector2(0.45f, 0.55f);
        var gloves = Gloves(new SeatedDriverPose(hip, 0f, 1f, hip + new Vector2(0.55f, 0.4f), near, far));
        Assert.Equal(2, gloves.Count);
        // Matching by position leaves the order in which the two gloves are drawn free.
        Assert.Contains(gloves, g => Vector2.Distance(g, ArtFixtures.View.ToCanvas(near)) < 0.5f);
        Assert.Contains(gloves, g => Vector2.Distance(g, ArtFixtures.View.ToCanvas(far)) < 0.5f);
    }

    [Fact]
    public void Arm_stops_at_its_length_when_the_target_is_out_of_reach()
    {
        var hip = Vector2.Zero;
        var target = new Vector2(6f, 0.4f);
        var gloves = Gloves(new SeatedDriverPose(hip, 0f, 1f, new Vector2(0.6f, 0.4f), target, target));
        // Upper arm and forearm are 0.31 m each for a 1 m driver; the shoulder sits 0.44 m above the hip.
        var shoulder = ArtFixtures.View.ToCanvas(new Vector2(0.02f, 0.44f));
        // 0.62 m at 50 px per metre is 31 px, plus 3 px of slack. A hand left at the shoulder
        // would pass this, so the next check also asks for more than 25 px of reach to the right.
        Assert.All(gloves, g => Assert.InRange(Vector2.Distance(g, shoulder), 0f, 0.62f * 50f + 3f));
        Assert.All(gloves, g => Assert.True(g.X > shoulder.X + 25f, "the arm points towards the target"));
    }

    [Fact]
    public void Ragdoll_parts_follow_their_own_poses()
    {
        var r = new RecordingRenderer();
        DriverPainter.DrawLimb(r, ArtFixtures.View, DriverLooks.Dusty, LimbKind.LowerArm, new Vector2(-1f, 0f), new Vector2(-1f, -0.4f), 0.12f);
        var glove = Assert.Single(r.Calls, c => c.Kind == "Circle" && c.Color == DriverPainter.Glove);
        Assert.Equal(ArtFixtures.View.ToCanvas(new Vector2(-1f, -0.4f)), glove.Points[0]);

        var upright = new RecordingRenderer();
        var tipped = new RecordingRenderer();
        DriverPainter.DrawTorso(upright, ArtFixtures.View, DriverLooks.Dusty, Vector2.Zero, 0f, 0.6f, 0.3f);
        DriverPainter.DrawTorso(tipped, ArtFixtures.View, DriverLooks.Dusty, Vector2.Zero, 90f, 0.6f, 0.3f);
        // The first recorded call stands for the torso's shape, so drawing anything before it
        // would change what is measured here.
        var a = upright.Calls[0].Bounds;
        var b = tipped.Calls[0].Bounds;
        // Turned a quarter, the tall torso lies on its side.
        Assert.True(a.Height > a.Width * 1.5f && b.Width > b.Height * 1.5f);
    }
}
