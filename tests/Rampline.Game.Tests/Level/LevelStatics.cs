/*
 * Sets the static flags, scores and counters that level code reads back to false or zero, so a
 * level loaded afterwards doesn't begin with an earlier one's crash, finish, revivals or score;
 * Checkpoint clears its own.
 */
using Rampline.Game.Bike;
using Rampline.Game.Level;
using Rampline.Game.Menu;

namespace Rampline.Game.Tests.Level;

/// <summary>Puts every static a level reads back as a new process starts it.</summary>
static class LevelStatics
{
    public static void Reset()
    {
        GameManager.NumberOfRevivals = 0;
        GameManager.LevelsPlayed = 0;
        GameManager.playBonusLevelNext = false;
        CarRotate.crash = CarRotate.crashed = CarRotate.hasEnteredCheckpoint = false;
        CarRotate.score = 0;
        BodyTrigger.finish = false;
        Checkpoint.ResetStatics();
        MainMenuController.modeType = 0;
        Motorcycle_Controller.crash = Motorcycle_Controller.crashed = Motorcycle_Controller.hasEjected = false;
        Motorcycle_Controller.score = 0;
    }
}
