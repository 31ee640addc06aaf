/*
 * These tests check how CameraBrain picks a virtual camera and moves the real one to it. Its
 * States list maps animator bools to camera names, with a default when none applies; without an
 * animator, priority decides. LevelRig builds the usual scene, and tests set bools or priorities,
 * run the loop and read the active camera, blend progress, position and zoom. They also cover
 * cuts, blends interrupted halfway, missing names and damping.
 */
using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Tests.Rendering;

public class CameraBrainTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Groups what LevelRig builds. Activations holds the names of cameras in the order they went
    /// live.
    /// </summary>
    sealed class Rig
    {
        public required GameLoop Loop;
        public required CameraBrain Brain;
        public required Animator Animator;
        public required Transform Truck;
        public required Camera2D Camera;
        public List<string> Activations { get; } = new();
    }

    static VirtualCamera Cam(string name, Transform? follow, Vector2 offset, float zoom = 1f, Transform? lookAt = null)
    {
        var vc = new GameObject(name).AddComponent<VirtualCamera>();
        vc.Follow = follow;
        vc.LookAt = lookAt;
        vc.Offset = offset;
        vc.Zoom = zoom;
        // Without damping a camera sits exactly on its goal, so expected positions follow from
        // offsets and blend progress alone.
        vc.Damping = 0f;
        return vc;
    }

    /// <summary>The level's rig: driving by default, in-air higher and wider, crash watching the truck from where it stands.</summary>
    static Rig LevelRig(CameraBlendCurve curve = CameraBlendCurve.Linear)
    {
        var loop = new GameLoop(seed: 3);
        var truck = GameObject.Create("truck", new Vector2(50f, 10f)).Transform;
        Cam("driving", truck, Vector2.Zero);
        Cam("inAir", truck, new Vector2(0f, 3f), zoom: 0.5f);
        var crash = Cam("Crash", null, Vector2.Zero, lookAt: truck);
        crash.Transform.Position = new Vector2(40f, 12f);

        var camObject = new GameObject("main camera");
        var animator = camObject.AddComponent<Animator>();
        var brain = camObject.AddComponent<CameraBrain>();
        // Order matters: the first entry whose bool is set wins, so Crash outranks InAir. Each
        // pair is the animator's parameter, then the camera's object name.
        brain.States.Add(new CameraStateBinding("Crash", "Crash"));
        brain.States.Add(new CameraStateBinding("InAir", "inAir"));
        brain.DefaultCamera = "driving";
        brain.BlendTime = 1f;
        brain.BlendCurve = curve;
        var rig = new Rig { Loop = loop, Brain = brain, Animator = animator, Truck = truck, Camera = brain.Camera };
        // Subscribed before the first frame, so the default camera's activation is recorded as
        // well.
        brain.CameraActivated += (_, next) => rig.Activations.Add(next.Name);
        return rig;
    }

    [Fact]
    public void Default_camera_is_live_at_once_without_a_blend()
    {
        var rig = LevelRig();
        rig.Loop.Frame(Frame);
        Assert.Equal("driving", rig.Brain.ActiveCamera!.Name);
        Assert.False(rig.Brain.IsBlending);
        // An exact match on the first frame: there is no earlier picture to blend from, so the
        // camera starts on the truck.
        Assert.Equal(new Vector2(50f, 10f), rig.Camera.Transform.Position);
        Assert.Equal(1f, rig.Camera.Zoom, 4);
    }

    [Fact]
    public void Animator_bool_blends_to_its_camera_over_the_blend_time()
    {
        var rig = LevelRig();
        // Makes the driving camera live first; the blend needs a picture to start from.
        rig.Loop.Frame(Frame);
        rig.Animator.SetBool("InAir", true);

        rig.Loop.RunFor(0.5f);
        Assert.True(rig.Brain.IsBlending);
        Assert.Equal(0.5f, rig.Brain.BlendProgress, 2);
        Assert.Equal(11.5f, rig.Camera.Transform.Position.Y, 2);   // halfway up the 3 m offset
        Assert.Equal(MathF.Sqrt(0.5f), rig.Camera.Zoom, 3);        // zoom blends by ratio: halfway from 1 to 0.5 is √0.5

        rig.Loop.RunFor(0.5f);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(13f, rig.Camera.Transform.Position.Y, 3);
        Assert.Equal(0.5f, rig.Camera.Zoom, 4);
        Assert.Equal(["driving", "inAir"], rig.Activations);
    }

    [Fact]
    public void Earlier_rules_win_and_clearing_them_falls_back_to_the_default()
    {
        var rig = LevelRig(CameraBlendCurve.Cut);
        // Both bools are set before the first frame, so list order alone decides between them.
        rig.Animator.SetBool("InAir", true);
        rig.Animator.SetBool("Crash", true);
        rig.Loop.Frame(Frame);
        Assert.Equal("Crash", rig.Brain.ActiveCamera!.Name);
        // The crash camera follows nothing: it frames the truck wherever it goes.
        rig.Truck.Position = new Vector2(60f, 5f);
        rig.Loop.Frame(Frame);
        // The camera object stands at (40, 12), yet the picture is centred on the truck, because a
        // camera with a look-at target and no follow target aims there.
        Assert.Equal(new Vector2(60f, 5f), rig.Camera.Transform.Position);

        rig.Animator.SetBool("Crash", false);
        rig.Loop.Frame(Frame);
        Assert.Equal("inAir", rig.Brain.ActiveCamera!.Name);
        rig.Animator.SetBool("InAir", false);
        rig.Loop.Frame(Frame);
        Assert.Equal("driving", rig.Brain.ActiveCamera!.Name);
    }

    [Theory]
    // cut in?, camera's height half a second after the change (the truck's at 10, the shot stands at 30)
    [InlineData(false, 20f)] // a blend: halfway there
    [InlineData(true, 30f)]  // a cut: there at once, and it stays
    public void A_camera_that_cuts_in_is_live_at_once_and_the_way_back_blends(bool cutIn, float heightAfterHalfASecond)
    {
        var rig = LevelRig();
        var shot = Cam("Shot", null, Vector2.Zero);
        shot.Transform.Position = new Vector2(50f, 30f);
        shot.CutIn = cutIn;
        // Placed ahead of the Crash and InAir rules, so neither can outrank the shot.
        rig.Brain.States.Insert(0, new CameraStateBinding("Shot", "Shot"));
        rig.Loop.Frame(Frame);

        rig.Animator.SetBool("Shot", true);
        rig.Loop.RunFor(0.5f);
        // Blending from 10 to 30, half of the 1 s blend time gives 20; a cut shows 30 from its
        // first frame.
        Assert.Equal(heightAfterHalfASecond, rig.Camera.Transform.Position.Y, 2);
        Assert.Equal(cutIn, !rig.Brain.IsBlending);

        // Leaving it is the ordinary blend, whichever way it came in.
        rig.Loop.RunFor(1f);
        rig.Animator.SetBool("Shot", false);
        rig.Loop.RunFor(0.5f);
        Assert.True(rig.Brain.IsBlending);
        // Halfway from 30 back to 10. CutIn affects arriving at the shot, not leaving it.
        Assert.Equal(20f, rig.Camera.Transform.Position.Y, 2);
    }

    [Fact]
    public void Switching_mid_blend_continues_from_the_picture_on_screen()
    {
        var rig = LevelRig();
        rig.Loop.Frame(Frame);
        rig.Animator.SetBool("InAir", true);
        rig.Loop.RunFor(0.5f);
        // About 11.5, halfway between the driving height of 10 and the in-air height of 13.
        float midY = rig.Camera.Transform.Position.Y;
        rig.Animator.SetBool("InAir", false);
        rig.Loop.Frame(Frame);
        // No jump back to either end: one frame further along the new blend.
        Assert.InRange(rig.Camera.Transform.Position.Y, midY - 0.1f, midY);
        // The new blend takes its own full second from the interrupted picture, so this is enough
        // to reach 10.
        rig.Loop.RunFor(1f);
        Assert.Equal(10f, rig.Camera.Transform.Position.Y, 3);
    }

    [Fact]
    public void Missing_camera_name_falls_back_to_the_default_and_is_logged_once()
    {
        var lines = new List<string>();
        using var _ = Log.AddSink(lines.Add);
        var rig = LevelRig();
        // No camera has this name, and the rule comes first, so the brain meets the failed lookup
        // on each frame its bool is set.
        rig.Brain.States.Insert(0, new CameraStateBinding("Far1", "far1"));
        rig.Animator.SetBool("Far1", true);
        rig.Loop.RunFor(0.2f);
        Assert.Equal("driving", rig.Brain.ActiveCamera!.Name);
        // 0.2 s is about twelve frames; a message per frame would break this check.
        Assert.Single(lines, l => l.Contains("\"far1\""));
    }

    [Fact]
    public void Without_an_animator_the_highest_priority_camera_is_live()
    {
        var loop = new GameLoop();
        var low = Cam("low", null, Vector2.Zero);
        low.Priority = 1;
        low.Transform.Position = new Vector2(1f, 0f);
        var high = Cam("high", null, Vector2.Zero);
        high.Priority = 5;
        high.Transform.Position = new Vector2(9f, 0f);
        // No animator, rules or default camera are given, which leaves priority to decide.
        var brain = new GameObject("main").AddComponent<CameraBrain>();
        loop.Frame(Frame);
        Assert.Same(high, brain.ActiveCamera);
        Assert.Equal(9f, brain.Camera.Transform.Position.X, 3);

        // Deactivating the object takes its camera out of the choice, and the lower priority wins
        // on the next frame.
        high.GameObject.SetActive(false);
        brain.BlendCurve = CameraBlendCurve.Cut;
        loop.Frame(Frame);
        Assert.Same(low, brain.ActiveCamera);
    }

    [Fact]
    public void Damped_camera_lags_behind_its_target_then_arrives()
    {
        var loop = new GameLoop();
        var truck = new GameObject("truck").Transform;
        var vc = Cam("driving", truck, Vector2.Zero);
        vc.Damping = 0.2f;
        var brain = new GameObject("main").AddComponent<CameraBrain>();
        // The first frame puts the camera on the truck at the origin, so the jump below is what
        // damping has to smooth.
        loop.Frame(Frame);
        truck.Position = new Vector2(10f, 0f);
        loop.RunFor(0.2f);
        // 0.2 s is one time constant of the damping: 1 - e^-1 closes about 6.3 of the 10 units.
        Assert.Equal(10f * (1f - MathF.Exp(-1f)), brain.Camera.Transform.Position.X, 1);
        // Ten more time constants leave a gap far below the two decimals compared.
        loop.RunFor(2f);
        Assert.Equal(10f, brain.Camera.Transform.Position.X, 2);
    }
}
