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

    static readonly Dictionary<string, Dictionary<string, bool>> commandOptions = new()
    {
        [""] = new() { ["--designer"] = false, ["--windowed"] = false, ["--mode"] = true, ["--level"] = true, ["--content"] = true },
        ["sim"] = new()
        {
            ["--mode"] = true, ["--level"] = true, ["--autopilot"] = false, ["--stunts"] = false,
            ["--validate"] = false, ["--seconds"] = true,
        },
        ["shot"] = new()
        {
            ["--mode"] = true, ["--level"] = true, ["--at"] = true, ["--out"] = true, ["--panel"] = true,
            ["--scene"] = true, ["--report"] = false, ["--stunts"] = false,
        },
        ["bench"] = new() { ["--steps"] = true, ["--runs"] = true, ["--headless"] = false, ["--published"] = true },
        ["author"] = new()
        {
            ["--content"] = true, ["--set"] = true, ["--from"] = true, ["--to"] = true, ["--min"] = true, ["--max"] = true,
            ["--count"] = true, ["--random"] = false, ["--front"] = true, ["--back"] = true, ["--multiplier"] = true,
            ["--template"] = true, ["--offset"] = true, ["--order"] = true, ["--bonus"] = false,
        },
    };

    readonly Dictionary<string, string?> values = new();

    CommandLineOptions(string command) => Command = command;

    /// <summary>"", "sim", "shot", "bench" or "author".</summary>
    public string Command { get; }

    /// <summary>Plain words after the command (for example the benchmark name).</summary>
    public List<string> Words { get; } = new();

    public bool Has(string option) => values.ContainsKey(option);

    public string? Get(string option) => values.GetValueOrDefault(option);

    public string Get(string option, string fallback) => values.GetValueOrDefault(option) ?? fallback;

    public int GetInt(string option, int fallback)
    {
        var text = Get(option);
        if (text == null) return fallback;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            throw new UsageException($"{option} takes a whole number, not \"{text}\"");
        return v;
    }

    public float GetFloat(string option, float fallback)
    {
        var text = Get(option);
        if (text == null) return fallback;
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new UsageException($"{option} takes a number, not \"{text}\"");
        return v;
    }

    public int Seed => GetInt("--seed", 1);

    public string? DataDir => Get("--data-dir");

    public bool Verbose => Has("--verbose");

    /// <summary>The options every command hands to the game's start-up.</summary>
    public Game.Boot.GameStartOptions ToStartOptions()
    {
        var ads = Get("--ads");
        if (ads != null && ads is not ("normal" or "always" or "never"))
            throw new UsageException($"--ads takes normal, always or never, not \"{ads}\"");
        return new Game.Boot.GameStartOptions { DataDir = DataDir, Seed = Seed, AdsMode = ads, Verbose = Verbose };
    }

    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        int i = 0;
        string command = "";
        if (args.Count > 0 && !args[0].StartsWith('-'))
        {
            command = args[0];
            if (!commandOptions.ContainsKey(command))
                throw new UsageException($"unknown command \"{command}\"");
            i = 1;
        }
        var result = new CommandLineOptions(command);
        var allowed = commandOptions[command];
        for (; i < args.Count; i++)
        {
            var a = args[i];
            if (!a.StartsWith("--"))
            {
                if (command is "bench" or "author") { result.Words.Add(a); continue; }
                throw new UsageException($"unexpected argument \"{a}\"");
            }
            string name = a, inlineValue = "";
            bool hasInline = false;
            int eq = a.IndexOf('=');
            if (eq > 0) { name = a[..eq]; inlineValue = a[(eq + 1)..]; hasInline = true; }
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
                if (value.Length == 0) throw new UsageException($"{name} needs a value");
                result.values[name] = value;
            }
            else
            {
                if (hasInline) throw new UsageException($"{name} takes no value");
                result.values[name] = null;
            }
        }
        return result;
    }

    public const string Usage = """
        usage: Rampline.Desktop [command] [options]

        commands:
          (none)   play in a window                       [--designer [--mode M] [--level N] [--content DIR]]
                                                          [--windowed]
                                                          (--designer: a level with the coin-grid tool:
                                                          A/D/W/S move, Q/E zoom, drag the ring, X lays,
                                                          K removes, P saves the grid to its segment)
          sim      play a level headless, print JSON      --mode career|challenge|race|bonus --level N
                                                          [--autopilot] [--stunts] [--validate] [--seconds S]
          shot     run a scene in a window, save a PNG    [--mode M --level N] [--scene proving|chooser]
                                                          --at SECONDS --out FILE.png [--report] [--stunts]
                                                          [--panel pause|result|revive|briefing|countdown]
          bench    headless measurements                  physics | save | level  [--steps N] [--runs N]
                                                          (level: [--headless] skips the window launches;
                                                          [--published DIR] also launches the build there)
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
        """;
}

/// <summary>A command line that cannot be understood; the message says what is wrong.</summary>
public sealed class UsageException(string message) : Exception(message);
