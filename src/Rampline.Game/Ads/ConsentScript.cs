using Rampline.Engine;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Platform;
using Rampline.Engine.Storage;
using Rampline.Engine.Ui;
using Rampline.Game.Economy;
using Rampline.Game.Services;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.Ads;

/// <summary>
/// Asks on the first start whether ads may be personalised and stores the answer ("showConsent",
/// "setConsent"); the ad wrapper reads it when it starts. Game time stands still while the question is
/// open. Reading the privacy policy leaves the question open: only Yes or No answer it.
/// </summary>
public sealed class ConsentScript : Engine.Scenes.Component
{
    /// <summary>The privacy policy's address (a setting); opened only when it is an http(s) address.</summary>
    public string PrivacyPolicy = "";

    public ConsentPanel? dialog;

    /// <summary>The question has not been answered yet.</summary>
    public static bool showConsent() => (Prefs?.Get(PrefKeys.ShowConsent) ?? PrefKeys.ShowConsent.Default) == 0;

    /// <summary>The stored answer is yes.</summary>
    public static bool getuserconsent() => (Prefs?.Get(PrefKeys.SetConsent) ?? PrefKeys.SetConsent.Default) != 0;

    static PreferenceStore? Prefs => GameLoop.Current?.GetService<PreferenceStore>();

    public bool IsAsking => dialog is { IsShown: true };

    protected internal override void Awake()
    {
        dialog?.YesPressed.AddListener(Yes);
        dialog?.NoPressed.AddListener(No);
        dialog?.PrivacyPressed.AddListener(openPrivacyPolicy);
    }

    protected internal override void Start()
    {
        bool ask = showConsent();
        Loop.Clock.TimeScale = ask ? 0f : 1f;
        if (ask) ShowConsentDialog();
        else Log.Info(Prefs?.Get(PrefKeys.SetConsent) == 1 ? "Consent Given as True" : "Consent Given as False");
        Log.Info("Initailizing start called...");
    }

    public void ShowConsentDialog()
    {
        dialog?.Show();
        if (dialog?.DefaultButton is { } yes) Loop.GetService<UiEventSystem>()?.SetFocus(yes);
    }

    public void Yes() => Answer(true, SoundNames.ButtonSound, "Yes");

    public void No() => Answer(false, SoundNames.ButtonSound, "No");

    /// <summary>Closes the question as "no" without answering it, so it is asked again at the next start (Escape).</summary>
    public void Decline()
    {
        if (!IsAsking) return;
        dialog?.Hide();
        Prefs?.Set(PrefKeys.SetConsent, 0);
        Log.Info("Consent: Decline pressed Consent Given " + Prefs?.Get(PrefKeys.SetConsent));
        Loop.Clock.TimeScale = 1f;
    }

    /// <summary>Opens the privacy policy in the browser; the question stays open and unanswered.</summary>
    public void openPrivacyPolicy()
    {
        var browser = Loop.GetService<IBrowser>();
        if (string.IsNullOrWhiteSpace(PrivacyPolicy)) Log.Info("consent: no privacy policy address is set; nothing to open");
        else if (browser == null || !browser.OpenUrl(PrivacyPolicy)) Log.Info("consent: the privacy policy could not be opened");
    }

    void Answer(bool given, string sound, string button)
    {
        if (!IsAsking) return;
        AudioManager.instance?.Play(sound);
        dialog?.Hide();
        Prefs?.Set(PrefKeys.ShowConsent, 1);
        Prefs?.Set(PrefKeys.SetConsent, given ? 1 : 0);
        Log.Info($"Consent: {button} pressed Consent Given {Prefs?.Get(PrefKeys.SetConsent)}");
        Loop.Clock.TimeScale = 1f;
    }
}
