namespace Rampline.Game.Economy;

/// <summary>
/// A preference key holding a moment as text; while it is absent (or unreadable) readers get
/// <see cref="DefaultMoment"/>, 12 June 2019 18:32:00 local time, so a first check always finds more than a
/// day elapsed. Read and written only through <see cref="PreferenceStoreExtensions"/>.
/// </summary>
public readonly record struct DateTimePref(string Key)
{
    public static readonly DateTime DefaultMoment = new(2019, 6, 12, 18, 32, 0, DateTimeKind.Local);

    public override string ToString() => Key;
}
