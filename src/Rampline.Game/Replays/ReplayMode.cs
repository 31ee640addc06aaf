namespace Rampline.Game.Replays;

/// <summary>Which kind of level a replay was recorded on (kept in the file as its number).</summary>
public enum ReplayMode
{
    Career = 0,
    Challenge = 1,
    Race = 2,
    Bonus = 3,
}
