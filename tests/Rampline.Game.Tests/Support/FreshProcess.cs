using Rampline.Game.Level;
using Rampline.Game.Menu;

namespace Rampline.Game.Tests.Support;

/// <summary>Puts the statics a level reads back as a new process starts them.</summary>
static class FreshProcess
{
    public static void Reset()
    {
        LevelStatics.Clear();
        GameManager.LevelsPlayed = 0;
        GameManager.playBonusLevelNext = false;
        MainMenuController.modeType = 0;
        Game.Level.Race.MultiplayerManager.requestedTrack = null;
        MainMenuController.showLevelSelection = false;
        MainMenuController.showModeSelection = false;
        MainMenuController.showModeSelectionSimple = false;
    }
}
