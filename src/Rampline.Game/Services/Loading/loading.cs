using System.Collections;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Tweens;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Services.Loading;

/// <summary>
/// The splash over the menu on the first arrival of a run: about four seconds of game time with a filling
/// bar and a fade, then it hides itself; later arrivals skip it. It stops game time when it is made; its
/// waits run once the menu (or the answered consent question) sets game time going again.
/// </summary>
#pragma warning disable CS8981 // the splash keeps its given lower-case name
public sealed class loading : Component
#pragma warning restore CS8981
{
    /// <summary>Seconds of game time of each step of the splash.</summary>
    const float StepSeconds = 1f;

    static bool splashShownOnce;
    static bool networkCheckLogged;

    /// <summary>The covering fade; each toggle covers or uncovers.</summary>
    public OpenCloseTween? fadePanel;

    public Slider? LoadingSlider;

    /// <summary>The splash has run in this process.</summary>
    public static bool SplashShownOnce => splashShownOnce;

    /// <summary>The splash counts as shown (a tool that pictures the menu as a returning player sees it).</summary>
    public static void MarkSplashShown() => splashShownOnce = true;

    /// <summary>A new process as far as the splash knows (tests).</summary>
    internal static void ResetStatics() => splashShownOnce = networkCheckLogged = false;

    protected internal override void Awake() => Loop.Clock.TimeScale = 0f;

    protected internal override void Start()
    {
        if (splashShownOnce)
        {
            Loop.Clock.TimeScale = 1f;
            GameObject.SetActive(false);
            return;
        }
        splashShownOnce = true;
        StartCoroutine(st());
        fadePanel?.OpenCloseObjectAnimation();
    }

    public IEnumerator st()
    {
        yield return new WaitForSeconds(StepSeconds);
        StartCoroutine(startMMAfterSplash());
    }

    public IEnumerator startMMAfterSplash()
    {
        yield return new WaitForSeconds(StepSeconds);
        LoadingSlider?.TweenValue(1f, StepSeconds);
        yield return new WaitForSeconds(StepSeconds);
        fadePanel?.OpenCloseObjectAnimation();
        yield return new WaitForSeconds(StepSeconds);
        GameObject.SetActive(false);
    }

    /// <summary>
    /// The network check's "try again": the desktop's house ads need no network, so there is nothing to
    /// check; it says so once.
    /// </summary>
    public void NetworkTestTryAgain()
    {
        if (networkCheckLogged) return;
        networkCheckLogged = true;
        Log.Info("splash: no network check on the desktop; the house ads need no network");
    }
}
