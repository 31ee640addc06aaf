using Rampline.Engine.Scenes;

namespace Rampline.Game.Menu;

/// <summary>The main menu. Level scenes read and set its statics on the way in and out.</summary>
public partial class MainMenuController : Component
{
    /// <summary>Mode chosen in the menu: 0 career, 1 challenge, 2 derby (other values: race).</summary>
    public static int modeType;
    public static bool showLevelSelection;
    public static bool showModeSelection;
    public static bool showModeSelectionSimple;
}
