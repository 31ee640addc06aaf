using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Rampline.Desktop.CommandLine;
using Rampline.Game.Level.Data;
using Rampline.Tools.Autopilot;
using Rampline.Tools.Menu;
using Rampline.Tools.Validation;

namespace Rampline.Desktop.Commands;

/// <summary>
/// <c>sim</c>: plays a level headless under the autopilot and prints one JSON object describing the
/// attempt. <c>sim --validate</c> plays every career and challenge level on three seeds and prints a table;
/// <c>sim --menu-script FILE</c> presses the menu's buttons named in FILE and prints the save and preferences.
/// </summary>
public static class SimCommand
{
    /// <summary>Real seconds a run may take before it is given up.</summary>
    const float DefaultSeconds = 600f;

    /// <summary>Bounds of <c>--seconds</c>: at least one frame's worth, at most ten hours.</summary>
    const float MinSeconds = 0.01f, MaxSeconds = 36000f;

    public static int Run(CommandLineOptions options, TextWriter output)
    {
        float seconds = options.GetFloat("--seconds", DefaultSeconds, MinSeconds, MaxSeconds);
        if (options.Get("--mode") == "derby") return options.Has("--validate") ? ValidateDerby(options, output) : RunDerby(options, output);
        if (options.Has("--validate")) return options.Get("--mode") == "race" ? ValidateRaces(options, output, seconds) : Validate(options, output, seconds);
        if (options.Get("--menu-script") is { } script) return RunMenuScript(options, script, output);
        if (options.Get("--replay") is { } replay) return ReplaySim.Run(options, replay, output);
        if (!options.Has("--autopilot")) throw new UsageException("sim plays with the autopilot: add --autopilot (or use --validate)");
        var mode = ParseMode(options.Get("--mode") ?? throw new UsageException("sim needs --mode career|challenge|race|bonus"));
        int level = options.Level;
        bool? bike = ParseVehicle(options.Get("--vehicle"));
        if (bike != null && mode != LevelRunMode.Bonus) throw new UsageException("--vehicle chooses the vehicle of a bonus track: add --mode bonus");
        int? track = options.Has("--track") ? options.GetInt("--track", 1, 1, TrackSet.RaceOrderCount) : null;
        if (track != null && mode != LevelRunMode.Race) throw new UsageException("--track names a race track: use it with --mode race");
        var request = new LevelRunRequest(mode, level, options.Has("--stunts"), seconds, bike, track, options.Has("--idle"));
        var result = LevelRun.Play(options.ToStartOptions() with { AdsMode = options.Get("--ads") ?? "always" }, request);
        output.WriteLine(ToJson(result, options.Seed));
        return 0;
    }

    /// <summary>
    /// Runs a menu script (button names, one a line) headless and prints where it ended with the save file and
    /// preferences. Without <c>--data-dir</c> it runs on a fresh temporary folder, leaving the player's data alone.
    /// </summary>
    static int RunMenuScript(CommandLineOptions options, string scriptPath, TextWriter output)
    {
        string text;
        try { text = File.ReadAllText(scriptPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--menu-script: cannot read \"{scriptPath}\" ({e.Message})");
        }
        using var folder = options.DataDir == null ? new Hosting.TemporaryFolder() : null;
        var start = options.ToStartOptions() with { AdsMode = options.Get("--ads") ?? "never" };
        if (folder != null) start = start with { DataDir = folder.Path };
        try
        {
            output.WriteLine(MenuScriptRun.Run(start, text));
            return 0;
        }
        catch (MenuScriptException e)
        {
            Console.Error.WriteLine("menu script: " + e.Message);
            return 1;
        }
    }

    /// <summary>The mode named on the command line.</summary>
    public static LevelRunMode ParseMode(string text) => text switch
    {
        "career" => LevelRunMode.Career,
        "challenge" => LevelRunMode.Challenge,
        "race" => LevelRunMode.Race,
        "bonus" => LevelRunMode.Bonus,
        _ => throw new UsageException($"--mode takes career, challenge, race or bonus, not \"{text}\""),
    };

    /// <summary>The vehicle named by <c>--vehicle</c>: true the bike, false the truck, null when not given.</summary>
    public static bool? ParseVehicle(string? text) => text switch
    {
        null => null,
        "bike" => true,
        "truck" => false,
        _ => throw new UsageException($"--vehicle takes bike or truck, not \"{text}\""),
    };

    /// <summary>The run as one JSON object.</summary>
    public static string ToJson(LevelRunResult result, int seed)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("mode", result.Request.Mode.ToString().ToLowerInvariant());
            json.WriteNumber("level", result.Request.Level);
            if (result.Vehicle != null) json.WriteString("vehicle", result.Vehicle);
            json.WriteNumber("seed", seed);
            json.WriteString("outcome", result.Outcome);
            if (result.Reason != null) json.WriteString("reason", result.Reason);
            json.WriteNumber("gameplayTime", MathF.Round(result.GameplayTime, 3));
            json.WriteNumber("coinsCollected", result.CoinsCollected);
            json.WriteNumber("frontFlips", result.FrontFlips);
            json.WriteNumber("backFlips", result.BackFlips);
            json.WriteNumber("stars", result.Stars);
            json.WriteNumber("coinsCredited", result.CoinsCredited);
            json.WriteNumber("reviveOffers", result.ReviveOffers);
            json.WriteNumber("simulatedSeconds", MathF.Round(result.SimulatedSeconds, 3));
            if (result.Request.Mode == LevelRunMode.Race)
            {
                json.WriteNumber("raceTrack", result.RaceTrack);
                if (result.FirstAcross is { } first) json.WriteString("firstAcross", first);
                else json.WriteNull("firstAcross");
                json.WriteNumber("gapMetres", MathF.Round(result.GapMetres, 1));
            }
            json.WriteStartObject("autopilot");
            json.WriteNumber("revivesTaken", result.Autopilot.RevivesTaken);
            json.WriteNumber("refuelsTaken", result.Autopilot.RefuelsTaken);
            json.WriteNumber("rewardFallbacks", result.Autopilot.RewardFallbacks);
            json.WriteNumber("frontFlipsLanded", result.Autopilot.FrontFlipsSeen);
            json.WriteNumber("backFlipsLanded", result.Autopilot.BackFlipsSeen);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Plays one derby level headless (the derby autopilot, or an idle player with <c>--idle</c>) and prints its outcome as JSON.</summary>
    static int RunDerby(CommandLineOptions options, TextWriter output)
    {
        int level = options.GetInt("--level", 1, 1, Game.Derby.Data.DerbyContent.LevelCount);
        using var folder = options.DataDir == null ? new Hosting.TemporaryFolder() : null;
        var start = options.ToStartOptions() with { AdsMode = options.Get("--ads") ?? "never" };
        if (folder != null) start = start with { DataDir = folder.Path };
        var result = Tools.Derby.DerbyRun.Play(start, level, options.Has("--idle"));
        // Written field by field, as the other summaries are: the published build is compiled ahead of time.
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("mode", "derby");
            json.WriteNumber("level", result.Level);
            json.WriteString("kind", result.Kind);
            json.WriteNumber("seed", options.Seed);
            json.WriteBoolean("idle", result.Idle);
            json.WriteString("outcome", result.Outcome);
            json.WriteNumber("simulatedSeconds", MathF.Round(result.SimulatedSeconds, 2));
            json.WriteNumber("playerHealth", result.PlayerHealth);
            json.WriteNumber("enemiesKilled", result.EnemiesKilled);
            json.WriteNumber("coinsCredited", result.CoinsCredited);
            json.WriteEndObject();
        }
        output.WriteLine(Encoding.UTF8.GetString(buffer.WrittenSpan));
        return 0;
    }

    /// <summary>Plays every derby level on three seeds (see <see cref="Tools.Derby.DerbyValidation"/>) on a temporary data folder unless one is given.</summary>
    static int ValidateDerby(CommandLineOptions options, TextWriter output)
    {
        using var folder = options.DataDir == null ? new Hosting.TemporaryFolder() : null;
        var start = options.ToStartOptions() with { AdsMode = options.Get("--ads") ?? "never" };
        if (folder != null) start = start with { DataDir = folder.Path };
        return Tools.Derby.DerbyValidation.Run(start, output) ? ExitCode.Success : ExitCode.Failed;
    }

    /// <summary>Validates every race track (see <see cref="RaceValidation"/>) on a temporary data folder unless one is given.</summary>
    static int ValidateRaces(CommandLineOptions options, TextWriter output, float seconds)
    {
        string dataDir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "rampline-validate-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var baseOptions = options.ToStartOptions() with { DataDir = dataDir, AdsMode = options.Get("--ads") ?? "always" };
        bool sound = RaceValidation.Run(baseOptions, seconds, output);
        if (options.DataDir == null)
        {
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { /* a leftover temporary folder is harmless */ }
        }
        return sound ? ExitCode.Success : ExitCode.Failed;
    }

    /// <summary>Validates every level (see <see cref="LevelValidation"/>) on a temporary data folder unless one is given.</summary>
    static int Validate(CommandLineOptions options, TextWriter output, float seconds)
    {
        string dataDir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "rampline-validate-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var baseOptions = options.ToStartOptions() with { DataDir = dataDir, AdsMode = options.Get("--ads") ?? "always" };
        string? mode = options.Get("--mode");
        bool sound = mode switch
        {
            null => LevelValidation.Run(baseOptions, options.Has("--stunts"), seconds, output),
            "bonus" => LevelValidation.RunBonus(baseOptions, seconds, output),
            _ => throw new UsageException($"sim --validate plays every career and challenge level, or with --mode bonus every bonus track; not --mode {mode}"),
        };
        if (options.DataDir == null)
        {
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { /* a leftover temporary folder is harmless */ }
        }
        return sound ? ExitCode.Success : ExitCode.Failed;
    }
}
