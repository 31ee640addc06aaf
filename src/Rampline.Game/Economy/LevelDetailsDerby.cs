namespace Rampline.Game.Economy;

/// <summary>One derby arena level. Derby progress lives in the preferences, so nothing here is saved.</summary>
public sealed class LevelDetailsDerby
{
    public int id;
    public bool completed;

    /// <summary>Stores the value only; derby levels are not in the save file.</summary>
    public bool Completed
    {
        get => completed;
        set => completed = value;
    }
}
