using System.Collections;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Level.Camera;

/// <summary>
/// An intro cut-scene: shows its cameras one after another, <see cref="delay"/> game seconds each, with a
/// fade between two shots; after the last shot (or on <see cref="Skip"/>) it switches every camera off,
/// fires <see cref="ThingsActive"/> once and switches itself off.
/// </summary>
/// <remarks>
/// A cut-scene without cameras has nothing to show and ends at once. Skipped in the middle of a fade, it
/// uncovers the screen again; skipped before it started, it never starts.
/// </remarks>
public sealed class CutSceneManager : Component
{
    /// <summary>One camera object per shot, in order; the first is the one live as the cut-scene starts.</summary>
    public GameObject?[] Cameras = [];

    /// <summary>The shot on screen.</summary>
    public int currentnum;

    /// <summary>The fade between shots (optional); its duration replaces <see cref="fadePanelAnimationDelay"/>.</summary>
    public OpenCloseTween? FadePanel;

    /// <summary>Seconds the fade takes to cover the screen before the camera changes.</summary>
    public float fadePanelAnimationDelay = 0.5f;

    /// <summary>Game seconds each shot lasts.</summary>
    public int delay = 2;

    /// <summary>Fired once when the cut-scene ends, however it ends.</summary>
    public UiEvent ThingsActive { get; } = new();

    Sequence? shots;
    bool ended;

    /// <summary>Whether the cut-scene has ended.</summary>
    public bool HasEnded => ended;

    protected internal override void Start()
    {
        if (ended) return;
        if (FadePanel != null) fadePanelAnimationDelay = FadePanel.Duration;
        currentnum = Math.Max(0, currentnum);
        if (Cameras.Length == 0)
        {
            Log.Info($"cut-scene {Name} has no cameras; skipped");
            Skip();
            return;
        }
        shots = StartCoroutine(Shots());
    }

    IEnumerator Shots()
    {
        while (true)
        {
            yield return new WaitForSeconds(Math.Max(0, delay));
            if (currentnum + 1 >= Cameras.Length)
            {
                Skip();
                yield break;
            }
            currentnum++;
            FadePanel?.OpenCloseObjectAnimation();
            yield return new WaitForSeconds(fadePanelAnimationDelay);
            Cameras[currentnum - 1]?.SetActive(false);
            Cameras[currentnum]?.SetActive(true);
            FadePanel?.OpenCloseObjectAnimation();
        }
    }

    /// <summary>Ends the cut-scene (the skip button, and the end of the last shot); a second call does nothing.</summary>
    public void Skip()
    {
        if (ended) return;
        ended = true;
        StopCoroutine(shots);
        shots = null;
        foreach (var camera in Cameras) camera?.SetActive(false);
        // Cut off between covering and uncovering, the fade would otherwise stay over the screen.
        if (FadePanel is { IsDestroyed: false, IsOpen: true }) FadePanel.Close();
        ThingsActive.Invoke();
        GameObject.SetActive(false);
    }
}
