/*
 * Measures how compact replay files are and how fast they play back without a display. Run takes
 * the fixed list of levels one at a time: the autopilot plays the level in a fresh temporary
 * folder, the replay that run leaves on disk is loaded, and it is played back several times
 * against the clock. Each level becomes one Row, and its folder is deleted before the next level
 * starts. Describe then turns the rows into a text table and judges both goals by the worst row.
 */
using System.Globalization;
using System.Text;
using Rampline.Engine.Storage;
using Rampline.Game.Boot;
using Rampline.Game.Replays;
using Rampline.Tools.Autopilot;
using Rampline.Tools.Replays;

namespace Rampline.Tools.Benchmarks;

/// <summary>
/// <c>bench replay</c>: records autopilot runs on levels of each kind and measures their replay files (bytes
/// per minute of play, goal at most <see cref="BytesPerMinuteGoal"/>) and how fast they replay headless
/// (times real time, goal at least <see cref="TimesRealTimeGoal"/>).
/// </summary>
public static class ReplayBenchmark
{
    public const int BytesPerMinuteGoal = 4096;
    public const double TimesRealTimeGoal = 1000;

    /// <summary>Career levels short and long, a challenge with flips, a race, a bike track.</summary>
    static readonly LevelRunRequest[] Levels =
    [
        new(LevelRunMode.Career, 3), new(LevelRunMode.Career, 12), new(LevelRunMode.Career, 20), new(LevelRunMode.Career, 28),
        new(LevelRunMode.Challenge, 4, Stunts: true), new(LevelRunMode.Race, 1, Track: 5), new(LevelRunMode.Bonus, 2),
    ];

    public sealed record Row(string Level, string Outcome, double Minutes, int ReplayBytes, int GhostBytes, double MedianTimesRealTime)
    {
        /// <summary>
        /// A 6000-byte replay of 1.5 minutes gives 4000, inside the goal of 4096; a play of no
        /// length gives 0 instead of dividing by zero.
        /// </summary>
        public double BytesPerMinute => Minutes > 0 ? ReplayBytes / Minutes : 0;
    }

    /// <summary>
    /// Needs replays of at least 1, because the median is read from the counted speeds.
    /// </summary>
    public static IReadOnlyList<Row> Run(int seed, int replays)
    {
        var rows = new List<Row>();
        foreach (var request in Levels)
        {
            string folder = Path.Combine(Path.GetTempPath(), "rampline-bench-replay-" + Guid.NewGuid().ToString("N")[..8]);
            try
            {
                var start = new GameStartOptions { DataDir = folder, Seed = seed, AdsMode = "never" };
                // The with expression copies the request, so the shared list keeps its own time
                // limits.
                LevelRun.Play(start, request with { MaxSeconds = 240f });
                var store = ReplayStore.For(new AppPaths(folder));
                // Single throws unless exactly one replay without the ghost prefix exists, which
                // is why each level needs its own folder.
                var file = Directory.GetFiles(store.Folder, "*" + ReplayFile.Extension).Single(f => !Path.GetFileName(f).StartsWith("ghost-", StringComparison.Ordinal));
                var replay = ReplayFile.Load(file);
                string ghost = store.GhostPath(replay.Header.Mode, replay.Header.Level);
                var speeds = new List<double>();
                // The first replay also compiles the level's code: it is played, not counted.
                for (int i = 0; i <= replays; i++)
                {
                    // Each playback gets its own data folder inside the level's, so the
                    // recording's data stays apart and one recursive delete removes everything.
                    double speed = ReplayRun.Play(start with { DataDir = Path.Combine(folder, "replayed-" + i.ToString(CultureInfo.InvariantCulture)) }, replay).TimesRealTime;
                    if (i > 0) speeds.Add(speed);
                }
                speeds.Sort();
                // Sizes are read here, before the finally block deletes the files; a missing ghost
                // counts as 0 bytes. With four speeds the median is index 2, the faster of the
                // middle two.
                rows.Add(new Row(ReplayStore.LevelName(replay.Header.Mode, replay.Header.Level, replay.Header.Track), replay.Outcome.Result,
                    replay.Seconds / 60.0, (int)new FileInfo(file).Length, File.Exists(ghost) ? (int)new FileInfo(ghost).Length : 0, speeds[speeds.Count / 2]));
            }
            finally
            {
                try { Directory.Delete(folder, recursive: true); }
                catch (IOException) { /* a leftover temporary folder is harmless */ }
            }
        }
        return rows;
    }

    /// <summary>
    /// Needs at least one row, since Max and Min throw on an empty list.
    /// </summary>
    public static string Describe(IReadOnlyList<Row> rows)
    {
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        // The heading's spacing follows the column widths in the format string below, so change
        // them together.
        text.AppendLine("level            outcome      play     replay   per minute   ghost      replayed at");
        foreach (var r in rows)
            text.AppendLine(string.Format(inv, "{0,-16} {1,-12} {2,5:0.00} min {3,6} B {4,8:0} B/min {5,7} B {6,10:0}× real time",
                r.Level, r.Outcome, r.Minutes, r.ReplayBytes, r.BytesPerMinute, r.GhostBytes, r.MedianTimesRealTime));
        double worstSize = rows.Max(r => r.BytesPerMinute), slowest = rows.Min(r => r.MedianTimesRealTime);
        text.AppendLine(string.Format(inv, "largest replay: {0:0} B per minute of play (goal at most {1} B): {2}", worstSize, BytesPerMinuteGoal, worstSize <= BytesPerMinuteGoal ? "met" : "NOT met"));
        text.Append(string.Format(inv, "slowest replay: {0:0}× real time headless (goal at least {1:0}×): {2}", slowest, TimesRealTimeGoal, slowest >= TimesRealTimeGoal ? "met" : "NOT met"));
        return text.ToString();
    }
}
