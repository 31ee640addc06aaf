using Rampline.Engine.Audio;
using Rampline.Engine.Hosting;
using Rampline.Engine.Storage;
using Rampline.Engine.Ui;
using Rampline.Game.Boot;
using Rampline.Game.Economy;
using Rampline.Game.Menu;
using Rampline.Game.Services.Loading;
using Rampline.Game.Tests.Support;
using Rampline.Tools.Menu;

namespace Rampline.Game.Tests.MainMenu;

/// <summary>
/// The whole game started headless on a temporary data folder, as a new process would, with the menu
/// loaded and settled (splash gone). <paramref name="prefsJson"/> is written as the preference file first.
/// </summary>
sealed class MenuHost : IDisposable
{
    readonly TempFolder folder = new();
    readonly GameBootstrap boot;

    public MenuHost(string? prefsJson = null, bool answerConsent = true)
    {
        MainMenuController.ResetStatics();
        loading.ResetStatics();
        EconomyManager.ResetStatics();
        if (prefsJson != null) File.WriteAllText(folder.File("prefs.json"), prefsJson);
        Host = new HeadlessHost(seed: 4);
        boot = GameBootstrap.Start(Host.Loop, new GameStartOptions { DataDir = folder.Path, Seed = 4, AdsMode = "never" }, new NullAudioOutput());
        Script = new MenuScript(Host);
        Script.OpenMenu();
        if (answerConsent && Menu.Consent is { IsAsking: true }) Script.Press("Yes");
    }

    public HeadlessHost Host { get; }
    public MenuScript Script { get; }
    public string Folder => folder.Path;
    public MainMenuController Menu => MainMenuController.instance ?? throw new InvalidOperationException("the menu is not loaded");
    public PreferenceStore Prefs => Host.Loop.GetService<PreferenceStore>()!;
    public UserStats Stats => EconomyManager.instance!.Game_Eco.userstats;

    public void Press(string name) => Script.Press(name);

    /// <summary>Clicks the button at once, without letting the game settle (a press in the middle of something).</summary>
    public void Click(string name) =>
        (MenuScript.FindButton(Host.Loop, name) ?? throw new InvalidOperationException($"no pressable button \"{name}\"")).Click();

    public Button? Find(string name) => MenuScript.FindButton(Host.Loop, name);

    public void Dispose()
    {
        boot.Dispose();
        MainMenuController.ResetStatics();
        loading.ResetStatics();
        EconomyManager.ResetStatics();
        folder.Dispose();
    }
}
