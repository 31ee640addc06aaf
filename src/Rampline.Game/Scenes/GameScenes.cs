using Rampline.Engine;
using Rampline.Game.Scenes.Level;
using Rampline.Game.Scenes.ProvingGround;

namespace Rampline.Game.Scenes;

/// <summary>The scenes by build index.</summary>
public static class GameScenes
{
    /// <summary>The mode and level chooser, in the menu's place.</summary>
    public const int Chooser = ChooserSceneBuilder.BuildIndex;

    /// <summary>Career levels; races and bonus tracks play here too.</summary>
    public const int Career = 1;

    /// <summary>Challenge levels.</summary>
    public const int Challenge = 2;

    /// <summary>A drivable test track (not part of the menu flow).</summary>
    public const int ProvingGround = 9;

    /// <summary>The scene the window opens first.</summary>
    public const int First = Chooser;

    public static void Register(GameLoop loop)
    {
        loop.Scenes.Register(Chooser, new ChooserSceneBuilder());
        loop.Scenes.Register(Career, new LevelSceneBuilder(Career, "CareerLevels"));
        loop.Scenes.Register(Challenge, new LevelSceneBuilder(Challenge, "ChallengeLevels"));
        loop.Scenes.Register(ProvingGround, new ProvingGroundSceneBuilder());
    }
}
