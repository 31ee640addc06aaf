/*
 * Turns a body style and cab shape into the key points that the painter draws from and DriverSeat
 * places the driver by. The constructor picks one set of fractions, adjusts the roof for the cab,
 * then scales x values by length and y values by height; HullTopAt interpolates between the rear
 * and front hull heights. Nothing is checked here: DrawBack and DrawFront test the pose first, and
 * HullTopAt divides by the length, so that must not be zero.
 */
namespace Rampline.Game.Presentation.Art;

/// <summary>
/// The measurements of one truck body in local metres (x forward from the body centre, y up),
/// worked out from its style and its length and height.
/// </summary>
internal readonly struct TruckProfile
{
    public readonly float Length, Height;
    public readonly float Rear, Front, Bottom;
    public readonly float HullTopRear, HullTopFront, Chamfer;
    public readonly float HoodFrom, HoodTop, NoseTop;
    public readonly float BedTop;
    public readonly float CabRear, CabFront, RoofRear, RoofFront, CabTop, CabBase;

    public TruckProfile(BodyStyle body, CabShape cab, float length, float height)
    {
        Length = length;
        Height = height;
        Rear = -0.5f * length;
        Front = 0.5f * length;
        // Numbers below are fractions of length (x) and height (y), tuned by eye so the six presets
        // read clearly at play zoom.
        float bottom, topRear, topFront, hoodFrom, hoodTop, noseTop, bedTop, cabRear, cabFront, roofRear, roofFront, cabTop;
        switch (body)
        {
            case BodyStyle.Monster:
                (bottom, topRear, topFront) = (-0.5f, 0.0f, -0.04f);
                (hoodFrom, hoodTop, noseTop) = (0.17f, 0.1f, 0.03f);
                bedTop = 0.14f;
                (cabRear, cabFront, roofRear, roofFront, cabTop) = (-0.2f, 0.18f, -0.18f, 0.07f, 0.5f);
                break;
            case BodyStyle.Buggy:
                (bottom, topRear, topFront) = (-0.42f, -0.06f, -0.26f);
                (hoodFrom, hoodTop, noseTop) = (0.12f, -0.04f, -0.22f);
                bedTop = 0.12f;
                (cabRear, cabFront, roofRear, roofFront, cabTop) = (-0.2f, 0.14f, -0.17f, 0.05f, 0.46f);
                break;
            case BodyStyle.Military:
                (bottom, topRear, topFront) = (-0.5f, 0.0f, 0.0f);
                (hoodFrom, hoodTop, noseTop) = (0.13f, 0.13f, 0.11f);
                // A Military bed reaches almost to the 0.5 cab top, where the other styles stop
                // between 0.08 and 0.14, so a fitting placed from BedTop sits far higher on this
                // body.
                bedTop = 0.42f;
                (cabRear, cabFront, roofRear, roofFront, cabTop) = (-0.13f, 0.15f, -0.13f, 0.12f, 0.5f);
                break;
            case BodyStyle.Rally:
                (bottom, topRear, topFront) = (-0.5f, -0.02f, -0.14f);
                (hoodFrom, hoodTop, noseTop) = (0.1f, 0.05f, -0.1f);
                bedTop = 0.08f;
                (cabRear, cabFront, roofRear, roofFront, cabTop) = (-0.23f, 0.14f, -0.13f, 0.01f, 0.44f);
                break;
            default:
                (bottom, topRear, topFront) = (-0.5f, -0.02f, -0.06f);
                (hoodFrom, hoodTop, noseTop) = (0.14f, 0.06f, 0.0f);
                bedTop = 0.12f;
                (cabRear, cabFront, roofRear, roofFront, cabTop) = (-0.17f, 0.15f, -0.15f, 0.05f, 0.5f);
                break;
        }
        // Keeps the roof's rear edge at least 0.1 of the length ahead of the cab's: Military moves
        // from -0.13 to -0.03, while Rally, at -0.13 against a cab rear of -0.23, stays put. It
        // works on fractions, so it must come before the scaling below.
        if (cab == CabShape.Sloped) roofRear = MathF.Max(roofRear, cabRear + 0.1f);
        if (cab == CabShape.Rounded) roofFront -= 0.01f;
        Bottom = bottom * height;
        HullTopRear = topRear * height;
        HullTopFront = topFront * height;
        // The smaller limit wins, so the size stays in proportion on both axes; height decides
        // once the length is at least twice the height.
        Chamfer = MathF.Min(0.1f * height, 0.05f * length);
        HoodFrom = hoodFrom * length;
        HoodTop = hoodTop * height;
        NoseTop = noseTop * height;
        BedTop = bedTop * height;
        CabRear = cabRear * length;
        CabFront = cabFront * length;
        RoofRear = roofRear * length;
        RoofFront = roofFront * length;
        CabTop = cabTop * height;
        CabBase = topRear * height;
    }

    /// <summary>Top of the hull at local <paramref name="x"/> (it may slope down towards the nose).</summary>
    public float HullTopAt(float x) => HullTopRear + (HullTopFront - HullTopRear) * Math.Clamp((x - Rear) / (Front - Rear), 0f, 1f);
}
