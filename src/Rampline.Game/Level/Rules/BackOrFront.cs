namespace Rampline.Game.Level.Rules;

/// <summary>Direction of a flip.</summary>
public enum BackOrFront
{
    /// <summary>Nose up, rotating counter-clockwise when seen with +X to the right.</summary>
    backFlip = 0,

    /// <summary>Nose down, rotating clockwise when seen with +X to the right.</summary>
    frontFlip = 1,
}
