using System.Xml.Linq;
using Rampline.Engine;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Game.Content;
using Rampline.Game.Economy;

namespace Rampline.Game.Tests.Support;

/// <summary>
/// A game session on a temporary data folder: a loop with the storage services, a catalogue and an
/// <see cref="EconomyManager"/>. <see cref="Restart"/> starts a new session on the same folder the way a
/// new process would (statics forgotten, catalogue fresh from the designer data).
/// </summary>
sealed class EconomyHost : IDisposable
{
    static string? catalogueJson;
    readonly TempFolder? ownFolder;
    readonly Func<GameEconomy> catalogue;
    readonly IDisposable logSink;

    /// <param name="catalogue">Makes the designer catalogue of each start; the game's content by default.</param>
    /// <param name="folder">Data folder to use (kept on dispose); a fresh temporary one by default.</param>
    /// <param name="start">False to prepare the save file before <see cref="Start"/>.</param>
    public EconomyHost(Func<GameEconomy>? catalogue = null, string? folder = null, bool start = true)
    {
        this.catalogue = catalogue ?? GameCatalogue;
        if (folder == null) ownFolder = new TempFolder();
        Folder = folder ?? ownFolder!.Path;
        logSink = Log.AddSink(line => { lock (LogLines) LogLines.Add(line); });
        EconomyManager.ResetStatics();
        if (start) Start();
    }

    /// <summary>The game's own catalogue, parsed afresh.</summary>
    public static GameEconomy GameCatalogue()
    {
        catalogueJson ??= File.ReadAllText(ContentLoader.Locate().EconomyPath);
        return ContentLoader.ParseEconomy(catalogueJson, ContentLoader.EconomyFile);
    }

    public string Folder { get; }
    public GameLoop Loop { get; private set; } = null!;
    public AppPaths Paths { get; private set; } = null!;
    public PreferenceStore Prefs { get; private set; } = null!;
    public EconomyManager Manager { get; private set; } = null!;
    public GameEconomy Economy => Manager.Game_Eco;
    public List<string> LogLines { get; } = new();

    /// <summary>Where the save file is (known before the manager starts).</summary>
    public string SavePath => Path.Combine(Folder, "GameSave01.dat");

    public void Start()
    {
        Loop = new GameLoop();
        Paths = new AppPaths(Folder);
        Prefs = new PreferenceStore(Paths.Preferences, Loop);
        Loop.SetService(Paths);
        Loop.SetService(Prefs);
        Loop.SetService(catalogue());
        Manager = new GameObject(nameof(EconomyManager)).AddComponent<EconomyManager>();
    }

    /// <summary>Runs an empty frame: at its end the save file and the preferences get what was asked for, as in the game.</summary>
    public void EndFrame() => Loop.Frame(0f);

    /// <summary>Ends this session (preferences saved as on quit) and starts a new one on the same folder.</summary>
    public void Restart()
    {
        Loop.Shutdown();
        Prefs.Detach();
        EconomyManager.ResetStatics();
        Start();
    }

    /// <summary>
    /// Drops this session without shutting it down, as a kill would (nothing more reaches the disk), and
    /// starts a new one on the same folder.
    /// </summary>
    public void RestartAfterKill()
    {
        Prefs.Detach();
        EconomyManager.ResetStatics();
        Start();
    }

    public XDocument ReadSave() => XDocument.Load(SavePath);

    public bool Logged(string fragment)
    {
        lock (LogLines) return LogLines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        logSink.Dispose();
        Prefs?.Detach();
        EconomyManager.ResetStatics();
        ownFolder?.Dispose();
    }
}
