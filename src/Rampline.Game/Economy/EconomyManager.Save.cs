using System.Xml;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Storage;

namespace Rampline.Game.Economy;

public sealed partial class EconomyManager
{
    /// <summary>Set while a first start resets the records: the full save that follows writes everything.</summary>
    bool writesDeferred;

    /// <summary>Output buffer of attribute updates, kept to spare an allocation per write.</summary>
    readonly MemoryStream updateBuffer = new();

    /// <summary>Writes the whole file from the records (the full save of a first start).</summary>
    public void Save()
    {
        if (inLoading) return;
        WriteDocument(BuildDocument());
    }

    /// <summary>
    /// Sets <paramref name="attributeName"/> of the first child named <paramref name="nodeTag"/> of section
    /// <paramref name="parentNodeTag"/> and rewrites the file. Nothing happens while loading.
    /// </summary>
    public void SaveAttributeValue(string parentNodeTag, string nodeTag, string attributeName, string attributeValue) =>
        UpdateAttribute(parentNodeTag, nodeTag, null, attributeName, attributeValue);

    /// <summary>The same for the first child named <paramref name="nodeTag"/> whose "id" reads as <paramref name="id"/>.</summary>
    public void SaveAttributeValueById(string parentNodeTag, string nodeTag, int id, string attributeName, string attributeValue) =>
        UpdateAttribute(parentNodeTag, nodeTag, id, attributeName, attributeValue);

    void UpdateAttribute(string parentNodeTag, string nodeTag, int? id, string attributeName, string attributeValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(parentNodeTag);
        ArgumentException.ThrowIfNullOrEmpty(nodeTag);
        XmlConvert.VerifyName(attributeName);
        ArgumentNullException.ThrowIfNull(attributeValue);
        if (inLoading || writesDeferred) return;

        // Every update is a complete read and rewrite of the file; nothing is kept between updates.
        var what = $"{nodeTag}{IdSuffix(id)}.{attributeName} = {attributeValue}";
        byte[]? input = ReadSaveBytes();
        string? problem = "the file is missing";
        var outcome = SaveFileRewriter.Outcome.Unreadable;
        updateBuffer.SetLength(0);
        if (input != null)
            outcome = SaveFileRewriter.Rewrite(input, updateBuffer, parentNodeTag, nodeTag, id, attributeName, attributeValue, out problem);

        switch (outcome)
        {
            case SaveFileRewriter.Outcome.Updated:
                WriteBytes(updateBuffer);
                break;
            case SaveFileRewriter.Outcome.ElementMissing:
                Log.Info($"save file has no \"{nodeTag}\"{IdSuffix(id)} under \"{parentNodeTag}\"; {attributeName} = {attributeValue} kept in memory only");
                WriteBytes(updateBuffer);
                break;
            case SaveFileRewriter.Outcome.SectionMissing:
                Log.Info($"save file has no \"{parentNodeTag}\" section; {what} not saved");
                break;
            default:
                // The file vanished or was damaged during the run; the records in memory hold everything,
                // this change included, so a full save brings the file back (a damaged one is kept aside).
                Log.Info($"save file {savePath} cannot be updated ({problem}) while saving {what}; writing it again from memory");
                if (input != null) KeepAside(problem ?? "unreadable", "writing it again");
                Save();
                break;
        }
    }

    static string IdSuffix(int? id) => id is { } n ? $" #{n}" : "";

    byte[]? ReadSaveBytes()
    {
        try
        {
            return File.ReadAllBytes(savePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"save file {savePath} cannot be read: {e.Message}");
            return null;
        }
    }

    void WriteBytes(MemoryStream buffer)
    {
        try
        {
            AtomicFile.WriteAllBytes(savePath, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"save file {savePath} cannot be written: {e.Message}");
        }
    }

    void WriteDocument(XmlDocument document)
    {
        try
        {
            AtomicFile.Write(savePath, stream =>
            {
                using var writer = XmlWriter.Create(stream, SaveFileRewriter.WriteSettings);
                document.Save(writer);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"save file {savePath} cannot be written: {e.Message}");
        }
    }

    /// <summary>The full-save document: the seven sections in order, ids by list position.</summary>
    XmlDocument BuildDocument()
    {
        var document = new XmlDocument();
        var root = document.CreateElement(PlayerPrefsManager.Root);
        document.AppendChild(root);

        Add(root, PlayerPrefsManager.xmlConfigVersion, PlayerPrefsManager.value, SaveFileText.Int(saveFileVersion));

        var stats = Game_Eco.userstats;
        var statsSection = Add(root, PlayerPrefsManager.UserStatsRoot);
        Add(statsSection, PlayerPrefsManager.Exp, PlayerPrefsManager.value, SaveFileText.Int(stats.User_Expericence));
        Add(statsSection, PlayerPrefsManager.Level, PlayerPrefsManager.value, SaveFileText.Int(stats.User_Level));
        Add(statsSection, PlayerPrefsManager.SoftCurrency, PlayerPrefsManager.value, SaveFileText.Int(stats.User_Coins));
        Add(statsSection, PlayerPrefsManager.HardCurrency, PlayerPrefsManager.value, SaveFileText.Int(stats.User_Gems));
        Add(statsSection, PlayerPrefsManager.Stars, PlayerPrefsManager.value, SaveFileText.Int(stats.User_Stars));
        Add(statsSection, PlayerPrefsManager.CurrentCharacter, PlayerPrefsManager.value, SaveFileText.Int(stats.User_Current_Character));
        Add(statsSection, PlayerPrefsManager.CurrentVehicle, PlayerPrefsManager.value, SaveFileText.Int(stats.User_Current_Vehicle));

        var characters = Add(root, PlayerPrefsManager.CharactersRoot);
        for (int i = 0; i < Game_Eco.characters.Count; i++)
            AddOwnable(characters, PlayerPrefsManager.Character, i + 1, Game_Eco.characters[i].Unlocked, Game_Eco.characters[i].Equipped);

        var vehicles = Add(root, PlayerPrefsManager.VehiclesRoot);
        for (int i = 0; i < Game_Eco.vehicles.Count; i++)
            AddOwnable(vehicles, PlayerPrefsManager.Vehicle, i + 1, Game_Eco.vehicles[i].Unlocked, Game_Eco.vehicles[i].Equipped);

        AddLevels(Add(root, PlayerPrefsManager.LevelsRoot), Game_Eco.level_details);
        AddLevels(Add(root, PlayerPrefsManager.LevelsRootChallange), Game_Eco.level_detailsChallange);
        AddLevels(Add(root, PlayerPrefsManager.LevelsRootMultiplayer), Game_Eco.level_detailsMultiplayer);
        return document;
    }

    static XmlElement Add(XmlElement parent, string name)
    {
        var element = parent.OwnerDocument.CreateElement(name);
        parent.AppendChild(element);
        return element;
    }

    static void Add(XmlElement parent, string name, string attribute, string text) =>
        Add(parent, name).SetAttribute(attribute, text);

    static void AddOwnable(XmlElement section, string name, int id, bool unlocked, bool equipped)
    {
        var element = Add(section, name);
        element.SetAttribute(PlayerPrefsManager.id, SaveFileText.Int(id));
        element.SetAttribute(PlayerPrefsManager.unlocked, SaveFileText.Bool(unlocked));
        element.SetAttribute(PlayerPrefsManager.equipped, SaveFileText.Bool(equipped));
    }

    static void AddLevels<T>(XmlElement section, List<T> levels) where T : LevelRecord
    {
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var element = Add(section, PlayerPrefsManager.Level);
            element.SetAttribute(PlayerPrefsManager.id, SaveFileText.Int(i + 1));
            element.SetAttribute(PlayerPrefsManager.completed, SaveFileText.Bool(level.Completed));
            element.SetAttribute(PlayerPrefsManager.highScore, SaveFileText.Int(level.Highscore));
            element.SetAttribute(PlayerPrefsManager.mostStars, SaveFileText.Int(level.Most_Stars));
            element.SetAttribute(PlayerPrefsManager.bestTime, SaveFileText.Float(level.Best_time));
            element.SetAttribute(PlayerPrefsManager.bailOutDistance, SaveFileText.Float(level.BailoutDistance));
        }
    }
}
