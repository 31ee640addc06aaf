using System.Numerics;
using Rampline.Game.Replays;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Replays;

public class ReplayFileTests
{
    static readonly ReplayHeader Header = new(ReplayMode.Challenge, 12, 0, Bike: false, Vehicle: 3, Driver: 2, Seed: 123456, "0123456789abcdef", 1f / 60f, Intro: true);
    static readonly ReplayOutcome Finished = new(ReplayOutcome.Finished, 43.8495f, 59, 1, 2, 600);

    /// <summary>A run as a player drives it: gas held for seconds, a tilt in the air, a parachute, and an autopilot's in-between tilt.</summary>
    static Replay SampleRun(bool withPoses = true)
    {
        var steps = new List<ReplayControls>();
        steps.AddRange(Enumerable.Repeat(ReplayControls.None, 360));
        steps.AddRange(Enumerable.Repeat(new ReplayControls(ReplayControlFlags.Gas), 600));
        steps.AddRange(Enumerable.Repeat(new ReplayControls(ReplayControlFlags.Gas | ReplayControlFlags.Back), 45));
        steps.Add(new ReplayControls(ReplayControlFlags.Gas | ReplayControlFlags.Parachute));
        steps.Add(new ReplayControls(ReplayControlFlags.AnalogTilt, 0.37f));
        steps.Add(new ReplayControls(ReplayControlFlags.AnalogTilt | ReplayControlFlags.Brake, -0.81f));
        var poses = withPoses
            ? Enumerable.Range(0, steps.Count / Replay.PoseEverySteps).Select(i => new GhostPose(new Vector2(i * 0.2f, 3f), i % 360, new Vector2(i * 0.2f - 1.3f, 2f), new Vector2(i * 0.2f + 1.3f, 2f), -i, -i)).ToArray()
            : null;
        return new Replay(Header, steps, Finished, poses, [new ReplayEvent(ReplayEventKind.Countdown, 40, ReplayEventPhase.AfterStep, 3), new ReplayEvent(ReplayEventKind.Refill, 700, ReplayEventPhase.Frozen), new ReplayEvent(ReplayEventKind.Revive, 900, ReplayEventPhase.BeforeStep)]);
    }

    [Fact]
    public void A_run_comes_back_whole_from_its_bytes()
    {
        var run = SampleRun();
        var back = ReplayFile.Decode(ReplayFile.Encode(run));

        Assert.Equal(run.Header, back.Header);
        Assert.Equal(run.Outcome, back.Outcome);
        Assert.Equal(run.Steps, back.Steps);
        Assert.Equal(run.Events, back.Events);
        Assert.Equal(run.Poses, back.Poses);
    }

    [Fact]
    public void Held_controls_pack_into_runs_so_a_minute_of_driving_takes_little_room()
    {
        // A minute with a change of keys every half second: 120 runs, each a length and a control byte.
        var steps = Enumerable.Range(0, 3600).Select(i => new ReplayControls((i / 30 % 2 == 0) ? ReplayControlFlags.Gas : ReplayControlFlags.Gas | ReplayControlFlags.Forward)).ToArray();
        var bytes = ReplayFile.Encode(new Replay(Header, steps, Finished));

        Assert.InRange(bytes.Length, 1, 400);
    }

    /// <summary>Offsets: the magic, the format version, the body's length, a field of the header, a run, the checksum.</summary>
    [Theory]
    [InlineData(0, "not a replay file")]
    [InlineData(4, "format version")]
    [InlineData(7, "promises")]
    [InlineData(14, "checksum")]
    [InlineData(70, "checksum")]
    [InlineData(-1, "checksum")]
    public void A_flipped_byte_is_refused_with_a_message_naming_the_damage(int offset, string message)
    {
        var bytes = ReplayFile.Encode(SampleRun());
        int at = offset >= 0 ? offset : bytes.Length + offset;
        bytes[at] ^= 0x20;

        var refused = Assert.Throws<ReplayFileException>(() => ReplayFile.Decode(bytes));
        Assert.Contains(message, refused.Message);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(41)]
    [InlineData(200)]
    public void A_file_cut_short_is_refused(int keep)
    {
        var bytes = ReplayFile.Encode(SampleRun());

        var refused = Assert.Throws<ReplayFileException>(() => ReplayFile.Decode(bytes.AsSpan(0, keep)));
        Assert.Matches("cut short|promises", refused.Message);
    }

    [Fact]
    public void A_body_that_lies_about_its_counts_is_refused_even_under_a_good_checksum()
    {
        // A writer's fault rather than a disk's: the checksum is right, the step count is not.
        var bytes = ReplayFile.Encode(SampleRun(withPoses: false));
        var forged = Reforge(bytes, body =>
        {
            // The step count sits after the header and outcome; raise it past what the runs hold.
            int at = IndexOfStepCount(body);
            body[at] = 0xFF;
            body[at + 1] = 0x7F;
        });

        var refused = Assert.Throws<ReplayFileException>(() => ReplayFile.Decode(forged));
        Assert.Contains("damaged", refused.Message);
    }

    [Fact]
    public void A_replay_of_other_content_is_refused_naming_both_versions()
    {
        var refused = Assert.Throws<ReplayFileException>(() => ReplayFile.CheckContent(SampleRun(), "fedcba9876543210"));

        Assert.Contains("0123456789abcdef", refused.Message);
        Assert.Contains("fedcba9876543210", refused.Message);
    }

    [Fact]
    public void Missing_unreadable_and_wrong_kinds_of_file_are_refused_not_thrown_at_the_caller()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("text.replay"), "hello, I am not a replay");
        Directory.CreateDirectory(folder.File("folder.replay"));

        foreach (var path in new[] { folder.File("missing.replay"), folder.File("text.replay"), folder.File("folder.replay") })
            Assert.Throws<ReplayFileException>(() => ReplayFile.Load(path));
    }

    [Fact]
    public void A_saved_replay_loads_back_and_leaves_no_temporary_file_beside_it()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "replays", "career-03.replay");

        ReplayFile.Save(path, SampleRun());

        Assert.Equal(SampleRun().Steps, ReplayFile.Load(path).Steps);
        Assert.Equal(["career-03.replay"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    /// <summary>Offset in the body of the step count: after the header's and the outcome's fields.</summary>
    static int IndexOfStepCount(byte[] body)
    {
        // mode, level, track, bike, vehicle, driver, seed, version text, step, intro; result text, time, coins, flips ×2, score.
        int at = 1 + 4 + 4 + 1 + 4 + 4 + 4;
        at += 1 + body[at];
        at += 4 + 1;
        at += 1 + body[at];
        return at + 4 * 5;
    }

    /// <summary>The file with its body changed by <paramref name="change"/> and the checksum made to fit again.</summary>
    static byte[] Reforge(byte[] file, Action<byte[]> change)
    {
        var body = file[10..^32];
        change(body);
        var forged = new byte[file.Length];
        file.AsSpan(0, 10).CopyTo(forged);
        body.CopyTo(forged.AsSpan(10));
        System.Security.Cryptography.SHA256.HashData(forged.AsSpan(0, forged.Length - 32), forged.AsSpan(forged.Length - 32));
        return forged;
    }
}
