namespace Rampline.Engine.Ui;

/// <summary>
/// The named controls of the <see cref="Input.InputMap"/> that the <see cref="UiEventSystem"/> reads to
/// move the focus, press the focused control and go back. The game's table binds keys and gamepad to them.
/// </summary>
/// <remarks>
/// The sideways moves have names of their own because a game may give the keys that step sideways
/// through a panel another meaning elsewhere (pedals while driving).
/// </remarks>
public static class UiInputNames
{
    public const string Up = "Up";
    public const string Down = "Down";
    public const string Left = "NavigateLeft";
    public const string Right = "NavigateRight";

    /// <summary>Presses the focused control.</summary>
    public const string Confirm = "Confirm";

    /// <summary>Raises <see cref="UiEventSystem.Back"/>.</summary>
    public const string Back = "Back";
}
