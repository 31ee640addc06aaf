using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;

namespace Rampline.Game.LevelUi.Tutorial;

/// <summary>
/// A trigger on a tutorial track: when the player's vehicle drives through it on a tutorial level, it
/// starts the lesson of <see cref="GetTutorialType"/> and hides itself, so it fires once.
/// </summary>
public sealed class TutorialActive : Component
{
    /// <summary>A <see cref="TutorialType"/> number.</summary>
    public int GetTutorialType;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!UIController.IsTutorialLevel()) return;
        if (!other.GameObject.CompareTag("Player")) return;
        UIController.instance?.StartTutorial(GetTutorialType);
        GameObject.SetActive(false);
    }
}
