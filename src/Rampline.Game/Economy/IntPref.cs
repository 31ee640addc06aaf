namespace Rampline.Game.Economy;

/// <summary>An integer preference key and the value readers assume while it is absent.</summary>
public readonly record struct IntPref(string Key, int Default)
{
    public override string ToString() => Key;
}
