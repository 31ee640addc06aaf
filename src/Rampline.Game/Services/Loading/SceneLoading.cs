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
/// one. Callers set <see cref="SceneIndex"/> and then show the overlay.
/// </summary>
public sealed class SceneLoading : Component
{
    /// <summary>The progress bar (0 to 1).</summary>
    public Slider? progressSlider;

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
        var operation = Loop.Scenes.LoadSceneAsync(SceneIndex);
        while (!operation.IsDone)
        {
            yield return new WaitForEndOfFrame();
            progressSlider?.SetValueWithoutNotify(operation.Progress);
        }
    }

    /// <summary>Stops the menu's ambience through the audio manager, if there is one.</summary>
    public void stopMainMenuSound() => AudioManager.instance?.Stop(SoundNames.MainMenu);
}
