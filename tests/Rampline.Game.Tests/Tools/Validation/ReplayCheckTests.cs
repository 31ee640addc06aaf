/*
 * Records a challenge run into a temporary data folder, replays it through the check, then
 * corrupts the stored file and expects the same check to reject it.
 */
using Rampline.Engine.Storage;
using Rampline.Game.Boot;
using Rampline.Game.Replays;
using Rampline.Game.Tests.Replays;
using Rampline.Game.Tests.Support;
using Rampline.Tools.Autopilot;
using Rampline.Tools.Validation;

namespace Rampline.Game.Tests.Tools.Validation;

public class ReplayCheckTests
{
    [Fact]
    public void The_last_recorded_run_of_a_level_replays_exactly_and_a_damaged_one_fails_the_check_with_its_reason()
    {
        using var folder = new TempFolder();
        var start = new GameStartOptions { DataDir = folder.Path, Seed = 1, AdsMode = "never" };
        RecordedRuns.Record(folder.Path, new LevelRunRequest(LevelRunMode.Challenge, 2, Stunts: true, MaxSeconds: 240f));

        var exact = ReplayCheck.Run(start, LevelRunMode.Challenge, 2);
        Assert.True(exact.Passed, exact.Problem);
        // A replay of very few steps could match trivially, so the length is asserted too.
        Assert.True(exact.Steps > 600);

        string path = ReplayStore.For(new AppPaths(folder.Path)).LastRunPath(RecordedRuns.LastRun(folder.Path).Header);
        var bytes = File.ReadAllBytes(path);
        // XOR with 1 flips the lowest bit of the fifth byte from the end, so the content always
        // changes while the file length stays the same.
        bytes[^5] ^= 1;
        File.WriteAllBytes(path, bytes);
        var damaged = ReplayCheck.Run(start, LevelRunMode.Challenge, 2);
        Assert.False(damaged.Passed);
        Assert.Contains("checksum", damaged.Problem);
    }
}
