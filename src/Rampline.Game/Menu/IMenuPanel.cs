using Rampline.Engine.Ui;

namespace Rampline.Game.Menu;

/// <summary>A menu panel the player can leave: its Back button (and Escape or B while it is shown) raises <see cref="BackPressed"/>.</summary>
public interface IMenuPanel
{
    UiEvent BackPressed { get; }

    /// <summary>
    /// True when the panel answers Escape and B itself (closing its own dialogs first, then raising
    /// <see cref="BackPressed"/>), so the menu must not also act on the same press.
    /// </summary>
    bool AnswersBackKey => false;
}
