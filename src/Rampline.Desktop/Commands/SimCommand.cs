using System.Globalization;
using System.Text;
using System.Text.Json;
using Rampline.Desktop.CommandLine;
using Rampline.Engine.Audio;
using Rampline.Engine.Hosting;
using Rampline.Game.Boot;
using Rampline.Game.Level.Autopilot;

namespace Rampline.Desktop.Commands;

/// <summary>
/// <c>sim</c>: plays a level headless under the autopilot and prints one JSON object describing the
/// attempt. <c>sim --validate</c> plays every career and challenge level on three seeds and prints a table.
/// </summary>
public static class SimCommand
{
    /// <summary>Real seconds a run may take before it is given up.</summary>
    const float DefaultSeconds = 600f;

    /// <summary>Seeds each level is validated on.</summary>
    public const int ValidationSeeds = 3;

    public static int Run(CommandLineOptions options, TextWriter output)
    {
        float seconds = options.GetFloat("--seconds", DefaultSeconds);
        if (seconds <= 0f || seconds > 36000f) throw new UsageException("--seconds takes a number of seconds from 0 to 36000");
        if (options.Has("--validate")) return Validate(options, output, seconds);
        if (!options.Has("--autopilot")) throw new UsageException("sim plays with the autopilot: add --autopilot (or use --validate)");
        var mode = ParseMode(options.Get("--mode") ?? throw new UsageException("sim needs --mode career|challenge|race|bonus"));
        int level = options.GetInt("--level", 1);
        if (level < 1 || level > Game.Level.Data.TrackSet.LevelCount) throw new UsageException($"--level takes a level from 1 to {Game.Level.Data.TrackSet.LevelCount}");
        var result = Play(options.ToStartOptions() with { AdsMode = options.Get("--ads") ?? "always" }, new LevelRunRequest(mode, level, options.Has("--stunts"), seconds));
        output.WriteLine(ToJson(result, options.Seed));
        return 0;
    }

    /// <summary>Starts the game on a fresh headless host and plays one level on it.</summary>
    public static LevelRunResult Play(GameStartOptions start, LevelRunRequest request)
    {
        var host = new HeadlessHost(start.Seed);
        using var boot = GameBootstrap.Start(host.Loop, start, new NullAudioOutput());
        return LevelRun.Play(host, request);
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

    /// <summary>The run as one JSON object.</summary>
    public static string ToJson(LevelRunResult result, int seed)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("mode", result.Request.Mode.ToString().ToLowerInvariant());
            json.WriteNumber("level", result.Request.Level);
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

    /// <summary>
    /// Every career level must be completed on every seed; every challenge level must be completed
    /// (its flips done in its time) on at least one. Runs on a temporary data folder unless one is given.
    /// </summary>
    static int Validate(CommandLineOptions options, TextWriter output, float seconds)
    {
        string dataDir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "rampline-validate-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var baseOptions = options.ToStartOptions() with { DataDir = dataDir, AdsMode = options.Get("--ads") ?? "always" };
        int levels = Game.Level.Data.TrackSet.LevelCount;
        var table = new ValidationTable(output, ValidationSeeds);
        bool sound = true;
        foreach (var (mode, stunts) in new[] { (LevelRunMode.Career, options.Has("--stunts")), (LevelRunMode.Challenge, true) })
        {
            table.Header(mode);
            for (int level = 1; level <= levels; level++)
            {
                var runs = new LevelRunResult[ValidationSeeds];
                for (int s = 0; s < ValidationSeeds; s++)
                    runs[s] = Play(baseOptions with { Seed = options.Seed + s }, new LevelRunRequest(mode, level, stunts, seconds));
                bool ok = mode == LevelRunMode.Career ? runs.All(r => r.Completed) : runs.Any(r => r.Completed);
                sound &= ok;
                table.Row(level, runs, ok);
            }
        }
        table.Footer(sound);
        if (options.DataDir == null)
        {
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { /* a leftover temporary folder is harmless */ }
        }
        return sound ? 0 : 1;
    }
}
