using Rampline.Game.Bike;
using Rampline.Game.Level.Truck;

namespace Rampline.Game.Replays;

/// <summary>
/// The controls of one physics step as the player's vehicle took them, packed into a byte (and a tilt when
/// it lies between the whole values a key gives, as an autopilot's can).
/// </summary>
public readonly record struct ReplayControls(ReplayControlFlags Flags, float Tilt = 0f)
{
    public static readonly ReplayControls None = default;

    public bool Has(ReplayControlFlags flag) => (Flags & flag) != 0;

    /// <summary>A truck's controls: tilt −1 is back (nose up), +1 forward.</summary>
    public static ReplayControls Of(TruckControls c)
    {
        var flags = ReplayControlFlags.None;
        if (c.Gas) flags |= ReplayControlFlags.Gas;
        if (c.Brake) flags |= ReplayControlFlags.Brake;
        if (c.Reverse) flags |= ReplayControlFlags.Reverse;
        float tilt = float.IsFinite(c.Tilt) ? c.Tilt : 0f;
        if (tilt == -1f) flags |= ReplayControlFlags.Back;
        else if (tilt == 1f) flags |= ReplayControlFlags.Forward;
        else if (tilt != 0f) return new ReplayControls(flags | ReplayControlFlags.AnalogTilt, tilt);
        return new ReplayControls(flags);
    }

    public static ReplayControls Of(BikeControls c)
    {
        var flags = ReplayControlFlags.None;
        if (c.Accelerate) flags |= ReplayControlFlags.Gas;
        if (c.Brake) flags |= ReplayControlFlags.Brake;
        if (c.Reverse) flags |= ReplayControlFlags.Reverse;
        if (c.LeanBack) flags |= ReplayControlFlags.Back;
        if (c.LeanForward) flags |= ReplayControlFlags.Forward;
        return new ReplayControls(flags);
    }

    /// <summary>These controls with the map-read ones (parachute, checkpoint reset) of <paramref name="extra"/> added.</summary>
    public ReplayControls With(ReplayControlFlags extra) => this with { Flags = Flags | extra };

    public TruckControls ToTruck()
    {
        float tilt = Has(ReplayControlFlags.AnalogTilt) ? Tilt : Has(ReplayControlFlags.Back) ? -1f : Has(ReplayControlFlags.Forward) ? 1f : 0f;
        return new TruckControls(Has(ReplayControlFlags.Gas), Has(ReplayControlFlags.Brake), tilt, Has(ReplayControlFlags.Reverse));
    }

    public BikeControls ToBike() => new(
        Accelerate: Has(ReplayControlFlags.Gas),
        Brake: Has(ReplayControlFlags.Brake),
        Reverse: Has(ReplayControlFlags.Reverse),
        LeanBack: Has(ReplayControlFlags.Back),
        LeanForward: Has(ReplayControlFlags.Forward));
}

/// <summary>One bit per control of <see cref="ReplayControls"/>; the values are those of the file.</summary>
[Flags]
public enum ReplayControlFlags : byte
{
    None = 0,
    Gas = 1,
    Brake = 2,
    Reverse = 4,
    /// <summary>Tilt back (nose up) on the truck; lean back on the bike.</summary>
    Back = 8,
    /// <summary>Tilt forward (nose down) on the truck; lean forward on the bike.</summary>
    Forward = 16,
    /// <summary>The parachute control held (read from the control map).</summary>
    Parachute = 32,
    /// <summary>The bike's back-to-the-checkpoint control held (read from the control map).</summary>
    CheckpointReset = 64,
    /// <summary>A tilt between the whole values follows in the file.</summary>
    AnalogTilt = 128,
}
