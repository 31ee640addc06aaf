using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Camera;
using Rampline.Game.Tests.Support;
using Rampline.Tools.Autopilot;

namespace Rampline.Game.Tests.Level.Camera;

/// <summary>Career level 1 driven to its finish by the autopilot: the finish camera takes over at the line.</summary>
public class FinishShotTests
{
    [Fact]
    public void At_the_finish_the_rig_cuts_to_a_camera_by_the_line_that_keeps_the_truck_in_frame_until_the_result_screen()
    {
        using var level = new PlayedLevel(1);
        var brain = GameObject.Find("Main Camera")!.GetComponent<CameraBrain>()!;
        new GameObject("Autopilot", level.Loop.Scenes.Active).AddComponent(new Autopilot());
        // Until the finish, the rig's own cameras.
        Assert.True(level.Host.RunUntil(() =>
        {
            if (level.Game.ended) return true;
            Assert.NotEqual(LevelCameraRig.CutSceneCamera, brain.ActiveCamera?.Name);
            return false;
        }, maxSeconds: 90f));
        level.Step(2);

        var shot = brain.ActiveCamera!;
        Assert.Equal(LevelCameraRig.CutSceneCamera, shot.Name);
        Assert.False(brain.IsBlending); // a cut, not a swing
        var end = level.Game.trackGenerator!.currentEndSegment!;
        var line = end.Transform.TransformPoint(end.Template!.FinishLine!.Value);
        Assert.Equal(line + new Vector2(0f, FinishShot.Height), shot.Transform.Position);
        Assert.Same(level.Truck.Transform, shot.LookAt);

        // The truck rolls on; the camera stays by the line and turns after it.
        float before = brain.Camera.Transform.Position.X;
        level.RunFor(1f);
        Assert.Equal(line + new Vector2(0f, FinishShot.Height), shot.Transform.Position);
        Assert.True(brain.Camera.Transform.Position.X > before);
        Assert.Same(shot, brain.ActiveCamera);
        Assert.True(level.Host.RunUntil(() => level.Ui.levelCompletePanel is { ActiveSelf: true }, maxSeconds: 5f));
    }
}
