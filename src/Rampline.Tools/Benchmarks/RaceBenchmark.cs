using System.Diagnostics;
using System.Globalization;
using Rampline.Engine;
using Rampline.Engine.Audio;
using Rampline.Engine.Hosting;
using Rampline.Game.Boot;
using Rampline.Game.Level;
using Rampline.Game.Level.Data;
using Rampline.Tools.Autopilot;

namespace Rampline.Tools.Benchmarks;

/// <summary>
/// Headless measurements of a race (<c>bench level --mode race</c>): the cost of a frame (game logic and
/// physics) while the autopilot races the computer on the longest race track, the same with the
/// opponent's truck switched off (one truck), and how many simulated seconds a real second plays.
/// </summary>
/// <remarks>Only frames of the race itself are timed: from the start of the clock to its stop.</remarks>
public static class RaceBenchmark
{
    /// <summary>The race track measured: the last and longest.</summary>
    public const int Track = TrackSet.RaceOrderCount;

    const int WarmUpPlays = 2;

    /// <summary>Timed plays of each kind; the median is reported.</summary>
    const int TimedPlays = 3;

    /// <param name="SimulatedSeconds">Game seconds from the load to the end of the attempt.</param>
    /// <param name="RealSeconds">Wall-clock seconds of the same, game start and scene load included.</param>
    public sealed record Measurement(string Outcome, int Frames, double FrameMilliseconds, double MeanFrameMilliseconds, float SimulatedSeconds, double RealSeconds)
    {
        /// <summary>Simulated seconds per real second, start-up included.</summary>
        public double SpeedUp => RealSeconds > 0 ? SimulatedSeconds / RealSeconds : double.NaN;

        /// <summary>Simulated seconds per real second of the race's own frames (each frame plays one fixed step).</summary>
        public double RaceSpeedUp => MeanFrameMilliseconds > 0 ? HeadlessHost.FrameSeconds * 1000.0 / MeanFrameMilliseconds : double.NaN;
    }

    public sealed record Result(Measurement TwoTrucks, Measurement OneTruck)
    {
        /// <summary>Goals: a frame of a race at most 0.5 ms and at most 1.6 times one truck's; a race at least 1000 times real time.</summary>
        public const double FrameGoalMilliseconds = 0.5, RatioGoal = 1.6, SpeedUpGoal = 1000;

        public double Ratio => TwoTrucks.FrameMilliseconds / OneTruck.FrameMilliseconds;

        public string Describe()
        {
            var c = CultureInfo.InvariantCulture;
            static string Mark(bool met) => met ? "met" : "NOT met";
            return string.Join(Environment.NewLine,
                string.Create(c, $"race track {Track} under the autopilot (median of {TimedPlays} plays each, frames of the race only)"),
                string.Create(c, $"  two trucks: {TwoTrucks.FrameMilliseconds:0.000} ms a frame median ({TwoTrucks.MeanFrameMilliseconds:0.000} mean) over {TwoTrucks.Frames} frames, {TwoTrucks.Outcome}"),
                string.Create(c, $"  one truck:  {OneTruck.FrameMilliseconds:0.000} ms a frame median ({OneTruck.MeanFrameMilliseconds:0.000} mean) over {OneTruck.Frames} frames, {OneTruck.Outcome}"),
                string.Create(c, $"  two trucks / one: {Ratio:0.00}x (goal at most {RatioGoal}x: {Mark(Ratio <= RatioGoal)}); frame goal at most {FrameGoalMilliseconds} ms: {Mark(TwoTrucks.FrameMilliseconds <= FrameGoalMilliseconds)}"),
                string.Create(c, $"  headless race: {TwoTrucks.RaceSpeedUp:0}x real time over the race's frames (goal at least {SpeedUpGoal}x: {Mark(TwoTrucks.RaceSpeedUp >= SpeedUpGoal)}); {TwoTrucks.SpeedUp:0}x with the game's start and the scene's load ({TwoTrucks.SimulatedSeconds:0.0} s played in {TwoTrucks.RealSeconds:0.000} s)"));
        }
    }

    public static Result Run(int seed = 1, float maxSeconds = 400f, Func<GameLoop, Engine.Storage.AppPaths, PlatformServices>? platform = null)
    {
        var previous = GameLoop.Current;
        try
        {
            var start = new GameStartOptions { Seed = seed, AdsMode = "never", Platform = platform };
            for (int i = 0; i < WarmUpPlays; i++)
            {
                Play(start, maxSeconds, withOpponent: true);
                Play(start, maxSeconds, withOpponent: false);
            }
            return new Result(MedianPlay(start, maxSeconds, withOpponent: true), MedianPlay(start, maxSeconds, withOpponent: false));
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    static Measurement MedianPlay(GameStartOptions start, float maxSeconds, bool withOpponent)
    {
        var plays = Enumerable.Range(0, TimedPlays).Select(_ => Play(start, maxSeconds, withOpponent)).OrderBy(p => p.FrameMilliseconds).ToList();
        return plays[plays.Count / 2];
    }

    static Measurement Play(GameStartOptions start, float maxSeconds, bool withOpponent)
    {
        string folder = Path.Combine(Path.GetTempPath(), "rampline-bench-race-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost(start.Seed);
            using var boot = GameBootstrap.Start(host.Loop, start with { DataDir = folder }, new NullAudioOutput());
            var frames = new List<double>();
            long last = 0;
            bool opponentRemoved = withOpponent;
            host.BeforeFrame += _ =>
            {
                long now = Stopwatch.GetTimestamp();
                var gm = GameManager.instance;
                if (!opponentRemoved && gm?.AICar is { } opponent)
                {
                    // One truck: the same race with the opponent's truck out of the world.
                    opponent.GameObject.SetActive(false);
                    opponentRemoved = true;
                }
                if (last != 0 && gm is { timerEnabled: true }) frames.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                last = Stopwatch.GetTimestamp();
            };
            long started = Stopwatch.GetTimestamp();
            var result = LevelRun.Play(host, new LevelRunRequest(LevelRunMode.Race, 1, MaxSeconds: maxSeconds, Track: Track));
            double wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
            host.Shutdown();
            return new Measurement(result.FirstAcross ?? result.Outcome, frames.Count, LevelBenchmark.Median(frames.ToArray()),
                frames.Count > 0 ? frames.Average() : double.NaN, result.SimulatedSeconds, wall);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { /* a leftover temporary folder is harmless */ }
            catch (UnauthorizedAccessException) { /* likewise */ }
        }
    }
}
