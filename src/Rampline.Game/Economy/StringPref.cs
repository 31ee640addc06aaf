namespace Rampline.Game.Economy;

/// <summary>A text preference key and the value readers assume while it is absent.</summary>
public readonly record struct StringPref(string Key, string Default)
{
    public override string ToString() => Key;
}
