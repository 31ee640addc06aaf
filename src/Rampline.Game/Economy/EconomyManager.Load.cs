using System.Xml;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Storage;

namespace Rampline.Game.Economy;

public sealed partial class EconomyManager
{
    static readonly XmlReaderSettings readSettings = new()
    {
        // A save file never has a document type; refusing one keeps entity tricks out.
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    /// <summary>
    /// Reads the save file into the records. Without a file (or with one that cannot be read, which is
    /// kept aside first) this is a first start: the first-run contents are written and then read.
    /// </summary>
    public void Load()
    {
        // Changes still waiting for the end of the frame go to the file before it is read back.
        WritePendingChanges();
        AtomicFile.DeleteLeftovers(savePath);
        lastSaved = DateTime.UtcNow;

        var document = ReadSaveFile(keepDamagedAside: true);
        if (document != null)
        {
            firstRun = false;
        }
        else
        {
            RunFirstStart();
            document = ReadSaveFile(keepDamagedAside: false);
        }

        inLoading = true;
        try
        {
            if (document != null) Apply(document.DocumentElement!);
        }
        finally
        {
            inLoading = false;
        }
    }

    void RunFirstStart()
    {
        firstRun = true;
        // The reset's property writes are skipped: the full save right after writes every record, so the
        // file appears only with the complete first-run contents and a crash here means a first start
        // next time.
        writesDeferred = true;
        try
        {
            LoadDataFirstTime();
        }
        finally
        {
            writesDeferred = false;
        }
        Save();
        prefs.Save();
    }

    /// <summary>
    /// The parsed save file, or null when there is none or it cannot be read; an unreadable one is
    /// moved aside (with <paramref name="keepDamagedAside"/>) so the player's bytes are never lost.
    /// </summary>
    XmlDocument? ReadSaveFile(bool keepDamagedAside)
    {
        // Checked before opening: opening a named pipe would wait for a writer for ever.
        var kind = FileKinds.Of(savePath);
        if (kind == FileKind.Missing) return null;
        if (kind != FileKind.Regular)
        {
            Log.Info($"save file {savePath} is {FileKinds.Describe(kind)}, not a file; it is not read");
            if (keepDamagedAside) KeepAsideAtStart("not a file");
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(savePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"save file {savePath} cannot be read: {e.Message}");
            if (keepDamagedAside) KeepAsideAtStart(e.Message);
            return null;
        }

        var document = Parse(bytes, out var problem);
        if (document != null) return document;
        Log.Info($"save file {savePath} is damaged: {problem}");
        if (keepDamagedAside) KeepAsideAtStart(problem!);
        return null;
    }

    /// <summary>
    /// Moves the save file that cannot be used out of the way before the first start writes a fresh one. At
    /// start its bytes are the player's only copy of their progress, so one that will not move is left alone
    /// for the whole run: the game plays on from memory and never writes over it.
    /// </summary>
    void KeepAsideAtStart(string problem)
    {
        if (KeepAside(problem, "starting as a first run")) return;
        leavesFileAlone = true;
        Log.Info("the save file is left as it is: this run's progress stays in memory and is not written over it");
    }

    /// <summary>Renames the save file aside with a log line; false when it will not move.</summary>
    bool KeepAside(string problem, string next)
    {
        var aside = DamagedFile.KeepAside(savePath);
        Log.Info(aside != null
            ? $"the damaged save file is kept as {Path.GetFileName(aside)}; {next}"
            : $"the damaged save file stays in place ({problem}); {next}");
        return aside != null;
    }

    /// <summary>A save document from bytes: well-formed XML whose root is "root"; null and the problem otherwise.</summary>
    internal static XmlDocument? Parse(byte[] bytes, out string? problem)
    {
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(bytes, writable: false), readSettings);
            document.Load(reader);
        }
        catch (Exception e) when (e is XmlException or ArgumentException or NotSupportedException or InvalidOperationException or System.Text.DecoderFallbackException)
        {
            problem = e.Message;
            return null;
        }
        var root = document.DocumentElement;
        if (root == null || root.Name != PlayerPrefsManager.Root)
        {
            problem = $"the root element is \"{root?.Name}\", not \"{PlayerPrefsManager.Root}\"";
            return null;
        }
        problem = null;
        return document;
    }

    // ---- applying the file to the records (inLoading is set, so setters change memory only) ----

    void Apply(XmlElement root)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (XmlNode node in root.ChildNodes)
        {
            if (node is not XmlElement section) continue;
            seen.Add(section.Name);
            switch (section.Name)
            {
                case PlayerPrefsManager.xmlConfigVersion:
                    if (ReadInt(section, PlayerPrefsManager.value, out int version)) saveFileVersion = version;
                    break;
                case PlayerPrefsManager.UserStatsRoot:
                    ApplyUserStats(section);
                    break;
                case PlayerPrefsManager.CharactersRoot:
                    ApplyCharacters(section);
                    break;
                case PlayerPrefsManager.VehiclesRoot:
                    ApplyVehicles(section);
                    break;
                case PlayerPrefsManager.LevelsRoot:
                    ApplyLevels(section, Game_Eco.level_details);
                    break;
                case PlayerPrefsManager.LevelsRootChallange:
                    ApplyLevels(section, Game_Eco.level_detailsChallange);
                    break;
                case PlayerPrefsManager.LevelsRootMultiplayer:
                    ApplyLevels(section, Game_Eco.level_detailsMultiplayer);
                    break;
            }
        }
        foreach (var name in SectionNames)
            if (!seen.Contains(name)) Log.Info($"save file has no \"{name}\" section; changes to it cannot be saved");
    }

    static readonly string[] SectionNames =
    [
        PlayerPrefsManager.UserStatsRoot, PlayerPrefsManager.CharactersRoot, PlayerPrefsManager.VehiclesRoot,
        PlayerPrefsManager.LevelsRoot, PlayerPrefsManager.LevelsRootChallange, PlayerPrefsManager.LevelsRootMultiplayer,
    ];

    void ApplyUserStats(XmlElement section)
    {
        var stats = Game_Eco.userstats;
        foreach (XmlNode node in section.ChildNodes)
        {
            if (node is not XmlElement element) continue;
            switch (element.Name)
            {
                case PlayerPrefsManager.Exp: { if (ReadInt(element, PlayerPrefsManager.value, out int v)) stats.User_Expericence = v; break; }
                case PlayerPrefsManager.Level: { if (ReadInt(element, PlayerPrefsManager.value, out int v)) stats.User_Level = v; break; }
                case PlayerPrefsManager.SoftCurrency: { if (ReadInt(element, PlayerPrefsManager.value, out int v)) stats.User_Coins = v; break; }
                case PlayerPrefsManager.HardCurrency: { if (ReadInt(element, PlayerPrefsManager.value, out int v)) stats.User_Gems = v; break; }
                case PlayerPrefsManager.Stars: { if (ReadInt(element, PlayerPrefsManager.value, out int v)) stats.User_Stars = v; break; }
                case PlayerPrefsManager.CurrentCharacter:
                    { if (ReadIndex(element, Game_Eco.characters.Count, out int v)) stats.User_Current_Character = v; break; }
                case PlayerPrefsManager.CurrentVehicle:
                    { if (ReadIndex(element, Game_Eco.vehicles.Count, out int v)) stats.User_Current_Vehicle = v; break; }
            }
        }
    }

    void ApplyVehicles(XmlElement section)
    {
        foreach (XmlNode node in section.ChildNodes)
        {
            if (node is not XmlElement element || element.Name != PlayerPrefsManager.Vehicle) continue;
            if (!ReadId(element, Game_Eco.vehicles.Count, out int id)) continue;
            var vehicle = Game_Eco.vehicles[id - 1];
            vehicle.id = id;
            if (ReadBool(element, PlayerPrefsManager.unlocked, out bool unlocked)) vehicle.Unlocked = unlocked;
            if (ReadBool(element, PlayerPrefsManager.equipped, out bool equipped)) vehicle.Equipped = equipped;
        }
    }

    /// <summary>
    /// A driver the file records as unlocked stays unlocked (the garage sells drivers, and a bought one
    /// must outlast the run); one the designers unlocked stays unlocked whatever the file says.
    /// </summary>
    void ApplyCharacters(XmlElement section)
    {
        foreach (XmlNode node in section.ChildNodes)
        {
            if (node is not XmlElement element || element.Name != PlayerPrefsManager.Character) continue;
            if (!ReadId(element, Game_Eco.characters.Count, out int id)) continue;
            var character = Game_Eco.characters[id - 1];
            character.id = id;
            if (ReadBool(element, PlayerPrefsManager.unlocked, out bool unlocked) && unlocked) character.Unlocked = true;
            if (ReadBool(element, PlayerPrefsManager.equipped, out bool equipped)) character.Equipped = equipped;
        }
    }

    void ApplyLevels<T>(XmlElement section, List<T> levels) where T : LevelRecord
    {
        foreach (XmlNode node in section.ChildNodes)
        {
            if (node is not XmlElement element || element.Name != PlayerPrefsManager.Level) continue;
            if (!ReadId(element, levels.Count, out int id)) continue;
            var level = levels[id - 1];
            level.id = id;
            if (ReadBool(element, PlayerPrefsManager.completed, out bool completed)) level.Completed = completed;
            if (ReadInt(element, PlayerPrefsManager.highScore, out int highScore)) level.Highscore = highScore;
            if (ReadInt(element, PlayerPrefsManager.mostStars, out int mostStars)) level.Most_Stars = mostStars;
            if (ReadFloat(element, PlayerPrefsManager.bestTime, out float bestTime)) level.Best_time = bestTime;
            if (ReadFloat(element, PlayerPrefsManager.bailOutDistance, out float bailout)) level.BailoutDistance = bailout;
        }
    }

    // ---- attribute readers: a value that is missing or does not parse is skipped with a log line ----

    static bool ReadId(XmlElement element, int count, out int id)
    {
        var text = element.GetAttributeNode(PlayerPrefsManager.id)?.Value;
        if (SaveFileText.TryInt(text, out id) && id >= 1 && id <= count) return true;
        Log.Info(text == null
            ? $"save file: a \"{element.Name}\" under \"{element.ParentNode?.Name}\" has no id; skipped"
            : $"save file: \"{element.Name}\" with id \"{text}\" under \"{element.ParentNode?.Name}\" is not one of 1..{count}; skipped");
        return false;
    }

    static bool ReadIndex(XmlElement element, int count, out int index)
    {
        if (!ReadInt(element, PlayerPrefsManager.value, out index)) return false;
        if (index >= 0 && index < count) return true;
        Log.Info($"save file: \"{element.Name}\" is {index}, outside 0..{count - 1}; skipped");
        return false;
    }

    static bool ReadInt(XmlElement element, string attribute, out int value) =>
        Check(element, attribute, SaveFileText.TryInt, "whole number", out value);

    static bool ReadBool(XmlElement element, string attribute, out bool value) =>
        Check(element, attribute, SaveFileText.TryBool, "True or False", out value);

    static bool ReadFloat(XmlElement element, string attribute, out float value) =>
        Check(element, attribute, SaveFileText.TryFloat, "finite number", out value);

    delegate bool TryParse<T>(string? text, out T value);

    static bool Check<T>(XmlElement element, string attribute, TryParse<T> parse, string expected, out T value)
    {
        var text = element.GetAttributeNode(attribute)?.Value;
        if (parse(text, out value)) return true;
        Log.Info(text == null
            ? $"save file: \"{element.Name}\"{IdText(element)} has no \"{attribute}\"; skipped"
            : $"save file: \"{attribute}\" of \"{element.Name}\"{IdText(element)} is \"{text}\", not a {expected}; skipped");
        return false;
    }

    static string IdText(XmlElement element) =>
        element.GetAttributeNode(PlayerPrefsManager.id) is { } id ? $" id {id.Value}" : "";
}
