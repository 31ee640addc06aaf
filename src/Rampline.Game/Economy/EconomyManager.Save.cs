using System.Xml;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Storage;

namespace Rampline.Game.Economy;

public sealed partial class EconomyManager
{
    /// <summary>Set while a first start resets the records: the full save that follows writes everything.</summary>
    bool writesDeferred;

    /// <summary>
    /// Attribute changes asked for since the last write, oldest first; a change of an attribute already
    /// waiting replaces its value. Guarded by <see cref="saveGate"/>.
    /// </summary>
    readonly List<AttributeUpdate> pendingUpdates = new();

    /// <summary>
    /// Guards the pending changes and the file: the game asks on its own thread, but the write on quit can
    /// come from the thread that saw the process end.
    /// </summary>
    readonly object saveGate = new();

    /// <summary>Output buffer of the frame's write, kept to spare an allocation per write.</summary>
    readonly MemoryStream updateBuffer = new();

    /// <summary>True after a write failed, until one succeeds: one log line per run of failures.</summary>
    bool lastWriteFailed;

    /// <summary>
    /// Set when the save file could not be read at start nor moved aside: nothing of this run is written over it.
    /// (Later in the run the records hold all the file held, so a file damaged then is written again.)
    /// </summary>
    bool leavesFileAlone;

    /// <summary>Number of times this manager replaced the save file.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Writes the whole file from the records at once (the full save of a first start).</summary>
    public void Save()
    {
        if (inLoading) return;
        lock (saveGate)
        {
            // The records already hold every waiting change.
            if (WriteDocument(BuildDocument())) pendingUpdates.Clear();
        }
    }

    /// <summary>
    /// Sets <paramref name="attributeName"/> of the first child named <paramref name="nodeTag"/> of section
    /// <paramref name="parentNodeTag"/>; the file is rewritten at the end of the frame. Nothing happens
    /// while loading.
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

        var update = new AttributeUpdate(parentNodeTag, nodeTag, id, attributeName, attributeValue);
        lock (saveGate)
        {
            for (int i = 0; i < pendingUpdates.Count; i++)
            {
                if (!pendingUpdates[i].SameTarget(update)) continue;
                pendingUpdates[i] = update;
                return;
            }
            pendingUpdates.Add(update);
        }
    }

    /// <summary>
    /// Writes every change asked for since the last write as one atomic replace of the file: one read,
    /// one rewrite. Runs at the end of every frame and when the game quits; a write that fails keeps the
    /// changes waiting for the next frame.
    /// </summary>
    public void WritePendingChanges()
    {
        lock (saveGate)
        {
            if (pendingUpdates.Count == 0) return;
            // The records in memory keep every change; the file that could not be read is not touched.
            if (leavesFileAlone)
            {
                pendingUpdates.Clear();
                return;
            }
            byte[]? input = ReadSaveBytes();
            if (input == null)
            {
                RewriteFromMemory("the file is missing", keepAside: false);
                return;
            }

            var outcomes = new SaveFileRewriter.Outcome[pendingUpdates.Count];
            updateBuffer.SetLength(0);
            if (!SaveFileRewriter.Rewrite(input, updateBuffer, pendingUpdates, outcomes, out var problem))
            {
                RewriteFromMemory(problem ?? "unreadable", keepAside: true);
                return;
            }

            // A section that is missing leaves nothing to write for its change; an element that is
            // missing still rewrites the file as it was, as a single change always did.
            bool anyToWrite = outcomes.Any(o => o != SaveFileRewriter.Outcome.SectionMissing);
            if (anyToWrite && !WriteBytes(updateBuffer)) return;
            for (int i = 0; i < pendingUpdates.Count; i++) LogUnsaved(pendingUpdates[i], outcomes[i]);
            pendingUpdates.Clear();
        }
    }

    static void LogUnsaved(AttributeUpdate update, SaveFileRewriter.Outcome outcome)
    {
        if (outcome == SaveFileRewriter.Outcome.ElementMissing)
            Log.Info($"save file has no \"{update.Element}\"{update.IdSuffix} under \"{update.Section}\"; {update.Attribute} = {update.Value} kept in memory only");
        else if (outcome == SaveFileRewriter.Outcome.SectionMissing)
            Log.Info($"save file has no \"{update.Section}\" section; {update} not saved");
    }

    /// <summary>
    /// The file vanished or was damaged during the run; the records in memory hold everything, the
    /// waiting changes included, so a full save brings the file back (a damaged one is kept aside).
    /// </summary>
    void RewriteFromMemory(string problem, bool keepAside)
    {
        // While the disk refuses writes this runs every frame; the first time says it all.
        if (!lastWriteFailed) Log.Info($"save file {savePath} cannot be updated ({problem}) while saving {string.Join(", ", pendingUpdates)}; writing it again from memory");
        if (keepAside) KeepAside(problem, "writing it again");
        if (WriteDocument(BuildDocument())) pendingUpdates.Clear();
    }

    byte[]? ReadSaveBytes()
    {
        var kind = FileKinds.Of(savePath);
        if (kind != FileKind.Regular)
        {
            if (kind != FileKind.Missing)
            {
                Log.Info($"save file {savePath} has become {FileKinds.Describe(kind)}; it is not read");
                KeepAside("not a file", "writing it again from memory");
            }
            return null;
        }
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
            if (!lastWriteFailed) Log.Info($"save file {savePath} cannot be read: {e.Message}");
            return null;
        }
    }

    bool WriteBytes(MemoryStream buffer) =>
        TryWrite(() => AtomicFile.WriteAllBytes(savePath, buffer.GetBuffer().AsSpan(0, (int)buffer.Length)));

    bool WriteDocument(XmlDocument document) =>
        TryWrite(() => AtomicFile.Write(savePath, stream =>
        {
            using var writer = XmlWriter.Create(stream, SaveFileRewriter.WriteSettings);
            document.Save(writer);
        }));

    bool TryWrite(Action write)
    {
        if (leavesFileAlone) return false;
        try
        {
            write();
            WriteCount++;
            lastWriteFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!lastWriteFailed) Log.Info($"save file {savePath} cannot be written: {e.Message}; the changes wait for the next frame");
            lastWriteFailed = true;
            return false;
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
