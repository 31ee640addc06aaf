using Rampline.Engine;
using Rampline.Game.Menu;
using Rampline.Game.Scenes.Derby;
using Rampline.Game.Scenes.Level;
using Rampline.Game.Scenes.Menu;
using Rampline.Game.Scenes.ProvingGround;

namespace Rampline.Game.Scenes;

/// <summary>The scenes by build index.</summary>
public static class GameScenes
{
    /// <summary>The main menu, where the game starts and levels return to.</summary>
    public const int Menu = MenuSceneBuilder.BuildIndex;

    /// <summary>Career levels; races and bonus tracks play here too.</summary>
    public const int Career = 1;

    /// <summary>Challenge levels.</summary>
    public const int Challenge = 2;

    /// <summary>The derby arena.</summary>
    public const int Derby = 3;

    /// <summary>A drivable test track (reached from the main menu).</summary>
    public const int ProvingGround = 9;

    /// <summary>The scene the window opens first.</summary>
    public const int First = Menu;

    /// <summary>Registers every scene; <paramref name="menuPanels"/> makes the menu's garage, drivers and settings panels.</summary>
    public static void Register(GameLoop loop, MenuPanelFactory? menuPanels = null)
    {
        loop.Scenes.Register(Menu, new MenuSceneBuilder(menuPanels ?? new MenuPanelFactory(), new MenuLinks()));
        loop.Scenes.Register(Career, new LevelSceneBuilder(Career, "CareerLevels"));
        loop.Scenes.Register(Challenge, new LevelSceneBuilder(Challenge, "ChallengeLevels"));
        loop.Scenes.Register(Derby, new DerbySceneBuilder());
        loop.Scenes.Register(ProvingGround, new ProvingGroundSceneBuilder());
    }
}
