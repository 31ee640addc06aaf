namespace Rampline.Game.Presentation.Art;

/// <summary>What covers the top of the ground.</summary>
public enum CrustKind
{
    /// <summary>Turf with blades standing up and a scalloped lower edge.</summary>
    Grass,

    /// <summary>Smooth sand crust with ripples.</summary>
    Sand,

    /// <summary>Hard rock edge with cracks.</summary>
    Rock,

    /// <summary>Thick snow with a soft rounded lower edge.</summary>
    Snow,
}
