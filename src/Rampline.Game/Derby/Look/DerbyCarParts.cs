using Rampline.Engine.Scenes;

namespace Rampline.Game.Derby.Look;

/// <summary>
/// The visible parts of one car, built as children of the car object. <see cref="Smoke"/>, <see cref="Fire"/>
/// and <see cref="DestroyedObject"/> start hidden; the rules show and hide them.
/// </summary>
public sealed class DerbyCarParts
{
    /// <summary>The intact body.</summary>
    public required GameObject NotDestroyedObject { get; init; }

    /// <summary>The wreck and its explosion, shown on destruction.</summary>
    public required GameObject DestroyedObject { get; init; }

    public required GameObject Smoke { get; init; }
    public required GameObject Fire { get; init; }

    /// <summary>The wheel visuals, hidden on destruction with <see cref="NotDestroyedObject"/>.</summary>
    public required GameObject Wheels { get; init; }

    /// <summary>A marker pointing along its local +X; the rules turn it towards an enemy and hide it in races.</summary>
    public required GameObject Arrow { get; init; }

    /// <summary>
    /// Enemies only (null for the player): its Transform.LocalScale.X is the health fraction 0..1, set by the
    /// rules; drawn above the car and kept upright on screen by the look.
    /// </summary>
    public GameObject? HealthBar { get; init; }
}
