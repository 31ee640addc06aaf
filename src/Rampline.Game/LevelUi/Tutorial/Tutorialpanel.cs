using Rampline.Engine.Scenes;
using Rampline.Game.Level;
using Rampline.Game.Services;

namespace Rampline.Game.LevelUi.Tutorial;

/// <summary>
/// A tutorial prompt: while it is shown it waits for the player to use its control, closes itself two
/// seconds (game time) later and brings back the controls the lesson had hidden.
/// </summary>
public sealed class Tutorialpanel : Component
{
    /// <summary>Seconds of game time from using the control to closing the prompt.</summary>
    public const float CloseDelay = 2f;

    /// <summary>A <see cref="TutorialType"/> number: the control this prompt waits for.</summary>
    public int GetTutorialType;

    /// <summary>The prompt has been completed.</summary>
    public bool shown;

    /// <summary>Controls to show again when the prompt closes.</summary>
    public GameObject[] ActivatebuttonOnDisable = [];

    protected internal override void Update()
    {
        if (shown || IsInvoking(nameof(disTutorial))) return;
        var truck = PersistentSingleton.Alive(GameManager.instance)?.playerCar?.GetComponent<CarRotate>();
        // One close is scheduled, however many frames the control is held.
        if (TutorialLessons.IsInUse((TutorialType)GetTutorialType, Loop.Controls, truck))
            Invoke(nameof(disTutorial), CloseDelay);
    }

    /// <summary>Closes the prompt and shows the controls listed in <see cref="ActivatebuttonOnDisable"/>.</summary>
    public void disTutorial()
    {
        if (shown) return;
        shown = true;
        GameObject.SetActive(false);
        foreach (var control in ActivatebuttonOnDisable) control?.SetActive(true);
    }
}
