using Rampline.Engine.Storage;
using Rampline.Game.Boot;
using Rampline.Game.Replays;
using Rampline.Tools.Autopilot;
using Rampline.Tools.Replays;

namespace Rampline.Tools.Validation;

/// <summary>
/// Checks that a level replays exactly: the last run the autopilot recorded on it (in the validation's data
/// folder) is replayed on a fresh game of its own, and must end with the same finish time, coins and flips.
/// </summary>
public static class ReplayCheck
{
    public readonly record struct Result(string? Problem, int Steps)
    {
        public bool Passed => Problem == null;
    }

    public static Result Run(GameStartOptions start, LevelRunMode mode, int level)
    {
        ArgumentNullException.ThrowIfNull(start);
        var paths = new AppPaths(start.DataDir);
        var replayMode = mode == LevelRunMode.Challenge ? ReplayMode.Challenge : ReplayMode.Career;
        string path = Path.Combine(ReplayStore.For(paths).Folder, ReplayStore.LevelName(replayMode, level, 0) + ReplayFile.Extension);
        string folder = Path.Combine(Path.GetTempPath(), "rampline-replay-check-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var replay = ReplayFile.Load(path);
            var result = ReplayRun.Play(start with { DataDir = folder }, replay);
            return result.Matches
                ? new Result(null, result.StepsPlayed)
                : new Result($"replayed {result.Replayed.Result} {result.Replayed.Seconds:0.000}s, recorded {result.Recorded.Result} {result.Recorded.Seconds:0.000}s", result.StepsPlayed);
        }
        catch (ReplayFileException e)
        {
            return new Result(e.Message, 0);
        }
        finally
        {
            try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
            catch (IOException) { /* a leftover temporary folder is harmless */ }
        }
    }
}
