using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Game.Economy;
using Rampline.Game.Level;
using Rampline.Game.Replays;
using Rampline.Game.Tests.Support;
using Rampline.Tools.Autopilot;

namespace Rampline.Game.Tests.Replays;

/// <summary>
/// The ghost of a level's best run: written when a run sets a new best time, drawn beside the truck on the
/// next tries, never part of the world. The autopilot drives the same run on every try of a level, so the
/// second try's truck is where the ghost is.
/// </summary>
public class GhostTests
{
    static readonly LevelRunRequest CareerThree = new(LevelRunMode.Career, 3, MaxSeconds: 240f);

    static string GhostFile(string dataDir) => ReplayStore.For(new AppPaths(dataDir)).GhostPath(ReplayMode.Career, 3);

    static int GhostsWritten(IEnumerable<string> log) => log.Count(l => l.Contains("replay: ghost kept", StringComparison.Ordinal));

    [Fact]
    public void A_new_best_time_writes_the_ghost_once_and_a_run_that_does_not_beat_it_leaves_it()
    {
        using var folder = new TempFolder();
        var log = new List<string>();

        RecordedRuns.Record(folder.Path, CareerThree, log: log);
        Assert.Equal(1, GhostsWritten(log));
        var ghost = ReplayFile.Load(GhostFile(folder.Path));
        Assert.Equal(ReplayOutcome.Finished, ghost.Outcome.Result);
        Assert.NotEmpty(ghost.Poses);
        var written = File.GetLastWriteTimeUtc(GhostFile(folder.Path));
        var bytes = File.ReadAllBytes(GhostFile(folder.Path));

        // The same drive again ties the best time: no new best, so the ghost stays as it was.
        RecordedRuns.Record(folder.Path, CareerThree, log: log);
        Assert.Equal(1, GhostsWritten(log));
        Assert.Equal(bytes, File.ReadAllBytes(GhostFile(folder.Path)));
        Assert.Equal(written, File.GetLastWriteTimeUtc(GhostFile(folder.Path)));
    }

    [Fact]
    public void The_ghost_drives_beside_the_truck_and_never_touches_the_world()
    {
        using var folder = new TempFolder();
        var first = RecordedRuns.Record(folder.Path, CareerThree);
        var firstReplay = RecordedRuns.LastRun(folder.Path);

        GhostCar? ghost = null;
        int compared = 0;
        float worst = 0f;
        var second = RecordedRuns.Record(folder.Path, CareerThree, duringRun: host =>
        {
            ghost ??= GameObject.FindObjectOfType<GhostCar>();
            if (ghost?.Pose is not { } pose || GameManager.instance?.playerCar is not { } car || host.Loop.Clock.TimeScale == 0f) return;
            // Before the frame's step the truck stands where the ghost's run stood after the same number of steps.
            worst = MathF.Max(worst, System.Numerics.Vector2.Distance(pose.Position, car.Transform.Root.Position));
            compared++;
        });

        Assert.NotNull(ghost);
        Assert.NotNull(ghost!.Ghost);
        Assert.True(compared > 600, $"the ghost was seen on {compared} frames");
        Assert.True(worst < 0.05f, $"the ghost strayed {worst} m from the truck driving the same run");
        // Nothing of it is in the physics world, and the run it accompanied went exactly as the one without it.
        Assert.Empty(ghost.GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true));
        Assert.Empty(ghost.GameObject.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.Equal(firstReplay.Outcome, RecordedRuns.LastRun(folder.Path).Outcome);
        Assert.Equal((first.GameplayTime, first.CoinsCollected), (second.GameplayTime, second.CoinsCollected));
    }

    [Fact]
    public void A_damaged_ghost_is_ignored_with_a_log_line_and_the_level_and_save_play_on()
    {
        using var folder = new TempFolder();
        RecordedRuns.Record(folder.Path, CareerThree);
        var bytes = File.ReadAllBytes(GhostFile(folder.Path));
        bytes[bytes.Length / 2] ^= 0x5A;
        File.WriteAllBytes(GhostFile(folder.Path), bytes);
        var log = new List<string>();

        GhostCar? ghost = null;
        var run = RecordedRuns.Record(folder.Path, CareerThree, log: log, duringRun: _ => ghost ??= GameObject.FindObjectOfType<GhostCar>());

        Assert.Equal(LevelOutcomeWatcher.Completed, run.Outcome);
        Assert.Null(ghost?.Ghost);
        Assert.Contains(log, l => l.Contains("ghost", StringComparison.Ordinal) && l.Contains("is ignored", StringComparison.Ordinal) && l.Contains("checksum", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(folder.Path, "GameSave01.dat")));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    public void The_ghosts_preference_turns_the_ghost_off_and_odd_values_leave_it_on(int stored, bool shown)
    {
        using var folder = new TempFolder();
        RecordedRuns.Record(folder.Path, CareerThree);
        using (var prefs = new PreferenceStore(Path.Combine(folder.Path, "prefs.json")))
        {
            prefs.Set(PrefKeys.Ghosts, stored);
            prefs.Save();
        }

        GhostCar? ghost = null;
        RecordedRuns.Record(folder.Path, CareerThree, duringRun: _ => ghost ??= GameObject.FindObjectOfType<GhostCar>());

        Assert.Equal(shown, ghost?.Ghost != null);
    }
}
