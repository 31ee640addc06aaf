using Rampline.Engine.Audio;
using Rampline.Engine.Hosting;
using Rampline.Engine.Storage;
using Rampline.Game.Boot;
using Rampline.Game.Economy;
using Rampline.Game.Scenes;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Level.Scenes;

/// <summary>The game started headless on a fresh data folder, with house ads that are always ready.</summary>
sealed class HeadlessGame : IDisposable
{
    readonly TempFolder folder = new();
    readonly GameBootstrap boot;

    public HeadlessGame()
    {
        FreshProcess.Reset();
        EconomyManager.ResetStatics();
        Host = new HeadlessHost(seed: 1);
        boot = GameBootstrap.Start(Host.Loop, new GameStartOptions { DataDir = folder.Path, Seed = 1, AdsMode = "always" }, new NullAudioOutput());
    }

    public HeadlessHost Host { get; }

    /// <summary>Loads career level <paramref name="level"/> the way the level's own next-level and restart buttons end: its number, then the scene.</summary>
    public void Load(int level)
    {
        Host.Loop.GetService<PreferenceStore>()!.Set(PrefKeys.CurrentLevel, level);
        Host.Loop.Scenes.LoadScene(GameScenes.Career);
        Host.Step();
    }

    public void Dispose()
    {
        boot.Dispose();
        folder.Dispose();
        FreshProcess.Reset();
        EconomyManager.ResetStatics();
    }
}
