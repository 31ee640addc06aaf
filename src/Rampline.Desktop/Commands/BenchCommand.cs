/*
 * Dispatches the single word after bench to a measurement through a table of delegates, and writes
 * the benchmark's description to the given output. The handlers keep no state between calls: each
 * reads its options, runs a benchmark and returns 0 once it has printed. Bad combinations of
 * options leave as a UsageException instead of a return code. The level handler branches furthest,
 * choosing between game modes, the bike, and the default truck run with its optional window
 * launches.
 */
using Rampline.Desktop.CommandLine;
using Rampline.Desktop.Platform;
using Rampline.Tools.Benchmarks;

namespace Rampline.Desktop.Commands;

/// <summary><c>bench NAME</c>: measurements, printed as medians and ratios (all headless but <c>render</c> and the window part of <c>level</c>).</summary>
public static class BenchCommand
{
    /// <summary>
    /// Most repetitions <c>--runs</c> takes: far more than a stable median needs, few enough that the samples
    /// fit in memory and the run ends the same day.
    /// </summary>
    const int MaxRuns = 10_000;

    /// <summary>Most physics steps a timed batch of <c>bench physics</c> takes (<c>--steps</c>).</summary>
    const int MaxStepsPerBatch = 100_000;

    /// <summary>
    /// The keys double as the list of names in the usage message, so a new entry is both runnable
    /// and advertised. Lookup is case-sensitive: "Physics" is refused.
    /// </summary>
    static readonly Dictionary<string, Func<CommandLineOptions, TextWriter, int>> benches = new()
    {
        ["physics"] = RunPhysics,
        ["save"] = RunSave,
        ["level"] = RunLevel,
        ["render"] = RenderBenchmark.Run,
        ["menu"] = RunMenu,
        ["replay"] = RunReplay,
    };

    public static int Run(CommandLineOptions options, TextWriter output)
    {
        // The count is tested first, so Words[0] is not read from an empty list; two names are
        // refused as well.
        if (options.Words.Count != 1 || !benches.TryGetValue(options.Words[0], out var bench))
            throw new UsageException($"bench takes one name: {string.Join(", ", benches.Keys)}");
        return bench(options, output);
    }

    static int RunPhysics(CommandLineOptions options, TextWriter output)
    {
        // Read only for its default values, so a run without --runs or --steps follows
        // PhysicsBenchmarkOptions rather than numbers repeated here.
        var defaults = new PhysicsBenchmarkOptions();
        var result = PhysicsBenchmark.Run(new PhysicsBenchmarkOptions
        {
            Batches = options.GetInt("--runs", defaults.Batches, 1, MaxRuns),
            StepsPerBatch = options.GetInt("--steps", defaults.StepsPerBatch, 1, MaxStepsPerBatch),
        });
        output.WriteLine(result.Describe());
        return 0;
    }

    static int RunSave(CommandLineOptions options, TextWriter output)
    {
        var result = SaveBenchmark.Run(samples: options.GetInt("--runs", 300, 1, MaxRuns));
        output.WriteLine(result.ToString());
        return 0;
    }

    static int RunMenu(CommandLineOptions options, TextWriter output)
    {
        output.WriteLine(MenuBenchmark.Run(loads: options.GetInt("--runs", 10, 1, MaxRuns), seed: options.Seed));
        return 0;
    }

    static int RunReplay(CommandLineOptions options, TextWriter output)
    {
        output.WriteLine(ReplayBenchmark.Describe(ReplayBenchmark.Run(options.Seed, replays: options.GetInt("--runs", 3, 1, MaxRuns))));
        return 0;
    }

    static int RunLevel(CommandLineOptions options, TextWriter output)
    {
        // A given --mode settles the whole run: this branch returns or throws before --vehicle,
        // --published and --headless are looked at.
        if (options.Get("--mode") is { } mode)
        {
            if (mode is not ("race" or "derby")) throw new UsageException($"bench level --mode takes race or derby, not \"{mode}\" (without it, the career levels)");
            output.WriteLine(mode == "derby"
                ? string.Join(Environment.NewLine, DerbyBenchmark.Run(seed: options.Seed, platform: DesktopPlatform.Create).Select(m => m.Describe()))
                : RaceBenchmark.Run(seed: options.Seed, platform: DesktopPlatform.Create).Describe());
            return 0;
        }
        // The parsed vehicle has three outcomes: true measures the bike, false is refused, and
        // null matches neither case and goes on to the truck measurement below.
        switch (SimCommand.ParseVehicle(options.Get("--vehicle")))
        {
            case true:
                output.WriteLine(BikeBenchmark.Run(seed: options.Seed).Describe());
                return 0;
            case false:
                throw new UsageException("bench level measures the truck by default; --vehicle takes bike");
        }
        string? published = options.Get("--published");
        int builds = options.GetInt("--runs", 31, 1, MaxRuns);
        if (published != null && options.Has("--headless")) throw new UsageException("--published measures window launches, which --headless skips");
        // A wrong folder is told at once, not after the headless part.
        if (published != null) WindowLaunchBenchmark.PublishedCommand(published);
        // Has to run before the window part, which launches the longest level found here. With
        // --headless the result is printed and no window is opened.
        var result = LevelBenchmark.Run(builds: builds, seed: options.Seed, platform: DesktopPlatform.Create);
        output.WriteLine(result.Describe());
        if (!options.Has("--headless")) output.WriteLine(WindowLaunchBenchmark.Run(result.LongestLevel, publishedFolder: published));
        return 0;
    }
}
