using System.Collections;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Ui;
using Rampline.Game.Services;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.Ads;

/// <summary>
/// The exit confirmation, alive for the whole run on its own canvas over every scene. Opening it freezes
/// game time; No gives back the time scale it found (a paused level stays paused, the consent question
/// stays frozen); Yes closes the window the normal way, so the save and preferences are written as on
/// any other exit. A second open while it shows is ignored.
/// </summary>
public sealed class AppExitScript : Component
{
    /// <summary>Above the menu and its modal cards, below the loading overlay.</summary>
    public const int SortOrder = 850;

    static AppExitScript? current;
    float savedTimeScale = 1f;

    public static AppExitScript? instance => PersistentSingleton.Alive(current);

    /// <summary>The exit confirmation panel.</summary>
    public ExitPanel? PanelBg;

    public bool PanelShowed { get; private set; }

    /// <summary>The live exit script, else a new one (with its canvas and panel) that keeps itself across scene loads.</summary>
    public static AppExitScript Ensure(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (instance is { } existing) return existing;
        var canvas = UiFactory.CreateCanvas(nameof(AppExitScript), SortOrder, scene);
        var panel = Presentation.Ui.Panel.Create<ExitPanel>(canvas);
        return canvas.GameObject.AddComponent(new AppExitScript { PanelBg = panel });
    }

    protected internal override void Awake()
    {
        if (instance is { } existing && existing != this)
        {
            GameObject.Destroy();
            return;
        }
        current = this;
        Loop.Scenes.DontDestroyOnLoad(GameObject);
        PanelBg?.YesPressed.AddListener(Btn_Yes);
        PanelBg?.NoPressed.AddListener(Btn_No);
    }

    /// <summary>Opens the panel and freezes game time, remembering the time scale to give back.</summary>
    public void EscapePressed()
    {
        if (PanelShowed) return;
        Log.Info("Show Exit ad here");
        AudioManager.instance?.Play(SoundNames.ButtonSound);
        savedTimeScale = Loop.Clock.TimeScale;
        PanelShowed = true;
        Loop.Clock.TimeScale = 0f;
        PanelBg?.Show();
        if (PanelBg?.DefaultButton is { } no) Loop.GetService<UiEventSystem>()?.SetFocus(no);
    }

    /// <summary>Quits: the loop ends after this frame and the host closes the window.</summary>
    public void Btn_Yes()
    {
        if (!PanelShowed) return;
        Log.Info("exit panel: quitting");
        Loop.RequestQuit();
    }

    public void Btn_No()
    {
        if (!PanelShowed) return;
        StartCoroutine(Close());
    }

    IEnumerator Close()
    {
        AudioManager.instance?.Play(SoundNames.ButtonSound);
        PanelShowed = false;
        PanelBg?.Hide();
        // The press that closed the panel must not reach what is under it on the same frame.
        yield return new WaitForSecondsRealtime(0f);
        Loop.Clock.TimeScale = savedTimeScale;
    }
}
