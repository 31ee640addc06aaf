using System.Text.Json;
using Rampline.Engine.Diagnostics;

namespace Rampline.Engine.Storage;

/// <summary>
/// Integer, float and string values under string keys, kept across runs in <c>prefs.json</c>.
/// Changes live in memory and reach the disk at the end of a frame that changed something (and when
/// the game quits), so a burst of changes in one frame costs one write.
/// </summary>
/// <remarks>
/// A damaged file (not JSON, wrong shape, wrong value types), one that cannot be read, or something that is
/// not a regular file (a folder, a named pipe) is moved aside as <c>prefs.json.damaged-&lt;UTC time&gt;</c> and
/// the store starts empty. Should it not move, the store runs on the defaults and never writes over it. Reading a key with another type
/// than the one it was stored with gives the default (and one log line per key).
/// The game changes values on its own thread; the write on quit can come from the thread that saw the
/// process end, so values and writes share one lock.
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedMismatches = new(StringComparer.Ordinal);
    readonly object gate = new();
    GameLoop? attachedLoop;
    readonly Func<string, byte[]> readFile;
    bool dirty;
    bool lastWriteFailed;

    /// <summary>
    /// Set when the file at the path could not be read nor moved aside: this run keeps its preferences in
    /// memory and leaves the file as it is, so what it holds is never lost.
    /// </summary>
    bool leavesFileAlone;

    /// <summary>Loads the store from <paramref name="path"/> (a missing file is an empty store).</summary>
    public PreferenceStore(string path) : this(path, File.ReadAllBytes)
    {
    }

    /// <param name="readFile">Reads the file's bytes; a test hands in one that fails as an unreadable file does.</param>
    internal PreferenceStore(string path, Func<string, byte[]> readFile)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(readFile);
        FilePath = Path.GetFullPath(path);
        this.readFile = readFile;
        Load();
    }

    /// <summary>Loads the store and saves it at the end of every frame of <paramref name="loop"/> that changed it.</summary>
    public PreferenceStore(string path, GameLoop loop) : this(path) => Attach(loop);

    public string FilePath { get; }

    /// <summary>Something changed since the last write.</summary>
    public bool HasUnsavedChanges
    {
        get { lock (gate) return dirty; }
    }

    /// <summary>
    /// Raised with the key after a value was set to something new or removed (not for writing the same
    /// value again), on the thread that changed it; a setting that takes effect at once listens here.
    /// </summary>
    public event Action<string>? Changed;

    /// <summary>Number of writes of the file made by this store.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Saves at the end of each frame of <paramref name="loop"/> that changed something, and on quit.</summary>
    public void Attach(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        Detach();
        attachedLoop = loop;
        loop.FrameEnded += SaveIfChanged;
        loop.Quitting += SaveIfChanged;
    }

    public void Detach()
    {
        if (attachedLoop == null) return;
        attachedLoop.FrameEnded -= SaveIfChanged;
        attachedLoop.Quitting -= SaveIfChanged;
        attachedLoop = null;
    }

    /// <summary>Writes what is unsaved and stops following the loop.</summary>
    public void Dispose()
    {
        SaveIfChanged();
        Detach();
    }

    // ---- values --------------------------------------------------------------------------

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var v) ? v.Int : defaultValue;

    public void SetInt(string key, int value) => Put(key, PreferenceValue.Of(value));

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var v) ? v.Float : defaultValue;

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="value"/> is NaN or infinite.</exception>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"preference \"{key}\" needs a finite number");
        Put(key, PreferenceValue.Of(value));
    }

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var v) ? v.String! : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, PreferenceValue.Of(value));
    }

    public bool HasKey(string key)
    {
        CheckKey(key);
        lock (gate) return values.ContainsKey(key);
    }

    /// <summary>The type <paramref name="key"/> is stored with, or null when it is absent.</summary>
    public PreferenceKind? KindOf(string key)
    {
        CheckKey(key);
        lock (gate) return values.TryGetValue(key, out var v) ? v.Kind : null;
    }

    public void DeleteKey(string key)
    {
        CheckKey(key);
        lock (gate)
        {
            if (!values.Remove(key)) return;
            dirty = true;
        }
        Changed?.Invoke(key);
    }

    public void DeleteAll()
    {
        string[] removed;
        lock (gate)
        {
            if (values.Count == 0) return;
            removed = values.Keys.ToArray();
            values.Clear();
            dirty = true;
        }
        foreach (var key in removed) Changed?.Invoke(key);
    }

    /// <summary>Writes the file now if anything changed since the last write.</summary>
    public void Save() => SaveIfChanged();

    // ---- internals -----------------------------------------------------------------------

    bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        CheckKey(key);
        bool report;
        lock (gate)
        {
            if (!values.TryGetValue(key, out value)) return false;
            if (value.Kind == kind) return true;
            report = reportedMismatches.Add(key);
        }
        if (report) Log.Info($"preference \"{key}\" holds a {Describe(value.Kind)}, not a {Describe(kind)}; the default is used");
        return false;
    }

    void Put(string key, PreferenceValue value)
    {
        CheckKey(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old == value) return;
            values[key] = value;
            reportedMismatches.Remove(key);
            dirty = true;
        }
        Changed?.Invoke(key);
    }

    static void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length == 0) throw new ArgumentException("a preference key cannot be empty", nameof(key));
    }

    static string Describe(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "int",
        PreferenceKind.Float => "float",
        _ => "string",
    };

    void SaveIfChanged()
    {
        lock (gate) WriteIfDirty();
    }

    void WriteIfDirty()
    {
        if (!dirty || leavesFileAlone) return;
        var file = new PreferenceFile
        {
            Ints = new SortedDictionary<string, int>(StringComparer.Ordinal),
            Floats = new SortedDictionary<string, float>(StringComparer.Ordinal),
            Strings = new SortedDictionary<string, string>(StringComparer.Ordinal),
        };
        foreach (var (key, v) in values)
        {
            switch (v.Kind)
            {
                case PreferenceKind.Int: file.Ints[key] = v.Int; break;
                case PreferenceKind.Float: file.Floats[key] = v.Float; break;
                default: file.Strings[key] = v.String!; break;
            }
        }
        try
        {
            AtomicFile.WriteAllBytes(FilePath, JsonSerializer.SerializeToUtf8Bytes(file, PreferenceJsonContext.Default.PreferenceFile));
            dirty = false;
            lastWriteFailed = false;
            WriteCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still dirty, so the next frame tries again; one line per run of failures is enough.
            if (!lastWriteFailed) Log.Info($"preferences cannot be written to {FilePath}: {e.Message}");
            lastWriteFailed = true;
        }
    }

    void Load()
    {
        AtomicFile.DeleteLeftovers(FilePath);
        // Checked before opening: opening a named pipe would wait for a writer for ever.
        var kind = FileKinds.Of(FilePath);
        if (kind == FileKind.Missing) return;
        if (kind != FileKind.Regular)
        {
            SetAside($"is {FileKinds.Describe(kind)}, not a file");
            return;
        }

        byte[] bytes;
        try
        {
            bytes = readFile(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside($"cannot be read ({e.Message})");
            return;
        }

        string? problem = Parse(bytes);
        if (problem == null) return;
        values.Clear();
        SetAside($"is damaged ({problem})");
    }

    /// <summary>Moves the file that could not be used out of the way; one that will not move is left alone for good.</summary>
    void SetAside(string problem)
    {
        var aside = DamagedFile.KeepAside(FilePath);
        if (aside != null)
        {
            Log.Info($"preferences file {FilePath} {problem}; kept as {Path.GetFileName(aside)}, starting with none");
            return;
        }
        leavesFileAlone = true;
        Log.Info($"preferences file {FilePath} {problem} and cannot be moved aside; starting with none, and this run's preferences are not written over it");
    }

    /// <summary>Fills the store from the file's bytes; returns what is wrong with them, or null.</summary>
    string? Parse(byte[] bytes)
    {
        PreferenceFile? file;
        try
        {
            file = JsonSerializer.Deserialize(bytes, PreferenceJsonContext.Default.PreferenceFile);
        }
        catch (JsonException e)
        {
            return e.Message;
        }
        if (file == null) return "no object";

        foreach (var (key, value) in file.Ints ?? Empty<int>())
            if (!Add(key, PreferenceValue.Of(value), out var problem)) return problem;
        foreach (var (key, value) in file.Floats ?? Empty<float>())
        {
            if (!float.IsFinite(value)) return $"float \"{key}\" is not a finite number";
            if (!Add(key, PreferenceValue.Of(value), out var problem)) return problem;
        }
        foreach (var (key, value) in file.Strings ?? Empty<string>())
        {
            if (value == null) return $"string \"{key}\" is null";
            if (!Add(key, PreferenceValue.Of(value), out var problem)) return problem;
        }
        return null;
    }

    bool Add(string key, PreferenceValue value, out string? problem)
    {
        problem = key.Length == 0 ? "an empty key"
            : values.ContainsKey(key) ? $"key \"{key}\" is stored with two types"
            : null;
        if (problem != null) return false;
        values[key] = value;
        return true;
    }

    static IDictionary<string, T> Empty<T>() => new Dictionary<string, T>();
}
