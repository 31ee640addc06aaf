/*
 * Picks up to two derby levels by car count and enemy count, plays each in several fresh headless
 * games and reports one representative play per level. Run chooses the levels and repeats Play,
 * which boots a game on its own temporary data folder, steps it until the derby has an outcome and
 * turns the frame times into a Measurement. Describe then sets those numbers against the goals.
 * Plays share the process-wide current GameLoop, so Run remembers the caller's loop and makes it
 * current again at the end.
 */
using System.Diagnostics;
using System.Globalization;
using Rampline.Engine;
using Rampline.Engine.Audio;
using Rampline.Engine.Hosting;
using Rampline.Engine.Scenes;
using Rampline.Game.Boot;
using Rampline.Game.Derby;
using Rampline.Game.Derby.Data;
using Rampline.Tools.Derby;

namespace Rampline.Tools.Benchmarks;

/// <summary>
/// <c>bench level --mode derby</c>: plays, headless under the derby autopilot, the derby level with the
/// most cars on the floor at once and the one with the longest list of enemies, and times each frame's
/// logic and physics; also how many times real time each level plays.
/// </summary>
public static class DerbyBenchmark
{
    public const double FrameGoalMilliseconds = 0.5, SpeedUpGoal = 1000;

    const int WarmUpPlays = 1, TimedPlays = 3;

    public sealed record Measurement(int Level, int Cars, int Enemies, string Outcome, int Frames, double MedianMilliseconds, double P95Milliseconds, double PhysicsMilliseconds, float SimulatedSeconds, double RealSeconds)
    {
        /// <summary>
        /// With no real time elapsed this is NaN, which fails the comparison with the goal, so
        /// Describe prints "NOT met".
        /// </summary>
        public double SpeedUp => RealSeconds > 0 ? SimulatedSeconds / RealSeconds : double.NaN;

        public string Describe()
        {
            var c = CultureInfo.InvariantCulture;
            static string Mark(bool met) => met ? "met" : "NOT met";
            return string.Join(Environment.NewLine,
                string.Create(c, $"derby level {Level} ({Cars} cars on the floor at once, {Enemies} enemies in all) under the derby autopilot, median of {TimedPlays} plays"),
                string.Create(c, $"  logic+physics: {MedianMilliseconds:0.000} ms a frame median ({PhysicsMilliseconds:0.000} ms of it the physics step), {P95Milliseconds:0.000} ms 95th percentile, over {Frames} frames, {Outcome} (goal at most {FrameGoalMilliseconds} ms: {Mark(MedianMilliseconds <= FrameGoalMilliseconds)})"),
                string.Create(c, $"  headless: {SpeedUp:0}x real time ({SimulatedSeconds:0.0} s played in {RealSeconds:0.000} s; goal at least {SpeedUpGoal}x: {Mark(SpeedUp >= SpeedUpGoal)})"));
        }
    }

    /// <summary>The level with the most cars at once: its player and enemies 0 to lvl (ties: the longer enemy list).</summary>
    public static DerbyLevelRecord Busiest(DerbyContent content) =>
        content.Levels.OrderByDescending(l => l.Lvl + 1).ThenByDescending(l => l.Enemies.Count).First();

    /// <summary>The level with the longest enemy list (ties: the most cars at once).</summary>
    public static DerbyLevelRecord MostEnemies(DerbyContent content) =>
        content.Levels.OrderByDescending(l => l.Enemies.Count).ThenByDescending(l => l.Lvl).First();

    public static IReadOnlyList<Measurement> Run(int seed = 1, Func<GameLoop, Engine.Storage.AppPaths, PlatformServices>? platform = null)
    {
        var previous = GameLoop.Current;
        try
        {
            var start = new GameStartOptions { Seed = seed, AdsMode = "never", Platform = platform };
            var content = DerbyLibrary.For(new GameLoop());
            // One level can win both rankings; Distinct then leaves a single measurement instead
            // of playing it twice.
            var levels = new[] { Busiest(content).Number, MostEnemies(content).Number }.Distinct();
            // The query is lazy, so the closing ToList is what runs the plays, inside the try and
            // before the caller's loop is restored.
            return levels.Select(level =>
            {
                for (int i = 0; i < WarmUpPlays; i++) Play(start, level);
                // Sorting whole plays by median and taking index 1 of 3 keeps all reported figures
                // from the same play.
                var plays = Enumerable.Range(0, TimedPlays).Select(_ => Play(start, level)).OrderBy(p => p.MedianMilliseconds).ToList();
                return plays[plays.Count / 2];
            }).ToList();
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    static Measurement Play(GameStartOptions start, int levelNumber)
    {
        string folder = Path.Combine(Path.GetTempPath(), "rampline-bench-derby-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost(start.Seed);
            // Disposed on leaving the try block, so the game is shut down before the finally
            // deletes its data folder.
            using var boot = GameBootstrap.Start(host.Loop, start with { DataDir = folder }, new NullAudioOutput());
            var level = DerbyLibrary.For(host.Loop).Level(levelNumber);
            var ui = DerbyRun.Load(host, level.Number);
            new GameObject("DerbyAutopilot", host.Loop.Scenes.Active).AddComponent(new DerbyAutopilot());
            var frames = new List<double>();
            var physics = new List<double>();
            // Game time and wall time both start after the level has loaded, so the speed-up
            // leaves loading out.
            double playedFrom = host.Loop.Clock.Time;
            var wall = Stopwatch.StartNew();
            // Gives up after 24,000 steps; the outcome is then still None and is reported as such.
            for (int i = 0; i < 60 * 400 && ui.Outcome == DerbyOutcome.None; i++)
            {
                long before = Stopwatch.GetTimestamp();
                host.Step();
                // Frames that end with time stopped are left out of the samples, though they still
                // count towards the step limit and the wall time.
                if (host.Loop.Clock.TimeScale <= 0f) continue;
                frames.Add(Stopwatch.GetElapsedTime(before).TotalMilliseconds);
                physics.Add(host.Loop.LastFramePhysicsSeconds * 1000.0);
            }
            wall.Stop();
            frames.Sort();
            physics.Sort();
            // Enemies 0 to Lvl plus the player make Lvl + 2 cars: Lvl 3 gives four enemies and 5
            // cars.
            return new Measurement(level.Number, level.Lvl + 2, level.Enemies.Count, ui.Outcome.ToString(), frames.Count,
                frames.Count == 0 ? 0 : frames[frames.Count / 2], frames.Count == 0 ? 0 : frames[(int)(frames.Count * 0.95)],
                physics.Count == 0 ? 0 : physics[physics.Count / 2],
                (float)(host.Loop.Clock.Time - playedFrom), wall.Elapsed.TotalSeconds);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { /* a leftover temporary folder is harmless */ }
        }
    }
}
