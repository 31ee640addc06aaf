namespace Rampline.Game.Level.Data;

/// <summary>A red barrel standing on the track.</summary>
public sealed record ExplosiveBarrel : ExplosiveHazard
{
    /// <summary>Leave a fire burning where it stood.</summary>
    public bool StartFire { get; set; }
}
