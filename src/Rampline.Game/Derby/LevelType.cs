namespace Rampline.Game.Derby;

/// <summary>The three kinds of derby level (stored by number in level records).</summary>
public enum LevelType
{
    /// <summary>Stay alive until the timer runs out.</summary>
    Survival = 0,

    /// <summary>Reach the finish line before the computer cars.</summary>
    Racing = 1,

    /// <summary>Destroy every enemy car.</summary>
    Attack = 2,
}
