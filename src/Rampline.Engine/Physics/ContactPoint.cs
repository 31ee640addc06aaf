using System.Numerics;

namespace Rampline.Engine.Physics;

/// <summary>One point of a solid contact, as seen by the receiver.</summary>
/// <param name="Point">World point (metres).</param>
/// <param name="Normal">Unit vector pointing from the other collider towards the receiver (the way the receiver is pushed).</param>
/// <param name="NormalImpulse">Impulse (N·s) the solver applied at this point during the step.</param>
public readonly record struct ContactPoint(Vector2 Point, Vector2 Normal, float NormalImpulse);
