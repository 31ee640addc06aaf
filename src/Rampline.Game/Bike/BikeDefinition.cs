using System.Numerics;

namespace Rampline.Game.Bike;

/// <summary>
/// The trial bike as designers describe it in content/bike.json: which bonus tracks are ridden on it,
/// its look, its bodies and joints (metres in the bike body's frame, +X forward, kilograms) and the
/// tuning of its controller. Every member has a default, so a file may name only what it changes.
/// </summary>
public sealed record BikeDefinition
{
    public const string FileName = "bike.json";

    /// <summary>Bonus tracks (1-based) ridden on the bike; the others are driven in the truck.</summary>
    public IReadOnlyList<int> BonusTracks { get; set; } = [1, 2, 3, 4, 5];

    public string FrameColor { get; set; } = "#D7263D";
    public string AccentColor { get; set; } = "#22222A";
    public string RimColor { get; set; } = "#C9CED6";

    /// <summary>The bike body's collision box (the tank, seat and engine block).</summary>
    public Vector2 BodySize { get; set; } = new(0.8f, 0.3f);

    public float BodyMass { get; set; } = 6f;

    /// <summary>The body's centre of mass (the engine sits low, which keeps a hard stop on two wheels).</summary>
    public Vector2 BodyCenterOfMass { get; set; } = new(0f, -0.12f);
    public float ForkMass { get; set; } = 0.5f;
    public float WheelMass { get; set; } = 1.2f;
    public float RiderMass { get; set; } = 4f;
    public float WheelRadius { get; set; } = 0.36f;

    /// <summary>Tyre grip against the ground.</summary>
    public float TyreFriction { get; set; } = 0.95f;

    /// <summary>Where each fork turns on the body, and where its wheel's axle sits (body frame).</summary>
    public Vector2 RearForkPivot { get; set; } = new(-0.15f, -0.12f);
    public Vector2 RearAxle { get; set; } = new(-0.78f, -0.3f);
    public Vector2 FrontForkPivot { get; set; } = new(0.42f, 0.2f);
    public Vector2 FrontAxle { get; set; } = new(0.8f, -0.3f);

    /// <summary>The suspension: how stiffly each fork turns on its pivot (spring frequency, Hz) and its damping ratio.</summary>
    public float SuspensionFrequency { get; set; } = 8f;
    public float SuspensionDamping { get; set; } = 0.6f;

    /// <summary>The rider's hip on the seat, hands on the grips, feet on the pegs (body frame).</summary>
    public Vector2 Seat { get; set; } = new(-0.18f, 0.22f);
    public Vector2 Grips { get; set; } = new(0.36f, 0.52f);
    public Vector2 Pegs { get; set; } = new(-0.05f, -0.1f);

    /// <summary>The rider from hip to helmet top (metres).</summary>
    public float RiderSize { get; set; } = 0.95f;

    public BikeTuning Tuning { get; set; } = new();
}
