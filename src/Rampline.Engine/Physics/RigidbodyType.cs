namespace Rampline.Engine.Physics;

/// <summary>How a body moves: by forces, only by game code, or not at all.</summary>
public enum RigidbodyType
{
    /// <summary>Moved by gravity, forces, contacts and joints.</summary>
    Dynamic,

    /// <summary>Moved only by game code (velocity, <see cref="Rigidbody.MovePosition"/>); pushes dynamic bodies, is never pushed.</summary>
    Kinematic,

    /// <summary>Never moves by itself.</summary>
    Static,
}
