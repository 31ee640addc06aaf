namespace Rampline.Engine.Physics;

/// <summary>Degrees of freedom a body keeps still.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,

    /// <summary>Holds the body's X where it was when the flag was set (or where it was last placed).</summary>
    FreezePositionX = 1,

    /// <summary>Holds the body's Y where it was when the flag was set (or where it was last placed).</summary>
    FreezePositionY = 2,

    /// <summary>The body does not rotate.</summary>
    FreezeRotation = 4,

    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}
