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
/// loaded and settled (splash gone).
/// </summary>
/// <remarks>
/// A fresh save file's first-run contents reset the progress counters, so preferences a test needs are
/// set after the game has started and before the menu loads, as a player's earlier runs left them.
/// </remarks>
sealed class MenuHost : IDisposable
{
    readonly TempFolder folder = new();
    readonly GameBootstrap boot;

    /// <param name="beforeStart">Changes the controller after the scene is built, before its start (stubs).</param>
    /// <param name="wait">False to leave the menu on its first frame instead of waiting until it shows a panel.</param>
    /// <param name="ints">Integer preferences as earlier runs left them.</param>
    public MenuHost((string Key, int Value)[]? ints = null, bool answerConsent = true, Action<MainMenuController>? beforeStart = null, bool wait = true)
    {
        MainMenuController.ResetStatics();
        loading.ResetStatics();
        EconomyManager.ResetStatics();
        Host = new HeadlessHost(seed: 4);
        boot = GameBootstrap.Start(Host.Loop, new GameStartOptions { DataDir = folder.Path, Seed = 4, AdsMode = "never" }, new NullAudioOutput());
        Analytics = new Services.RecordingAnalytics();
        Host.Loop.SetService<Engine.Platform.IAnalytics>(Analytics);
        foreach (var (key, value) in ints ?? []) Prefs.SetInt(key, value);
        Script = new MenuScript(Host);
        Script.LoadMenu();
        beforeStart?.Invoke(Menu);
        if (!wait) return;
        Script.WaitForMenu();
        if (answerConsent && Menu.Consent is { IsAsking: true }) Script.Press("Yes");
    }

    /// <summary>The preferences of a player who has answered the consent question (no dialog at start).</summary>
    public static readonly (string, int)[] Answered = [("showConsent", 1)];

    public HeadlessHost Host { get; }
    public Services.RecordingAnalytics Analytics { get; }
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
