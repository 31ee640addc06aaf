using Rampline.Engine.Scenes;
using Rampline.Game.Economy;
using Rampline.Game.Level;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Level.Flow;

/// <summary>
/// A level controller on a real economy and save file, without a track: for the rules of the level's
/// set-up, finish and rewards. The preferences can be prepared before the controller wakes.
/// </summary>
sealed class BareLevel : IDisposable
{
    public BareLevel(Action<EconomyHost>? prepare = null, int mode = 0, Func<GameEconomy>? catalogue = null)
    {
        FreshProcess.Reset();
        Game.Menu.MainMenuController.modeType = mode;
        Economy = new EconomyHost(catalogue);
        prepare?.Invoke(Economy);
        Manager = new GameObject("GameManager").AddComponent<GameManager>();
        Economy.Loop.Frame(0f);
    }

    public EconomyHost Economy { get; }
    public GameManager Manager { get; }
    public GameEconomy Records => Economy.Economy;

    public void Dispose()
    {
        Economy.Dispose();
        FreshProcess.Reset();
    }
}
