using Rampline.Engine.Scenes;

namespace Rampline.Game.Menu.Store;

/// <summary>
/// Where the menu goes back to when the store closes: the panel it was opened from when that is one the
/// store can return to (<paramref name="returnable"/>, e.g. the main panel, the garage, the modes), else the
/// main panel. A level list or the derby panel is built for the level chosen on the way in, so the store
/// does not show it again as it was; and nothing remembered from an earlier opening is used.
/// </summary>
public sealed class StoreReturn(GameObject mainPanel, IReadOnlyList<GameObject> returnable)
{
    readonly GameObject main = mainPanel ?? throw new ArgumentNullException(nameof(mainPanel));
    readonly IReadOnlyList<GameObject> panels = returnable ?? throw new ArgumentNullException(nameof(returnable));

    /// <summary>The panel the store goes back to, once it has been opened.</summary>
    public GameObject? LastActivePanel { get; private set; }

    /// <summary>
    /// The store opens over <paramref name="checkPanel"/> (the panel shown until now): remembers it when the
    /// store can return to it, else the main panel.
    /// </summary>
    public void SetActivePanel(GameObject? checkPanel) =>
        LastActivePanel = checkPanel != null && !checkPanel.IsDestroyed && panels.Contains(checkPanel) ? checkPanel : main;

    /// <summary>The store closes: the panel to show now (the main panel if the remembered one is gone); forgets it.</summary>
    public GameObject Closing()
    {
        var back = LastActivePanel is { IsDestroyed: false } panel ? panel : main;
        LastActivePanel = null;
        return back;
    }
}
