using System.Numerics;
using System.Text.Json.Serialization;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Level.Data;

/// <summary>
/// One truck body and its tuning, for the economy's vehicle at <see cref="VehicleIndex"/>. The tuning
/// keys keep the variant settings' own names. Units: metres, kilograms, seconds; torques in N·m at a
/// driven wheel; speeds in m/s.
/// </summary>
public sealed record VehicleBodyVariant
{
    /// <summary>0-based position of the vehicle in the economy's vehicle list.</summary>
    public required int VehicleIndex { get; init; }

    public required string Name { get; init; }

    /// <summary>Which body drawing to use ("buggy", "pickup", "jeep", "rally", "monster", "hauler").</summary>
    public required string Look { get; init; }

    /// <summary>Main paint, "#RRGGBB".</summary>
    public required string BodyColor { get; init; }

    /// <summary>Stripes and trim, "#RRGGBB".</summary>
    public required string AccentColor { get; init; }

    /// <summary>Top speed on flat ground.</summary>
    [JsonPropertyName("CarSpeed")] public float CarSpeed { get; set; } = 22f;

    [JsonPropertyName("EngineTorque")] public float EngineTorque { get; set; } = 3000f;
    [JsonPropertyName("BrakeTorque")] public float BrakeTorque { get; set; } = 4500f;
    [JsonPropertyName("wheelRadiusFront")] public float WheelRadiusFront { get; set; } = 0.55f;
    [JsonPropertyName("wheelRadiusRear")] public float WheelRadiusRear { get; set; } = 0.55f;

    /// <summary>Suspension stiffness (N/m).</summary>
    [JsonPropertyName("wheelSpring")] public float WheelSpring { get; set; } = 40000f;

    /// <summary>Suspension damping (N·s/m).</summary>
    [JsonPropertyName("wheelDamping")] public float WheelDamping { get; set; } = 1500f;

    /// <summary>Mass of each wheel.</summary>
    [JsonPropertyName("WheelMass")] public float WheelMass { get; set; } = 35f;

    /// <summary>Copied to the air-control component's fly delay.</summary>
    [JsonPropertyName("flySpeed")] public float FlySpeed { get; set; } = 0.3f;

    /// <summary>Fill rate per second of the lift gauge.</summary>
    [JsonPropertyName("carSliderspeed")] public float CarSliderspeed { get; set; } = 0.3f;

    /// <summary>Chassis length and height.</summary>
    public Vector2 BodySize { get; set; } = new(4f, 1.6f);

    /// <summary>Chassis mass.</summary>
    public float BodyMass { get; set; } = 1100f;

    /// <summary>Wheel centres relative to the chassis centre (rest length of the suspension).</summary>
    public Vector2 FrontWheel { get; set; } = new(1.35f, -0.75f);
    public Vector2 RearWheel { get; set; } = new(-1.35f, -0.75f);

    [JsonPropertyName("ExhaustRightPosition")] public Vector2 ExhaustRightPosition { get; set; } = new(-2f, -0.3f);
    [JsonPropertyName("ExhaustLeftPosition")] public Vector2 ExhaustLeftPosition { get; set; } = new(-2f, -0.3f);

    /// <summary>Voice of the synthesised engine ("growl", "rumble", "whine", "roar").</summary>
    public string EngineSound { get; set; } = "growl";

    [JsonIgnore] public Color Body => Color.FromHex(BodyColor);
    [JsonIgnore] public Color Accent => Color.FromHex(AccentColor);
}
