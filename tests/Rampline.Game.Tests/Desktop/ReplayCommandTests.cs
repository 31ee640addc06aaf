/*
 * Runs the built program in a process of its own through ProgramProcess and judges it by exit code
 * and by what lands on each stream. The replay test records a real run, replays it, then damages a
 * copy and replays that. The exit codes differ by cause: 1 for a replay file that is refused, 2
 * for a command line that is wrong.
 */
using System.Text.Json;
using Rampline.Game.Replays;
using Rampline.Game.Tests.Replays;
using Rampline.Game.Tests.Support;
using Rampline.Tools.Autopilot;

namespace Rampline.Game.Tests.Desktop;

/// <summary><c>sim --replay FILE</c> and <c>watch FILE</c> as the command line runs them.</summary>
public class ReplayCommandTests
{
    [Fact]
    public void Sim_replay_prints_the_recorded_and_the_replayed_outcome_and_refuses_a_damaged_file()
    {
        using var folder = new TempFolder();
        RecordedRuns.Record(folder.Path, new LevelRunRequest(LevelRunMode.Career, 3, MaxSeconds: 240f));
        string path = Path.Combine(folder.Path, "good" + ReplayFile.Extension);
        ReplayFile.Save(path, RecordedRuns.LastRun(folder.Path));

        var (exit, output, errors) = ProgramProcess.Run("sim", "--replay", path);
        Assert.True(exit == 0, $"sim --replay exited with {exit}: {errors}");
        using (var json = JsonDocument.Parse(output))
        {
            Assert.True(json.RootElement.GetProperty("matches").GetBoolean());
            Assert.Equal("finished", json.RootElement.GetProperty("replayed").GetProperty("outcome").GetString());
            // The times are compared exactly, without a tolerance, because a replay has to repeat
            // the recorded run step for step.
            Assert.Equal(json.RootElement.GetProperty("recorded").GetProperty("gameplayTime").GetDouble(),
                json.RootElement.GetProperty("replayed").GetProperty("gameplayTime").GetDouble());
        }

        var bytes = File.ReadAllBytes(path);
        // One bit flips and the length stays the same, so a size check would miss the damage; the
        // error must name the checksum.
        bytes[bytes.Length / 3] ^= 0x01;
        string damaged = Path.Combine(folder.Path, "damaged" + ReplayFile.Extension);
        File.WriteAllBytes(damaged, bytes);
        (exit, output, errors) = ProgramProcess.Run("sim", "--replay", damaged);
        Assert.Equal(1, exit);
        Assert.Contains("replay refused", errors);
        Assert.Contains("checksum", errors);
        // Standard output stays empty on refusal, so a script reading JSON from it gets no partial
        // result.
        Assert.Equal("", output.Trim());
    }

    [Theory]
    [InlineData("watch")]
    [InlineData("watch a.replay b.replay")]
    [InlineData("watch a.replay --speed 2")]
    public void Watch_takes_one_replay_file(string commandLine)
    {
        // Splitting at spaces gives the program separate arguments: none, two files, or a file
        // with an extra option after "watch". The test creates none of these files.
        var (exit, _, errors) = ProgramProcess.Run(commandLine.Split(' '));

        Assert.Equal(2, exit);
        Assert.Contains("error:", errors);
    }
}
