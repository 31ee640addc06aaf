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

    /// <summary>Words before the keys (e.g. "Start screen: "); left out with the keys when there are none.</summary>
    public string Prefix { get; init; } = "";

    protected internal override void OnEnable()
    {
        if (GameObject.GetComponent<Text>() is not { } text) return;
        string keys = KeyLabels.Of(Loop.Controls, Control);
        text.Content = keys.Length == 0 ? "" : Prefix + keys;
    }
}
