using System.Diagnostics;
using System.Numerics;
using Rampline.Engine;
using Rampline.Engine.Audio;
using Rampline.Engine.Hosting;
using Rampline.Engine.Scenes;
using Rampline.Game.Boot;
using Rampline.Game.Level.Autopilot;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Track;
using Rampline.Game.Scenes;

namespace Rampline.Game.Level.Benchmarks;

/// <summary>
/// Headless measurements of the level runtime on the shipped career content: the time to assemble the
/// longest track, the cost of one frame (a physics step and a frame of game logic) while the autopilot
/// plays the longest level, how that cost changes along the track and against the shortest level, and
/// how many simulated seconds a real second plays. The caller prints the result ("bench level").
/// </summary>
/// <remarks>
/// Each level is played on its own loop over a temporary data folder, deleted afterwards; the current
/// loop is put back.
/// </remarks>
public static class LevelBenchmark
{
    /// <summary>Untimed builds before the timed ones, so the runtime has compiled the build path.</summary>
    const int WarmUpBuilds = 3;

    /// <summary>Untimed plays of the longest level before the timed ones.</summary>
    const int WarmUpPlays = 2;

    /// <summary>Timed plays of each measured level; the one of median speed is reported.</summary>
    const int TimedPlays = 3;

    /// <summary>Parts of the track the frame costs are grouped into, by the truck's progress.</summary>
    public const int Stretches = 4;

    /// <param name="builds">Timed assemblies of the longest track (at least 1).</param>
    /// <param name="seed">Seed of the played levels.</param>
    /// <param name="maxSeconds">Simulated seconds a played level may take.</param>
    public static LevelBenchmarkResult Run(int builds = 31, int seed = 1, float maxSeconds = 400f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(builds, 1);
        if (!float.IsFinite(maxSeconds) || maxSeconds <= 0f)
            throw new ArgumentOutOfRangeException(nameof(maxSeconds), maxSeconds, "A level needs a finite, positive number of seconds.");
        var previous = GameLoop.Current;
        try
        {
            var lengths = MeasureCareerTracks();
            int longest = lengths.IndexOf(lengths.Max()) + 1;
            int shortest = lengths.IndexOf(lengths.Min()) + 1;
            double[] assembly = TimeAssembly(longest, builds);
            // Untimed plays first have the runtime compile the frame's code to its final form, as in a
            // long session (a first play runs largely on quickly compiled code and is several times slower).
            for (int i = 0; i < WarmUpPlays; i++) Play(longest, seed, maxSeconds, lengths[longest - 1]);
            var longRun = MedianPlay(longest, seed, maxSeconds, lengths[longest - 1]);
            var doubledRun = MedianPlay(longest, seed, maxSeconds * 2f, lengths[longest - 1] * 2f, doubled: true);
            var shortRun = MedianPlay(shortest, seed, maxSeconds, lengths[shortest - 1]);
            return new LevelBenchmarkResult
            {
                LongestLevel = longest,
                LongestTrackMetres = lengths[longest - 1],
                ShortestLevel = shortest,
                ShortestTrackMetres = lengths[shortest - 1],
                AssemblyMilliseconds = Median(assembly),
                Builds = builds,
                Longest = longRun,
                Doubled = doubledRun,
                Shortest = shortRun,
            };
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    /// <summary>Straight-line metres of every career level's track, level 1 first.</summary>
    public static List<float> MeasureCareerTracks()
    {
        var lengths = new List<float>();
        for (int level = 1; level <= TrackSet.LevelCount; level++)
        {
            var (generator, loop) = NewGenerator();
            generator.GenerateTrackPredefinedAtRuntime(level);
            lengths.Add(TrackLength(generator));
            loop.Shutdown();
        }
        return lengths;
    }

    static double[] TimeAssembly(int level, int builds)
    {
        var times = new double[builds];
        for (int i = -WarmUpBuilds; i < builds; i++)
        {
            var (generator, loop) = NewGenerator();
            long start = Stopwatch.GetTimestamp();
            generator.GenerateTrackPredefinedAtRuntime(level);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i >= 0) times[i] = ms;
            loop.Shutdown();
        }
        return times;
    }

    /// <summary>A generator holding the career set on a fresh loop of its own.</summary>
    static (TrackGenerator Generator, GameLoop Loop) NewGenerator()
    {
        var loop = new GameLoop(1);
        loop.MakeCurrent();
        var generator = new GameObject("TrackGenerator", loop.Scenes.Active).AddComponent<TrackGenerator>();
        generator.LoadFrom(TrackLibrary.For(loop).SetFor(GameScenes.Career));
        return (generator, loop);
    }

    static float TrackLength(TrackGenerator generator) =>
        generator.currentStartSegment is { } start && generator.currentEndSegment is { } end
            ? Vector2.Distance(start.Transform.Position, end.EndPointPosition)
            : 0f;

    /// <summary>Of <see cref="TimedPlays"/> plays of the level, the one whose real time is the median.</summary>
    static LevelPlayMeasurement MedianPlay(int level, int seed, float maxSeconds, float trackMetres, bool doubled = false)
    {
        var plays = Enumerable.Range(0, TimedPlays).Select(_ => Play(level, seed, maxSeconds, trackMetres, doubled)).OrderBy(p => p.RealSeconds).ToList();
        return plays[plays.Count / 2];
    }

    /// <summary>
    /// Plays a career level under the autopilot and times every frame; <paramref name="doubled"/> builds its
    /// middles twice over, for a track of the same kind at twice the length.
    /// </summary>
    static LevelPlayMeasurement Play(int level, int seed, float maxSeconds, float trackMetres, bool doubled = false)
    {
        string folder = Path.Combine(Path.GetTempPath(), "rampline-bench-level-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost(seed);
            using var boot = GameBootstrap.Start(host.Loop, new GameStartOptions { DataDir = folder, Seed = seed, AdsMode = "never" }, new NullAudioOutput());
            var frames = new List<(float Progress, double Milliseconds)>();
            long last = 0;
            float startX = float.NaN;
            host.BeforeFrame += _ =>
            {
                long now = Stopwatch.GetTimestamp();
                var car = GameManager.instance?.playerCar;
                if (car != null && float.IsNaN(startX)) startX = car.Transform.Position.X;
                // The time since the last call is the last frame's cost (and the autopilot's watch over it).
                if (last != 0 && car != null && trackMetres > 0f)
                    frames.Add(((car.Transform.Position.X - startX) / trackMetres, Stopwatch.GetElapsedTime(last, now).TotalMilliseconds));
                last = Stopwatch.GetTimestamp();
            };
            long started = Stopwatch.GetTimestamp();
            var request = new LevelRunRequest(LevelRunMode.Career, level, Stunts: false, maxSeconds);
            var result = LevelRun.Play(host, request, doubled ? loop => DoubleOrder(loop, level) : null);
            double wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
            host.Shutdown();
            return new LevelPlayMeasurement
            {
                Level = level,
                Outcome = result.Outcome,
                SimulatedSeconds = result.SimulatedSeconds,
                RealSeconds = wall,
                Frames = frames.Count,
                FrameMilliseconds = Median(frames.Select(f => f.Milliseconds).ToArray()),
                MeanFrameMilliseconds = frames.Count > 0 ? frames.Average(f => f.Milliseconds) : double.NaN,
                StretchMilliseconds = Enumerable.Range(0, Stretches)
                    .Select(s => Median(frames.Where(f => StretchOf(f.Progress) == s).Select(f => f.Milliseconds).ToArray()))
                    .ToArray(),
            };
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { /* a leftover temporary folder is harmless */ }
            catch (UnauthorizedAccessException) { /* likewise */ }
        }
    }

    /// <summary>Has the level's generator build the order's middles twice: start, middles, the same middles again, end.</summary>
    static void DoubleOrder(GameLoop loop, int level)
    {
        if (GameManager.instance?.trackGenerator is not { } generator || level > generator.predefinedTrackOrders.Length) return;
        var pieces = generator.predefinedTrackOrders[level - 1].Split(',', StringSplitOptions.TrimEntries);
        if (pieces.Length < 3) return;
        var middles = pieces[1..^1];
        generator.predefinedTrackOrders[level - 1] = string.Join(",", [pieces[0], .. middles, .. middles, pieces[^1]]);
    }

    static int StretchOf(float progress) => Math.Clamp((int)(progress * Stretches), 0, Stretches - 1);

    /// <summary>The middle value (NaN for none).</summary>
    public static double Median(double[] values)
    {
        if (values.Length == 0) return double.NaN;
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) * 0.5;
    }
}
