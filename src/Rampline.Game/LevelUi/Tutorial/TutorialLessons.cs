using Rampline.Engine.Input;
using Rampline.Game.Level;
using Rampline.Game.LevelUi.Hud;

namespace Rampline.Game.LevelUi.Tutorial;

/// <summary>Lesson names, and whether the player is using the control a lesson teaches.</summary>
public static class TutorialLessons
{
    /// <summary>
    /// The lesson name <see cref="UIController.StartTutorial(string)"/> takes for a type; note "RightTilt"
    /// with a capital R beside "leftTilt". Null for a number that is not a type.
    /// </summary>
    public static string? NameOf(int tutorialType) => tutorialType switch
    {
        0 => "race",
        1 => "reverse",
        2 => "brake",
        3 => "leftTilt",
        4 => "RightTilt",
        5 => "hop",
        _ => null,
    };

    /// <summary>
    /// Whether the control of <paramref name="type"/> is in use: the on-screen buttons and keys the player
    /// drives with, and for the tilts also the air control the truck was given by the tilt buttons.
    /// A hop has no input to wait for.
    /// </summary>
    /// <remarks>
    /// Both vehicles are driven by the same named buttons and keys, so the prompt closes on a truck level
    /// as well as on a bike level.
    /// </remarks>
    public static bool IsInUse(TutorialType type, InputState input, CarRotate? truck) => type switch
    {
        TutorialType.race => DrivingInput.Gas(input),
        TutorialType.brake => DrivingInput.Braking(input),
        TutorialType.reverse => DrivingInput.Reversing(input),
        TutorialType.leftTilt => DrivingInput.TiltingLeft(input) || truck is { rotateangle: < 0f },
        TutorialType.rigtTile => DrivingInput.TiltingRight(input) || truck is { rotateangle: > 0f },
        _ => false,
    };
}
