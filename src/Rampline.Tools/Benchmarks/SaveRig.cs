using Rampline.Engine;
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Game.Content;
using Rampline.Game.Economy;

namespace Rampline.Tools.Benchmarks;

/// <summary>
/// The game's save path on a loop of its own over a temporary data folder: the economy manager that
/// writes the save file at the end of a frame that changed it, and the preferences beside it. Disposing
/// puts back the current loop and the manager's statics and deletes the folder, so a measurement run
/// inside the game leaves it as it was.
/// </summary>
public sealed class SaveRig : IDisposable
{
    readonly GameLoop? previousLoop = GameLoop.Current;
    readonly SavedStatics saved = SavedStatics.Take();

    /// <param name="catalogue">The catalogue to save; the game's content by default.</param>
    public SaveRig(GameEconomy? catalogue = null)
    {
        Catalogue = catalogue ?? ContentLoader.Locate().LoadEconomy();
        Folder = Path.Combine(Path.GetTempPath(), "rampline-bench-" + Guid.NewGuid().ToString("N"));
        Loop = new GameLoop();
        var paths = new AppPaths(Folder);
        Preferences = new PreferenceStore(paths.Preferences, Loop);
        Loop.SetService(paths);
        Loop.SetService(Preferences);
        Loop.SetService(Catalogue);
        EconomyManager.instance = null;
        Manager = new GameObject(nameof(EconomyManager)).AddComponent<EconomyManager>();
    }

    public GameEconomy Catalogue { get; }

    /// <summary>The temporary data folder.</summary>
    public string Folder { get; }

    public GameLoop Loop { get; }
    public PreferenceStore Preferences { get; }
    public EconomyManager Manager { get; }

    /// <summary>One change of the coin balance and the end of its frame: one write of the save file.</summary>
    public void WriteCoins(int coins)
    {
        Catalogue.userstats.User_Coins = coins;
        Loop.Frame(0f);
    }

    public void Dispose()
    {
        saved.Restore();
        previousLoop?.MakeCurrent();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }

    /// <summary>The manager's statics as they were before the rig.</summary>
    readonly record struct SavedStatics(EconomyManager? Instance, int Energy, double Carry, double SinceLastRun, DateTime LastSaved, bool Unlimited)
    {
        public static SavedStatics Take() => new(EconomyManager.instance, EconomyManager.energyBar, EconomyManager.previousEnergyRefillTime,
            EconomyManager.timeAfterLastRun, EconomyManager.lastSaved, EconomyManager.hasUnlimitedEnergy);

        public void Restore()
        {
            EconomyManager.instance = Instance;
            EconomyManager.energyBar = Energy;
            EconomyManager.previousEnergyRefillTime = Carry;
            EconomyManager.timeAfterLastRun = SinceLastRun;
            EconomyManager.lastSaved = LastSaved;
            EconomyManager.hasUnlimitedEnergy = Unlimited;
        }
    }
}
