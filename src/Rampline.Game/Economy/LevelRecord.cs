namespace Rampline.Game.Economy;

/// <summary>
/// The ten fields that career, challenge and race levels share. The five capitalised properties write
/// through to the "Level" element with this record's id in the level section of the save file.
/// </summary>
public abstract class LevelRecord
{
    /// <summary>Level number (1-based position in its list).</summary>
    public int id;

    public bool completed;
    public int highscore;

    /// <summary>Best finishing time, seconds.</summary>
    public float best_time;

    /// <summary>Longest distance the rider has been thrown out on this level, metres.</summary>
    public float bailoutDistance;

    /// <summary>Best star rating, 0 to 3.</summary>
    public int most_Stars;

    /// <summary>Coins for a 3-star finish; s stars are worth s/3 of it.</summary>
    public int Reward_coins = 200;

    public int Total_required_stars;
    public float Clear_time_mps = 5f;
    public bool isTutorial;

    /// <summary>The section of the save file that holds this kind of level.</summary>
    protected abstract string SaveSection { get; }

    public bool Completed
    {
        get => completed;
        set { completed = value; Write(PlayerPrefsManager.completed, SaveFileText.Bool(value)); }
    }

    public int Highscore
    {
        get => highscore;
        set { highscore = value; Write(PlayerPrefsManager.highScore, SaveFileText.Int(value)); }
    }

    /// <exception cref="ArgumentOutOfRangeException">The time is NaN or infinite.</exception>
    public float Best_time
    {
        get => best_time;
        set { best_time = Finite(value, nameof(Best_time)); Write(PlayerPrefsManager.bestTime, SaveFileText.Float(value)); }
    }

    /// <exception cref="ArgumentOutOfRangeException">The distance is NaN or infinite.</exception>
    public float BailoutDistance
    {
        get => bailoutDistance;
        set { bailoutDistance = Finite(value, nameof(BailoutDistance)); Write(PlayerPrefsManager.bailOutDistance, SaveFileText.Float(value)); }
    }

    public int Most_Stars
    {
        get => most_Stars;
        set { most_Stars = value; Write(PlayerPrefsManager.mostStars, SaveFileText.Int(value)); }
    }

    void Write(string attribute, string text) =>
        EconomyManager.instance?.SaveAttributeValueById(SaveSection, PlayerPrefsManager.Level, id, attribute, text);

    static float Finite(float value, string property) =>
        float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(property, value, "a level result must be a finite number");
}
