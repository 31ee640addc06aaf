using Rampline.Engine;
using Rampline.Game.Menu;

namespace Rampline.Game.Level.Race;

/// <summary>How anything outside a level (the menu's mode panel, the tools) starts a race against the computer.</summary>
public static class RaceEntry
{
    /// <summary>The menu's mode number that the level controller plays as a race.</summary>
    public const int RaceModeType = 3;

    /// <summary>
    /// Loads the race level scene on <paramref name="loop"/>: race mode, track <paramref name="track"/> (1 to
    /// 14; null draws one as a race does). The level opens on the matching screen.
    /// </summary>
    public static void Load(GameLoop loop, int? track = null)
    {
        ArgumentNullException.ThrowIfNull(loop);
        if (track is int t && (t < 1 || t > Data.TrackSet.RaceOrderCount))
            throw new ArgumentOutOfRangeException(nameof(track), track, $"Race tracks run from 1 to {Data.TrackSet.RaceOrderCount}.");
        MainMenuController.modeType = RaceModeType;
        GameManager.playBonusLevelNext = false;
        MultiplayerManager.requestedTrack = track;
        loop.Scenes.LoadScene(LevelUi.UIController.CareerScene);
    }
}
