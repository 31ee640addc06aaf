using System.Collections;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Ui;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.Services.Loading;

/// <summary>
/// The loading overlay's scene loader: when its object is first shown it loads scene
/// <see cref="SceneIndex"/> in the background and shows the progress until the new scene replaces this
/// one. Callers set <see cref="SceneIndex"/> and then show the overlay. A scene built before the
/// overlay's hint could be read waits for it (<see cref="HintReadSeconds"/>), never longer than
/// <see cref="MaxHintWaitSeconds"/> after the overlay came up.
/// </summary>
public sealed class SceneLoading : Component
{
    /// <summary>Real seconds the settled hint stays on screen before the new scene may replace the overlay.</summary>
    public const float HintReadSeconds = 0.6f;

    /// <summary>Real seconds from the overlay coming up after which a built scene never waits for the hint.</summary>
    public const float MaxHintWaitSeconds = 3f;

    /// <summary>The progress bar (0 to 1).</summary>
    public Slider? progressSlider;

    /// <summary>The overlay's hint line, if it has one (found on the same object when the load starts).</summary>
    public hintLoading? hint;

    /// <summary>Build index of the scene to load.</summary>
    public int SceneIndex = 1;

    protected internal override void Start()
    {
        StartCoroutine(LoadAsyncOperation());
        stopMainMenuSound();
    }

    /// <summary>The background load: the progress bar follows it at the end of every frame.</summary>
    public IEnumerator LoadAsyncOperation()
    {
        if (!Loop.Scenes.HasScene(SceneIndex))
        {
            // A build without that scene: say so and let the player carry on where they are.
            Log.Info($"loading: scene {SceneIndex} is not part of this build; staying in {Loop.Scenes.Active}");
            GameObject.SetActive(false);
            yield break;
        }
        Log.Info($"loading scene {SceneIndex}");
        hint ??= GetComponent<hintLoading>();
        double shownAt = Loop.Clock.UnscaledTime;
        var operation = Loop.Scenes.LoadSceneAsync(SceneIndex);
        operation.AllowSceneActivation = HintIsRead(shownAt);
        while (!operation.IsDone)
        {
            yield return new WaitForEndOfFrame();
            progressSlider?.SetValueWithoutNotify(operation.Progress);
            if (!operation.AllowSceneActivation) operation.AllowSceneActivation = HintIsRead(shownAt);
        }
    }

    /// <summary>The hint has been readable long enough, or there is none to wait for, or the wait is over.</summary>
    bool HintIsRead(double shownAt) =>
        hint is not { IsActiveAndEnabled: true, hint_text: not null, hints.Length: > 0 }
        || hint.HasBeenReadableFor(HintReadSeconds)
        || Loop.Clock.UnscaledTime - shownAt >= MaxHintWaitSeconds;

    /// <summary>Stops the menu's ambience through the audio manager, if there is one.</summary>
    public void stopMainMenuSound() => AudioManager.instance?.Stop(SoundNames.MainMenu);
}
