using System.Text;
using System.Text.Json;
using Rampline.Desktop.CommandLine;
using Rampline.Desktop.Hosting;
using Rampline.Game.Replays;
using Rampline.Tools.Replays;

namespace Rampline.Desktop.Commands;

/// <summary>
/// <c>sim --replay FILE</c>: plays a replay headless on a data folder of its own and prints, as JSON, the
/// outcome the file holds and the one the replay came to; exit code 1 when they differ or the file is refused.
/// </summary>
public static class ReplaySim
{
    public static int Run(CommandLineOptions options, string path, TextWriter output)
    {
        Replay replay;
        try
        {
            replay = ReplayFile.Load(path);
        }
        catch (ReplayFileException e)
        {
            Console.Error.WriteLine($"replay refused: {e.Message}");
            return ExitCode.Failed;
        }
        // The replayed finish is credited like any other: never in the player's save.
        using var folder = new TemporaryFolder();
        try
        {
            var result = ReplayRun.Play(options.ToStartOptions() with { DataDir = folder.Path }, replay);
            output.WriteLine(ToJson(result));
            return result.Matches ? ExitCode.Success : ExitCode.Failed;
        }
        catch (ReplayFileException e)
        {
            Console.Error.WriteLine($"replay refused: {e.Message}");
            return ExitCode.Failed;
        }
    }

    public static string ToJson(ReplayRunResult result)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            var h = result.Header;
            json.WriteStartObject();
            json.WriteString("mode", h.Mode.ToString().ToLowerInvariant());
            json.WriteNumber("level", h.Level);
            if (h.Mode == ReplayMode.Race) json.WriteNumber("raceTrack", h.Track);
            json.WriteString("vehicle", h.Bike ? "bike" : "truck");
            json.WriteNumber("truck", h.Vehicle);
            json.WriteNumber("driver", h.Driver);
            json.WriteNumber("seed", h.Seed);
            json.WriteString("contentVersion", h.ContentVersion);
            json.WriteNumber("steps", result.StepsPlayed);
            json.WriteBoolean("matches", result.Matches);
            Write(json, "recorded", result.Recorded);
            Write(json, "replayed", result.Replayed);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    static void Write(Utf8JsonWriter json, string name, ReplayOutcome o)
    {
        json.WriteStartObject(name);
        json.WriteString("outcome", o.Result);
        json.WriteNumber("gameplayTime", o.Seconds);
        json.WriteNumber("coinsCollected", o.Coins);
        json.WriteNumber("frontFlips", o.FrontFlips);
        json.WriteNumber("backFlips", o.BackFlips);
        json.WriteNumber("stuntScore", o.StuntScore);
        json.WriteEndObject();
    }
}
