using Rampline.Engine.Diagnostics;

namespace Rampline.Game.Level.Data;

/// <summary>
/// The drivers by economy character index. Never fails: a missing or damaged file, a driver that
/// cannot be drawn or an index without a driver is logged and served by the stock driver.
/// </summary>
public sealed class DriverRoster
{
    public const string FileName = "drivers.json";

    readonly Dictionary<int, DriverProfile> byIndex;
    readonly HashSet<int> reportedMissing = new();
    readonly HashSet<string> reportedMismatch = new();

    DriverRoster(Dictionary<int, DriverProfile> byIndex) => this.byIndex = byIndex;

    /// <summary>The file shipped beside the program.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    /// <summary>Sound drivers in index order.</summary>
    public IReadOnlyList<DriverProfile> Drivers => byIndex.OrderBy(p => p.Key).Select(p => p.Value).ToArray();

    /// <summary>A helmeted driver in overalls, with no taunts, for any driver that cannot be used.</summary>
    public static DriverProfile Stock(int characterIndex) => new()
    {
        CharacterIndex = characterIndex,
        Name = "Driver",
        Look = "helmet",
        SuitColor = "#3A5FA8",
    };

    public static DriverRoster Load(string path) =>
        From(ContentFile.Read(path, LevelContentJsonContext.Default.DriverFile));

    internal static DriverRoster Parse(string json) =>
        From(ContentFile.Parse(json, FileName, LevelContentJsonContext.Default.DriverFile));

    /// <summary>The driver of character <paramref name="characterIndex"/>, or the stock driver (logged once).</summary>
    public DriverProfile DriverFor(int characterIndex)
    {
        if (byIndex.TryGetValue(characterIndex, out DriverProfile? d))
            return d;
        if (reportedMissing.Add(characterIndex))
            Log.Info($"{FileName} has no driver for character {characterIndex}; using the stock driver");
        return Stock(characterIndex);
    }

    /// <summary>
    /// Checks the roster against the economy's characters, which are the one list of who can drive: each
    /// character needs its driver (by index) under the same name, and a driver without a character is never
    /// shown. Each mismatch is logged once and returned; the game goes on with the economy's names, and a
    /// character without a driver is driven by the stock driver.
    /// </summary>
    public IReadOnlyList<string> CheckAgainst(IReadOnlyList<Economy.Character> characters)
    {
        ArgumentNullException.ThrowIfNull(characters);
        var problems = new List<string>();
        for (int i = 0; i < characters.Count; i++)
        {
            string name = characters[i].Character_Name;
            if (!byIndex.TryGetValue(i, out var driver))
                problems.Add($"character {i + 1} (\"{name}\") of economy.json has no driver in {FileName}; the stock driver drives it");
            else if (!string.Equals(driver.Name, name, StringComparison.Ordinal))
                problems.Add($"character {i + 1} is \"{name}\" in economy.json but \"{driver.Name}\" in {FileName}; \"{name}\" is shown");
        }
        foreach (var index in byIndex.Keys.Where(k => k >= characters.Count).Order())
            problems.Add($"{FileName} driver \"{byIndex[index].Name}\" (characterIndex {index}) has no character in economy.json; it is never shown");
        foreach (var problem in problems)
            if (reportedMismatch.Add(problem)) Log.Info(problem);
        return problems;
    }

    static DriverRoster From(DriverFile? file)
    {
        var byIndex = new Dictionary<int, DriverProfile>();
        IReadOnlyList<DriverProfile?> drivers = file?.Drivers ?? [];
        for (int i = 0; i < drivers.Count; i++)
        {
            DriverProfile? d = drivers[i];
            string where = $"{FileName} driver {i + 1}";
            if (d is null)
            {
                Log.Info($"{where} is empty; skipped");
                continue;
            }
            if (Problem(d) is { } problem)
            {
                Log.Info($"{where} (\"{d.Name}\"): {problem}; using the stock driver for character {d.CharacterIndex}");
                d = Stock(d.CharacterIndex);
            }
            if (d.CharacterIndex < 0 || !byIndex.TryAdd(d.CharacterIndex, d))
                Log.Info($"{where} (\"{d.Name}\"): characterIndex {d.CharacterIndex} is negative or already used; skipped");
        }
        return new DriverRoster(byIndex);
    }

    internal static string? Problem(DriverProfile d)
    {
        if (string.IsNullOrWhiteSpace(d.Name) || string.IsNullOrWhiteSpace(d.Look))
            return "name and look must not be empty";
        if (!ContentFile.IsColour(d.SuitColor))
            return $"suitColor \"{d.SuitColor}\" must be #RRGGBB";
        if (d.TauntAnimation.Any(string.IsNullOrWhiteSpace) || d.TauntSounds.Any(string.IsNullOrWhiteSpace))
            return "taunt names must not be empty";
        return null;
    }
}
