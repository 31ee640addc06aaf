using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Game.LevelUi.Tutorial;

namespace Rampline.Game.LevelUi;

public partial class UIController
{
    /// <summary>
    /// Starts a lesson: the HUD keeps only the control being taught and shows its prompt ("race",
    /// "brake", "reverse", "leftTilt", "RightTilt"; "hop" leaves the HUD as it is). Every lesson slows the
    /// bike, when the level has one.
    /// </summary>
    public void StartTutorial(string tutorialType)
    {
        (GameObject? button, GameObject? prompt)? lesson = tutorialType switch
        {
            "race" => (accelerate, raceTutorial),
            "brake" => (brake, brakeTutorial),
            "reverse" => (reverse, reverseTutorial),
            "leftTilt" => (left, leftTutorial),
            "RightTilt" => (right, rightTutorial),
            "hop" => null,
            _ => null,
        };
        if (lesson is { } taught)
        {
            foreach (var b in new[] { accelerate, brake, reverse, left, right }) b?.SetActive(b == taught.button);
            foreach (var p in new[] { raceTutorial, brakeTutorial, reverseTutorial, leftTutorial, rightTutorial }) p?.SetActive(p == taught.prompt);
        }
        else if (tutorialType != "hop") Log.Info($"tutorial \"{tutorialType}\" is not a lesson; the HUD stays as it is");
        Bike?.SpeedDecerese();
        LevelAds.HideBanner();
    }

    /// <summary>Starts the lesson of a <see cref="TutorialType"/> number (the scene triggers' form).</summary>
    public void StartTutorial(int tutorialType)
    {
        if (TutorialLessons.NameOf(tutorialType) is { } name) StartTutorial(name);
        else Log.Info($"tutorial type {tutorialType} is not a lesson");
    }

    /// <summary>A tutorial level opens with its first lesson: the gas on level 1, no tilts yet on level 2.</summary>
    void StartTutorialLevel()
    {
        if (!IsTutorialLevel()) return;
        var game = Game!;
        if (game.currentLevel == 1)
        {
            StartTutorial("race");
            game.Level1Triggers?.SetActive(true);
        }
        else if (game.currentLevel == 2)
        {
            left?.SetActive(false);
            right?.SetActive(false);
            game.Level2Triggers?.SetActive(true);
        }
    }
}
