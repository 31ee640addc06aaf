/*
 * Holds the numbers that BikeFactory.Create hands to the controller through Apply once its bodies
 * and joints are assigned; a definition that names no tuning gets these defaults.
 */
using System.Numerics;

namespace Rampline.Game.Bike;

/// <summary>The controller's tuning (see <see cref="Motorcycle_Controller"/>); defaults are the controller's own.</summary>
public sealed record BikeTuning
{
    /// <summary>
    /// Must be finite and above zero, or BikeContent swaps the whole definition, except its bonus
    /// tracks, for the built-in one.
    /// </summary>
    public float Speed { get; set; } = 60f;
    public float GroundedWeightFactor { get; set; } = 20f;
    public float InAirRotationSpeedBack { get; set; } = 10f;
    public float GroundedWeightFactorFrontWheel { get; set; } = 40f;
    public float InAirRotationSpeed { get; set; } = 10f;
    public float WheelieStrength { get; set; } = 15f;
    public float HopVerticalMultiplier { get; set; } = 50f;
    public float HopHorizontalMultiplier { get; set; } = 30f;
    public float LeanSpeed { get; set; } = 2f;
    public Vector2 EngineAudioPitchMinMax { get; set; } = new(0.5f, 1.8f);
    /// <summary>
    /// By default, back is negative X and forward positive, with less travel in the air (0.14
    /// against 0.2).
    /// </summary>
    public Vector2 LeanBackwardTargetPosition { get; set; } = new(-0.2f, -0.06f);
    public Vector2 LeanBackwardTargetPositionInAir { get; set; } = new(-0.14f, 0f);
    public Vector2 LeanForwardTargetPosition { get; set; } = new(0.2f, 0.08f);
    public Vector2 LeanForwardTargetPositionInAir { get; set; } = new(0.14f, 0.04f);
    public Vector2 BunnyHopTargetPosition { get; set; } = new(0f, 0.16f);
}
