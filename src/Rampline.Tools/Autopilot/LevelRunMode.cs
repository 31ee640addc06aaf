namespace Rampline.Tools.Autopilot;

/// <summary>Which kind of level a headless run plays.</summary>
public enum LevelRunMode
{
    Career,
    Challenge,
    Race,
    Bonus,
}
