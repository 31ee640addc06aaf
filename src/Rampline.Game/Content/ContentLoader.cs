using System.Text.Json;
using Rampline.Game.Content.Json;
using Rampline.Game.Economy;

namespace Rampline.Game.Content;

/// <summary>
/// Finds the content folder and loads designer data from it. The folder is the one named by the
/// <c>RAMPLINE_CONTENT</c> environment variable, else <c>content</c> beside the program, else the first
/// <c>content</c> folder holding <c>economy.json</c> found walking up from the program's folder (a build
/// run from the source tree).
/// </summary>
public sealed class ContentLoader
{
    public const string EnvironmentVariable = "RAMPLINE_CONTENT";
    public const string EconomyFile = "economy.json";

    public ContentLoader(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
    }

    /// <summary>The content folder.</summary>
    public string Folder { get; }

    public string EconomyPath => Path.Combine(Folder, EconomyFile);

    /// <summary>A loader on the content folder found as described on the type.</summary>
    /// <exception cref="ContentException">No content folder can be found.</exception>
    public static ContentLoader Locate() =>
        new(FindFolder(Environment.GetEnvironmentVariable(EnvironmentVariable), AppContext.BaseDirectory));

    internal static string FindFolder(string? fromEnvironment, string baseDirectory)
    {
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            if (!Directory.Exists(fromEnvironment))
                throw new ContentException(fromEnvironment, $"the folder named by {EnvironmentVariable} does not exist");
            return fromEnvironment;
        }
        var beside = Path.Combine(baseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(baseDirectory).Parent; dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, EconomyFile))) return candidate;
        }
        throw new ContentException(beside, $"no content folder: none beside the program, none holding {EconomyFile} above it, and {EnvironmentVariable} is not set");
    }

    /// <summary>Reads and checks <c>economy.json</c> into a new <see cref="GameEconomy"/>.</summary>
    /// <exception cref="ContentException">The file is missing, unreadable or invalid.</exception>
    public GameEconomy LoadEconomy()
    {
        string text;
        try
        {
            text = File.ReadAllText(EconomyPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(EconomyPath, e is FileNotFoundException or DirectoryNotFoundException ? "the file is missing" : $"the file cannot be read: {e.Message}", e);
        }
        return ParseEconomy(text, EconomyPath);
    }

    /// <summary>Parses and checks economy catalogue text; <paramref name="fileName"/> names it in errors.</summary>
    /// <exception cref="ContentException">The text is not a valid catalogue.</exception>
    public static GameEconomy ParseEconomy(string json, string fileName)
    {
        EconomyJson? data;
        try
        {
            data = JsonSerializer.Deserialize(json, ContentJsonContext.Default.EconomyJson);
        }
        catch (JsonException e)
        {
            throw new ContentException(fileName, e.Message, e);
        }
        if (data == null) throw new ContentException(fileName, "the file holds null, not a catalogue");
        return new EconomyCatalogue(fileName).Build(data);
    }
}
