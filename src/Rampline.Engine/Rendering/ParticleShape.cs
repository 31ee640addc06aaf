namespace Rampline.Engine.Rendering;

/// <summary>How one particle looks.</summary>
public enum ParticleShape
{
    Circle,

    /// <summary>A circle that fades to transparent at its edge (glow, smoke, dust).</summary>
    SoftCircle,
    Square,

    /// <summary>A streak along the particle's velocity (sparks, speed lines).</summary>
    Spark,
    Star,

    /// <summary><see cref="ParticleSystem2D.Texture"/>, turned with the particle.</summary>
    Texture,
}
