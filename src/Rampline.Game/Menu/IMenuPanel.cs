using Rampline.Engine.Ui;

namespace Rampline.Game.Menu;

/// <summary>A menu panel the player can leave: its Back button (and Escape or B while it is shown) raises <see cref="BackPressed"/>.</summary>
public interface IMenuPanel
{
    UiEvent BackPressed { get; }
}
