using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Services.Controls;

namespace Rampline.Game.Presentation.Ui;

/// <summary>
/// Shows the keys of a named control in the <see cref="Text"/> on its object, read from the loop's input
/// map each time it is shown, so a key rebinding shows as well; a control without keys shows nothing.
/// </summary>
public sealed class KeyCaption : Component
{
    /// <summary>The named control whose keys are shown (e.g. "Accelerate").</summary>
    public string Control { get; init; } = "";

    protected internal override void OnEnable()
    {
        if (GameObject.GetComponent<Text>() is { } text) text.Content = KeyLabels.Of(Loop.Controls, Control);
    }
}
