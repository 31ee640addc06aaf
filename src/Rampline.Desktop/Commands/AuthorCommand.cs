using System.Globalization;
using Rampline.Desktop.CommandLine;
using Rampline.Engine;
using Rampline.Engine.Scenes;
using Rampline.Game.Content;
using Rampline.Game.Level.Track;
using Rampline.Tools.Authoring;

namespace Rampline.Desktop.Commands;

/// <summary>
/// <c>author TOOL</c>: the designers' tools. <c>generate-levels</c> writes random order strings,
/// <c>set-economy</c> writes challenge requirements, <c>add-fuel</c> gives a template a fuel can
/// (these three write content files, only inside the content folder); <c>build</c> assembles a track
/// the way the editor's build buttons do and prints where its segments lie.
/// </summary>
public static class AuthorCommand
{
    static readonly Dictionary<string, Func<CommandLineOptions, ContentAuthoring, TextWriter, int>> tools = new()
    {
        ["generate-levels"] = GenerateLevels,
        ["set-economy"] = SetEconomy,
        ["add-fuel"] = AddFuel,
        ["build"] = Build,
    };

    public static int Run(CommandLineOptions options, TextWriter output)
    {
        if (options.Words.Count != 1 || !tools.TryGetValue(options.Words[0], out var tool))
            throw new UsageException($"author takes one tool: {string.Join(", ", tools.Keys)}");
        string folder = options.Get("--content") ?? ContentLoader.Locate().Folder;
        ContentAuthoring authoring;
        try
        {
            authoring = new ContentAuthoring(folder);
        }
        catch (DirectoryNotFoundException e)
        {
            throw new UsageException(e.Message);
        }
        try
        {
            return tool(options, authoring, output);
        }
        catch (UnauthorizedAccessException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return ExitCode.OutsideContent;
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidDataException or ArgumentOutOfRangeException or Game.Level.Data.TrackContentException or ContentException)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return ExitCode.Failed;
        }
    }

    // Bounds of the tools' numbers: well past what the content holds, short of what would run away.
    // The tools can write more levels than the game has today, so the level bounds are not today's count.
    const int MaxSegments = 100, MaxCount = 10_000, MaxFlips = 100, MaxMultiplier = 1000, MaxLevels = 1000;

    /// <summary>Metres <c>--offset</c> moves a fuel can from its checkpoint.</summary>
    const float MaxOffset = 1000f;

    /// <summary><c>--from</c>: the levels before the first one written (0 = from the first level).</summary>
    static int From(CommandLineOptions options) => options.GetInt("--from", 0, 0, MaxLevels);

    /// <summary><c>--to</c>: the last level written.</summary>
    static int To(CommandLineOptions options) => options.GetInt("--to", 1, 1, MaxLevels);

    static string SetName(CommandLineOptions options)
    {
        string set = options.Get("--set", "career");
        if (set.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || set.Contains("..", StringComparison.Ordinal))
            throw new UsageException($"--set takes a track set name such as career or challenge, not \"{set}\"");
        return set;
    }

    static int GenerateLevels(CommandLineOptions options, ContentAuthoring authoring, TextWriter output)
    {
        var settings = new LevelAuthoringSettings(
            options.GetInt("--min", 1, 1, MaxSegments), options.GetInt("--max", 2, 1, MaxSegments), options.GetInt("--count", 0, 0, MaxCount), options.Has("--random"),
            From(options), To(options));
        var written = authoring.GenerateLevels(SetName(options), settings, new Random(options.Seed));
        for (int i = 0; i < written.Count; i++)
            output.WriteLine($"level {(settings.StartingLevels + i + 1).ToString(CultureInfo.InvariantCulture)}: {written[i]}");
        return 0;
    }

    static int SetEconomy(CommandLineOptions options, ContentAuthoring authoring, TextWriter output)
    {
        int from = From(options), to = To(options);
        authoring.SetEconomy(from, to, options.GetInt("--front", 0, 0, MaxFlips), options.GetInt("--back", 0, 0, MaxFlips), options.GetInt("--multiplier", 15, 1, MaxMultiplier));
        output.WriteLine($"challenge levels {from + 1} to {to} updated");
        return 0;
    }

    static int AddFuel(CommandLineOptions options, ContentAuthoring authoring, TextWriter output)
    {
        string name = options.Get("--template") ?? throw new UsageException("add-fuel needs --template NAME");
        var at = authoring.AddFuel(name, options.GetFloat("--offset", 5f, -MaxOffset, MaxOffset));
        output.WriteLine(FormattableString.Invariant($"{name}: fuel can at ({at.X:0.###}, {at.Y:0.###})"));
        return 0;
    }

    /// <summary>Builds a track headless and prints its segments: the random build, an order, or a bonus order.</summary>
    static int Build(CommandLineOptions options, ContentAuthoring authoring, TextWriter output)
    {
        var loop = new GameLoop(options.Seed);
        var set = TrackLibrary.Load(Path.Combine(authoring.ContentFolder, TrackLibrary.TracksFolder)).SetFor(options.Get("--set", "career") == "challenge" ? 2 : 1);
        var generator = new GameObject("TrackGenerator", loop.Scenes.Active).AddComponent<TrackGenerator>();
        generator.LoadFrom(set);
        int order = options.GetInt("--order", 0, 0, MaxLevels - 1);
        if (options.Has("--random")) generator.GenerateTrack();
        else if (options.Has("--bonus"))
        {
            generator.BonusLevelPredefined = order;
            generator.GenerateBonusTrackPredefined();
        }
        else
        {
            generator.predefinedLevelLoad = order;
            generator.GenerateTrackPredefined();
        }
        foreach (var segment in generator.GetComponentsInChildren<TrackSegment>().Where(s => s.Template?.Kind != Game.Level.Data.SegmentKind.Background))
        {
            var p = segment.Transform.Position;
            output.WriteLine(FormattableString.Invariant($"{segment.Name,-32} at ({p.X,8:0.00}, {p.Y,7:0.00})  ends at ({segment.EndPointPosition.X,8:0.00}, {segment.EndPointPosition.Y,7:0.00})"));
        }
        return 0;
    }
}
