/*
 * Turns the raw argument list into a command, plain words and option texts, then hands the texts
 * out as typed values. Parse is the way in: it picks the command, checks each option name against
 * the static tables and stores the text in a dictionary. Numbers, sizes and qualities are
 * converted only when a getter or property is read, so "--seed abc" passes Parse and throws when
 * Seed is read. Both stages report bad input as UsageException, with a message worded for the
 * user.
 */
using System.Globalization;

namespace Rampline.Desktop.CommandLine;

/// <summary>
/// The parsed command line: a command (empty = play in a window), its words, and its options.
/// Each command accepts a fixed set of options; anything else is a usage error.
/// </summary>
public sealed class CommandLineOptions
{
    /// <summary>Options every command takes, with whether they carry a value.</summary>
    static readonly Dictionary<string, bool> commonOptions = new()
    {
        ["--data-dir"] = true,
        ["--seed"] = true,
        ["--verbose"] = false,
        ["--ads"] = true,
    };

    /// <summary>Options of the commands that play in a window.</summary>
    static readonly Dictionary<string, bool> windowOptions = new()
    {
        ["--designer"] = false, ["--windowed"] = false, ["--mode"] = true, ["--level"] = true, ["--content"] = true,
        ["--quality"] = true, ["--frame-trace"] = true, ["--size"] = true, ["--frames"] = true, ["--scene"] = true,
    };

    /// <summary>
    /// The keys double as the list of known commands, and true again marks an option that takes a
    /// value. Static initializers run in textual order, so windowOptions has to stay above this
    /// table; below it, "" and "play" would hold null. Lookups are case-sensitive: "Sim" is not
    /// "sim".
    /// </summary>
    static readonly Dictionary<string, Dictionary<string, bool>> commandOptions = new()
    {
        [""] = windowOptions,
        ["play"] = windowOptions,
        ["sim"] = new()
        {
            ["--mode"] = true, ["--level"] = true, ["--autopilot"] = false, ["--stunts"] = false,
            ["--validate"] = false, ["--seconds"] = true, ["--menu-script"] = true, ["--vehicle"] = true, ["--track"] = true, ["--idle"] = false,
            ["--replay"] = true,
        },
        ["shot"] = new()
        {
            ["--mode"] = true, ["--level"] = true, ["--at"] = true, ["--out"] = true, ["--panel"] = true, ["--eject-at"] = true,
            ["--scene"] = true, ["--report"] = false, ["--stunts"] = false, ["--size"] = true, ["--quality"] = true,
            ["--track"] = true,
        },
        ["watch"] = new() { ["--size"] = true, ["--quality"] = true, ["--frames"] = true },
        ["bench"] = new()
        {
            ["--steps"] = true, ["--runs"] = true, ["--headless"] = false, ["--published"] = true, ["--vehicle"] = true,
            ["--frames"] = true, ["--vs-size"] = false, ["--quality"] = true, ["--level"] = true, ["--mode"] = true,
        },
        ["icon"] = new() { ["--out"] = true, ["--size"] = true },
        ["author"] = new()
        {
            ["--content"] = true, ["--set"] = true, ["--from"] = true, ["--to"] = true, ["--min"] = true, ["--max"] = true,
            ["--count"] = true, ["--random"] = false, ["--front"] = true, ["--back"] = true, ["--multiplier"] = true,
            ["--template"] = true, ["--offset"] = true, ["--order"] = true, ["--bonus"] = false,
        },
    };

    /// <summary>
    /// Option name, dashes included, to its text. A flag is stored with null, so a present flag and
    /// a missing option differ only by whether the key exists.
    /// </summary>
    readonly Dictionary<string, string?> values = new();

    /// <summary>
    /// Private, so that an instance comes from Parse, which has checked the command against the
    /// table first.
    /// </summary>
    CommandLineOptions(string command) => Command = command;

    /// <summary>"" or "play", "sim", "shot", "bench", "icon" or "author".</summary>
    public string Command { get; }

    /// <summary>Plain words after the command (for example the benchmark name).</summary>
    public List<string> Words { get; } = new();

    /// <summary>
    /// The right test for a flag: Get returns null for it whether or not it was given.
    /// </summary>
    public bool Has(string option) => values.ContainsKey(option);

    /// <summary>
    /// Null when the option is missing, and also for a flag. The name is not checked against the
    /// tables, so a misspelt one here reads as "not given" instead of failing.
    /// </summary>
    public string? Get(string option) => values.GetValueOrDefault(option);

    /// <summary>
    /// The fallback replaces a null text, so asking for a flag this way yields the fallback even
    /// when the flag was given.
    /// </summary>
    public string Get(string option, string fallback) => values.GetValueOrDefault(option) ?? fallback;

    /// <summary>
    /// A whole-number option from <paramref name="min"/> to <paramref name="max"/>, or the fallback when it is not
    /// given. The bounds are checked here, where the text is read, so no command meets a count it cannot run
    /// (a negative number of runs, or one so large that its samples do not fit in memory).
    /// </summary>
    public int GetInt(string option, int fallback, int min, int max)
    {
        // For example "--level 0" read through Level parses to 0, falls below the minimum of 1 and
        // is refused with the range in the message.
        var text = Get(option);
        // The fallback is returned without a range check, so a caller may pass one outside min and
        // max to tell "not given" apart.
        if (text == null) return fallback;
        // Only digits and a leading sign are read: "+5" works, while "5.0", "1,000" and " 5" do
        // not. A number too large for int makes TryParse fail, so it gets the same message as one
        // out of range.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) || v < min || v > max)
            throw new UsageException($"{option} takes a whole number from {Number(min)} to {Number(max)}, not \"{text}\"");
        return v;
    }

    /// <summary>A number option from <paramref name="min"/> to <paramref name="max"/>, or the fallback when it is not given.</summary>
    public float GetFloat(string option, float fallback, float min, float max)
    {
        // Same steps as GetInt, and the fallback is again returned unchecked.
        var text = Get(option);
        if (text == null) return fallback;
        // Exponents are accepted, so "1e1" is 10, and the decimal mark is a point whatever the
        // system's language. The IsFinite test is needed for NaN, which would slip through both
        // comparisons because each is false for it.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v) || v < min || v > max)
            throw new UsageException($"{option} takes a number from {Number(min)} to {Number(max)}, not \"{text}\"");
        return v;
    }

    /// <summary><c>--level</c>: a level number of the track sets, 1 unless given.</summary>
    public int Level => GetInt("--level", 1, 1, Game.Level.Data.TrackSet.LevelCount);

    /// <summary>
    /// Invariant, so the bounds in an error are written the way the parser reads them.
    /// </summary>
    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps the decimal point in the message; under some cultures 0.5 would print as "0,5", which
    /// GetFloat refuses.
    /// </summary>
    static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A "WIDTHxHEIGHT" option (for example 1280x720), or the fallback when it is not given.</summary>
    public (int Width, int Height) GetSize(string option, (int Width, int Height) fallback)
    {
        // The fallback is not held to the side limits; only typed text is.
        var text = Get(option);
        if (text == null) return fallback;
        // Lower-casing first lets "1280X720" split like "1280x720".
        var parts = text.ToLowerInvariant().Split('x');
        // Exactly two parts, so "1280x720x2" is refused, as is "1280", which gives one.
        // NumberStyles.None takes bare digits, so signs and spaces fail. "x720" fails too, its
        // first part being empty. Both limits are inclusive.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= MinSide and <= MaxSide && h is >= MinSide and <= MaxSide)
            return (w, h);
        // Every way to fail ends here, so the message states the form, the range and an example
        // together.
        throw new UsageException($"{option} takes WIDTHxHEIGHT in pixels, each from {MinSide} to {MaxSide} (for example 1280x720), not \"{text}\"");
    }

    /// <summary>
    /// Limits for each side separately, in pixels; the shape is not checked, so 7680x160 passes.
    /// </summary>
    const int MinSide = 160, MaxSide = 7680;

    /// <summary>The <c>--quality</c> option; null (automatic) when it is not given.</summary>
    public Backends.RenderQuality? Quality
    {
        get
        {
            // Read anew on each access, so a bad word throws here and not in Parse.
            var text = Get("--quality");
            if (text == null) return null;
            // Parse of the quality returns null for an unknown word, which has to become an error
            // here: passed on, it would look like the option not being given and quietly mean
            // automatic.
            return Backends.RenderQualities.Parse(text) ?? throw new UsageException($"--quality takes low, medium or high, not \"{text}\"");
        }
    }

    /// <summary>The seed of the game's randomness: any whole number from 0 up.</summary>
    public int Seed => GetInt("--seed", 1, 0, int.MaxValue);

    public string? DataDir => Get("--data-dir");

    /// <summary>
    /// Makes the folder <c>--data-dir</c> names, with its logs and data folders, before anything starts: a path
    /// that cannot be such a folder (a file, a place under /proc, a name too long) is a usage error, told in one
    /// line, rather than an exception out of the log's set-up. Without the option, nothing is done here.
    /// </summary>
    public void PrepareDataFolder()
    {
        // DataDir is null only when the option was not given, since Parse refuses an empty value.
        if (DataDir is not { } dataDir) return;
        // Checked ahead of the folder work so the user reads the plain reason instead of an
        // input/output error.
        if (File.Exists(dataDir)) throw new UsageException($"--data-dir \"{Shorten(dataDir)}\" names a file; name a folder");
        try
        {
            // The two properties are read for their effect and their values dropped; removing the
            // discards as useless would move a failure to a later point, outside these catches.
            var paths = new Rampline.Engine.Storage.AppPaths(dataDir);
            _ = paths.Logs;
            _ = paths.PersistentData;
        }
        catch (ArgumentException e)
        {
            // This message is passed on whole, without the option's name or shortening.
            throw new UsageException(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Path and message are each shortened: a text over 160 characters keeps its first 80
            // and last 40 around an ellipsis, so 300 characters become 121.
            throw new UsageException($"--data-dir \"{Shorten(dataDir)}\" cannot be used as the data folder: {Shorten(e.Message)}");
        }
    }

    /// <summary>A path or message short enough for one line of an error (a path too long is what some of them are about).</summary>
    static string Shorten(string text) => text.Length <= 160 ? text : text[..80] + "…" + text[^40..];

    public bool Verbose => Has("--verbose");

    /// <summary>The options every command hands to the game's start-up.</summary>
    public Game.Boot.GameStartOptions ToStartOptions()
    {
        // The words are matched exactly, so "Always" is refused, unlike --quality, which ignores
        // case. Null goes through to AdsMode when the option is missing.
        var ads = Get("--ads");
        if (ads != null && ads is not ("normal" or "always" or "never"))
            throw new UsageException($"--ads takes normal, always or never, not \"{ads}\"");
        // Reading Seed converts its text, so this line can also throw UsageException.
        return new Game.Boot.GameStartOptions { DataDir = DataDir, Seed = Seed, AdsMode = ads, Verbose = Verbose, Platform = Platform.DesktopPlatform.Create };
    }

    /// <summary>
    /// Checks names and whether a value is present or absent, but not what a value means. Throws
    /// UsageException at the first problem, so a caller gets a whole result or none.
    /// </summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        int i = 0;
        string command = "";
        // A command counts only as the first argument. In "--seed 5 sim" the command stays empty,
        // and "sim" is then refused as an unexpected argument.
        if (args.Count > 0 && !args[0].StartsWith('-'))
        {
            command = args[0];
            if (!commandOptions.ContainsKey(command))
                throw new UsageException($"unknown command \"{command}\"");
            i = 1;
        }
        var result = new CommandLineOptions(command);
        var allowed = commandOptions[command];
        // The index also moves inside the loop when an option takes the next argument. With "sim
        // --seconds 5 --stunts" it starts at 1, reads "5" at 2 and goes on with "--stunts" at 3.
        for (; i < args.Count; i++)
        {
            var a = args[i];
            if (!a.StartsWith("--"))
            {
                // Only these commands take plain words. An argument with a single dash, such as
                // "-5", counts as a word too.
                if (command is "bench" or "author" or "watch") { result.Words.Add(a); continue; }
                throw new UsageException($"unexpected argument \"{a}\"");
            }
            string name = a, inlineValue = "";
            bool hasInline = false;
            int eq = a.IndexOf('=');
            // Splits at the first equals sign, so "--out=a=b" gives the value "a=b".
            if (eq > 0) { name = a[..eq]; inlineValue = a[(eq + 1)..]; hasInline = true; }
            // The common table is tried first, and the command's own only if that fails; whichever
            // matches sets takesValue.
            if (!commonOptions.TryGetValue(name, out var takesValue) && !allowed.TryGetValue(name, out takesValue))
                throw new UsageException(command == ""
                    ? $"unknown option \"{name}\""
                    : $"unknown option \"{name}\" for \"{command}\"");
            if (takesValue)
            {
                string value;
                if (hasInline) value = inlineValue;
                else if (i + 1 < args.Count) value = args[++i];
                else throw new UsageException($"{name} needs a value");
                // Catches both "--out=" and an empty argument after the name.
                if (value.Length == 0) throw new UsageException($"{name} needs a value");
                // A repeated option overwrites the earlier text, so the last one wins.
                result.values[name] = value;
            }
            else
            {
                if (hasInline) throw new UsageException($"{name} takes no value");
                // The key alone records the flag; Has looks for it.
                result.values[name] = null;
            }
        }
        return result;
    }

    /// <summary>
    /// Written by hand, apart from the tables Parse checks against, so a new option has to be added
    /// in both places. The indentation of the closing quotes is stripped from each line.
    /// </summary>
    public const string Usage = """
        usage: Rampline.Desktop [command] [options]

        commands:
          (none)   play in a window                       [--mode M --level N] [--scene menu|proving]
                                                          [--size WxH] [--quality Q]
          play                                            [--frame-trace FILE] [--frames N] [--windowed]
                                                          [--designer [--mode M] [--level N] [--content DIR]]
                                                          (--mode/--level: straight into that level;
                                                          --quality low|medium|high, automatic by default;
                                                          --frame-trace: a line per frame: update, physics,
                                                          draw, present in ms; --frames: quit after N frames;
                                                          --designer: a level with the coin-grid tool:
                                                          A/D/W/S move, Q/E zoom, drag the ring, X lays,
                                                          K removes, P saves the grid to its segment)
          sim      play a level headless, print JSON      --mode career|challenge|race|bonus --level N
                                                          [--autopilot] [--stunts] [--validate] [--seconds S]
                                                          [--vehicle bike|truck] (a bonus track's vehicle;
                                                          --validate --mode bonus: every bonus track)
                                                          (race: [--track N] 1-14, [--idle] never drives;
                                                          --validate --mode race: every race track)
                                                          (derby: --mode derby --level N 1-10 [--idle];
                                                          --validate --mode derby: every derby level)
                   press menu buttons headless            --menu-script FILE (button names, one a line;
                                                          "wait S", "drive"); prints save and preferences
                   check a replay headless, print JSON    --replay FILE (the recorded and the replayed
                                                          outcome; exit 1 when they differ)
          watch    play a replay in a window              FILE [--size WxH] [--quality Q] (Space pauses,
                                                          period or Right steps, 1/2/4 the speed, Escape quits)
          shot     run a scene in a window, save a PNG    [--mode M --level N] [--scene proving|menu|settings|garage…]
                                                          [--track N] (a race's track)
                                                          --at SECONDS --out FILE.png [--report] [--stunts]
                                                          [--eject-at SECONDS] (the driver bails out then)
                                                          [--panel pause|result|revive|briefing|countdown|matching]
                                                          (--mode derby: --panel briefing|countdown|pause|
                                                          result|failed)
                                                          (menu: --panel main|modes|levels|garage|characters|
                                                          settings|consent|exit|daily)
                                                          [--size WxH] (the picture's, 1920x1080 by default)
                                                          [--quality low|medium|high] (high by default)
          bench    measurements                           physics | save | level | render | menu  [--runs N] (1-10000)
                                                          (level --vehicle bike: the bike tracks instead;
                                                          level --mode race: a race's two trucks vs one;
                                                          level --mode derby: the busiest derby levels)
                                                          (physics: [--steps N] steps per timed batch;
                                                          level: [--headless] skips the window launches;
                                                          [--published DIR] also launches the build there;
                                                          render: frames of the window on career level 12
                                                          and the busiest level at 1280x720, uncapped,
                                                          [--frames N] [--quality Q] [--level N]
                                                          [--vs-size] repeats it at 1920x1080)
          icon     draw the program's icon into a PNG      --out FILE.png [--size N] (16-1024 pixels square, 256)
          author   designers' tools (write content files) generate-levels --set S --from A --to B --min M --max X
                                                            --count N [--random]
                                                          set-economy --from A --to B --front F --back K --multiplier T
                                                          add-fuel --template NAME [--offset M]
                                                          build [--set S] [--order N] [--bonus] [--random]
                                                          [--content DIR] (only files inside it are written)

        options for every command:
          --data-dir DIR   keep progress, preferences, events and logs in DIR
          --seed N         seed of the game's randomness (default 1)
          --ads MODE       house-ad behaviour: normal, always (always ready), never (never ready)
          --verbose        also print the log to the console

        exit codes: 0 done, 1 failed (levels that do not validate, a picture not saved, a tool's refused change),
        2 unusable command line, 3 broken content, 4 a tool's write outside the content folder
        """;
}

/// <summary>A command line that cannot be understood; the message says what is wrong.</summary>
public sealed class UsageException(string message) : Exception(message);
