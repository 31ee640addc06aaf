namespace Rampline.Game.LevelUi.Tutorial;

/// <summary>The controls a tutorial lesson teaches (the numbers are those of the scene data).</summary>
public enum TutorialType
{
    race = 0,
    reverse = 1,
    brake = 2,
    leftTilt = 3,
    rigtTile = 4,
    hop = 5,
}
