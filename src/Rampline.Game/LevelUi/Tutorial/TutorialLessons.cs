using Rampline.Engine.Input;
using Rampline.Game.Level;
using Rampline.Game.Services.Controls;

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
    /// Whether the control of <paramref name="type"/> is in use: its named control in the loop's map
    /// (keys, gamepad and the on-screen buttons alike, so a rebinding counts), and for the tilts also the
    /// air control the truck was given. A hop has no input to wait for.
    /// </summary>
    /// <remarks>
    /// Both vehicles are driven by the same named controls, so the prompt closes on a truck level as
    /// well as on a bike level. The truck's air control counts because a driver set in code (the
    /// autopilot) tilts it without pressing anything.
    /// </remarks>
    public static bool IsInUse(TutorialType type, InputMap controls, CarRotate? truck) => type switch
    {
        TutorialType.race => controls.IsHeld(PlayerControls.Accelerate),
        TutorialType.brake => controls.IsHeld(PlayerControls.Brake),
        // A truck at a standstill reverses on its brake too.
        TutorialType.reverse => controls.IsHeld(PlayerControls.Reverse) || controls.IsHeld(PlayerControls.Brake),
        TutorialType.leftTilt => controls.IsHeld(PlayerControls.Left) || truck is { rotateangle: < 0f },
        TutorialType.rigtTile => controls.IsHeld(PlayerControls.Right) || truck is { rotateangle: > 0f },
        _ => false,
    };
}
