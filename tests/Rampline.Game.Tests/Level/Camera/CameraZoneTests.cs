using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Camera;
using Rampline.Game.Tests.Support;
using Rampline.Tools.Autopilot;

namespace Rampline.Game.Tests.Level.Camera;

/// <summary>
/// The camera zones of the shipped bridges, driven through by the autopilot: the view pulls out to the
/// rig's widest camera as the truck enters a zone and comes back in as it leaves.
/// </summary>
public class CameraZoneTests
{
    /// <summary>Truck origin to the ends of its body: the chassis meets a zone's edge about this far from its origin.</summary>
    const float Reach = 3f;

    [Theory]
    // level, the segment of its track with the zone, the zone's metres along the segment (content: middle.json)
    [InlineData(16, 1, 6f, 50f)] // rising_bridge
    [InlineData(9, 2, 10f, 46f)] // collapsing_bridge
    public void Over_a_bridge_the_widest_camera_is_live_from_the_zone_to_its_end(int levelNumber, int segment, float from, float to)
    {
        using var level = new PlayedLevel(levelNumber);
        level.Step(2);
        level.Ui.SkipIntro();
        var rig = GameObject.Find(CameraRigHandler.RigName)!.GetComponent<Animator>()!;
        var brain = GameObject.Find("Main Camera")!.GetComponent<CameraBrain>()!;
        var zone = level.Game.trackGenerator!.generatedTrackObjects[segment].Transform;
        float start = zone.TransformPoint(new(from, 0f)).X, end = zone.TransformPoint(new(to, 0f)).X;
        new GameObject("Autopilot", level.Loop.Scenes.Active).AddComponent(new Autopilot());

        float? entered = null, left = null;
        var livesInZone = new HashSet<string>();
        level.Host.RunUntil(() =>
        {
            bool overview = rig.GetBool(LevelCameraRig.OverviewParameter);
            float x = level.Truck.Transform.Position.X;
            if (overview && entered == null) entered = x;
            if (overview && brain.ActiveCamera is { } live) livesInZone.Add(live.Name);
            if (!overview && entered != null) left = x;
            return left != null;
        }, maxSeconds: 90f);

        Assert.NotNull(entered);
        Assert.NotNull(left);
        Assert.InRange(entered!.Value, start - Reach, start + 1f);
        Assert.InRange(left!.Value, end - Reach, end + Reach);
        Assert.Equal(["far2"], livesInZone);
    }

    [Fact]
    public void A_new_truck_starts_on_its_own_cameras_though_the_last_one_never_left_its_zone()
    {
        using var level = new PlayedLevel(9);
        level.Step(2);
        var rig = GameObject.Find(CameraRigHandler.RigName)!.GetComponent<Animator>()!;
        // The old truck crashed inside a zone: no exit ever came for it.
        rig.SetBool(LevelCameraRig.OverviewParameter, true);
        level.Step();
        Assert.True(rig.GetBool(LevelCameraRig.OverviewParameter));

        var fresh = Game.Level.LevelVehicles.CreatePlayerTruck(level.Loop.Scenes.Active, level.Truck.Transform.Position + new System.Numerics.Vector2(0f, 2f));
        level.Game.playerCar = fresh.GetComponent<Engine.Vehicles.VehicleController>();
        level.Step();

        Assert.False(rig.GetBool(LevelCameraRig.OverviewParameter));
    }
}
