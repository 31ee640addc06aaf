using System.Globalization;
using Rampline.Engine;
using Rampline.Engine.Hosting;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi;
using Rampline.Game.Menu;
using Rampline.Game.Services.Loading;

namespace Rampline.Tools.Menu;

/// <summary>
/// Plays the menu headless from a script, one step a line: the name of a button to press (the shown,
/// pressable button of that object name), <c>wait SECONDS</c>, or <c>drive</c> (the autopilot plays the level
/// on screen to its result screen). Blank lines and lines starting with # are skipped. After each step the
/// game runs until it is settled: no panel change, no level on its way, no scene loading.
/// </summary>
public sealed class MenuScript
{
    /// <summary>Seconds of game a step may take before the script fails.</summary>
    const float StepLimitSeconds = 60f, DriveLimitSeconds = 300f;

    readonly HeadlessHost host;

    public MenuScript(HeadlessHost host) => this.host = host ?? throw new ArgumentNullException(nameof(host));

    /// <summary>The steps of <paramref name="text"/>.</summary>
    public static IReadOnlyList<string> Parse(string text) =>
        text.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToList();

    /// <summary>Loads the menu and waits until it is ready (see <see cref="WaitForMenu"/>).</summary>
    public void OpenMenu()
    {
        LoadMenu();
        WaitForMenu();
    }

    /// <summary>Loads the menu scene; it starts on the next frame.</summary>
    public void LoadMenu()
    {
        host.Loop.MakeCurrent();
        host.Loop.Scenes.LoadScene(Game.Scenes.GameScenes.Menu);
    }

    /// <summary>Runs until the consent question asks, or the splash has gone and a panel shows.</summary>
    public void WaitForMenu()
    {
        Settle();
        if (!host.RunUntil(MenuReady, StepLimitSeconds)) throw new MenuScriptException("the menu never showed a panel");
    }

    /// <summary>Runs every step in order; throws <see cref="MenuScriptException"/> naming the step that could not be done.</summary>
    public void Run(IEnumerable<string> steps)
    {
        int number = 0;
        foreach (var step in steps)
        {
            number++;
            try { RunStep(step); }
            catch (MenuScriptException e) { throw new MenuScriptException($"step {number} \"{step}\": {e.Message}"); }
        }
    }

    void RunStep(string step)
    {
        var words = step.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (words[0])
        {
            case "wait" when words.Length == 2 && float.TryParse(words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) && seconds >= 0f:
                host.RunFor(seconds);
                return;
            case "drive" when words.Length == 1:
                Drive();
                return;
            default:
                if (words.Length != 1) throw new MenuScriptException("a step is a button name, \"wait SECONDS\" or \"drive\"");
                Press(words[0]);
                return;
        }
    }

    /// <summary>
    /// Presses the shown, pressable button named <paramref name="name"/>, then lets the game settle; back on
    /// the menu, until it shows again (a returning level, an answered consent question letting the splash end).
    /// </summary>
    public void Press(string name)
    {
        var button = FindButton(host.Loop, name) ?? throw new MenuScriptException($"no shown button named \"{name}\" can be pressed");
        button.Click();
        Settle();
        if (MainMenuController.instance != null && !host.RunUntil(MenuReady, StepLimitSeconds)) throw new MenuScriptException("the menu never showed a panel");
    }

    void Drive()
    {
        if (UIController.instance == null) throw new MenuScriptException("no level is on screen");
        var autopilot = new GameObject("Autopilot", host.Loop.Scenes.Active).AddComponent(new Autopilot.Autopilot { Pointer = host.Input });
        bool done = host.RunUntil(() => UIController.instance?.levelCompletePanel is { ActiveSelf: true } && UIController.instance.buttonsBlock is not { ActiveSelf: true },
            DriveLimitSeconds);
        autopilot.GameObject.Destroy();
        host.Step();
        if (!done) throw new MenuScriptException("the level did not reach its result screen");
    }

    /// <summary>Runs frames until no panel change, level start or scene load is under way.</summary>
    void Settle()
    {
        host.Step();
        if (!host.RunUntil(Settled, StepLimitSeconds)) throw new MenuScriptException("the game did not settle");
        host.Step();
    }

    bool Settled()
    {
        var loop = host.Loop;
        if (loop.Scenes.IsLoading) return false;
        if (MainMenuController.instance is { } menu && (menu.InTransition || menu.LoadPending)) return false;
        return !GameObject.FindObjectsOfType<SceneLoading>(includeInactive: false).Any(l => l.IsActiveAndEnabled);
    }

    /// <summary>The consent question asks (it holds the splash), or the splash has gone and a panel shows.</summary>
    public static bool MenuReady() => ConsentAsking() || (SplashGone() && MainMenuController.instance is { CurrentScreen: not null });

    static bool SplashGone() => !GameObject.FindObjectsOfType<loading>(includeInactive: false).Any();

    static bool ConsentAsking() => MainMenuController.instance?.Consent is { IsAsking: true };

    /// <summary>The pressable button of that name in the loaded scenes, the one drawn last when several are.</summary>
    public static Button? FindButton(GameLoop loop, string name)
    {
        ArgumentNullException.ThrowIfNull(loop);
        loop.MakeCurrent();
        return GameObject.FindObjectsOfType<Button>(includeInactive: false).LastOrDefault(b => b.GameObject.Name == name && b.IsInteractable);
    }
}
