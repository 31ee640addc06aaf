/*
 * Holds six fixed looks, each a preset of body style, colours, cab, decal, exhaust and tyre
 * factor, and lists them in a set order. The looks are shared instances with init-only properties,
 * so a variant is made with a `with` copy instead of by editing a preset. Properties left out of
 * an initialiser keep the TruckLook defaults, such as RollCage false. Static initialisers run in
 * textual order, so the look fields must stay above the list or it would capture nulls.
 */
namespace Rampline.Game.Presentation.Art;

/// <summary>The garage's ready-made truck looks.</summary>
public static class TruckLooks
{
    /// <summary>
    /// Leaves RollCage at its default of false, so the look itself asks for no cage.
    /// </summary>
    public static readonly TruckLook ClassicPickup = new()
    {
        Name = "Classic Pickup", Body = BodyStyle.Pickup, Primary = "#D8352A", Secondary = "#E9EDF2",
        Accent = "#FFFFFF", Cab = CabShape.Rounded, Decal = DecalStripe.Stripe, Exhaust = ExhaustStyle.Tailpipe,
        Rim = "#E9EDF2", TyreSize = 0.9f,
    };

    /// <summary>
    /// With an open cab the cage tubes take Secondary, and the buggy's air filter takes Accent.
    /// </summary>
    public static readonly TruckLook DesertBuggy = new()
    {
        Name = "Desert Buggy", Body = BodyStyle.Buggy, Primary = "#FFC21A", Secondary = "#3A3F4A",
        Accent = "#2C8CE6", Cab = CabShape.Open, RollCage = true, Decal = DecalStripe.TwinStripes,
        Exhaust = ExhaustStyle.TwinStacks, Rim = "#3A3F4A", TyreSize = 1.25f,
    };

    /// <summary>
    /// Accent colours the flames, and a lightened Accent fills their cores.
    /// </summary>
    public static readonly TruckLook BlueMonster = new()
    {
        Name = "Blue Monster", Body = BodyStyle.Monster, Primary = "#2D7BE0", Secondary = "#1B2F5C",
        Accent = "#7FF0FF", Cab = CabShape.Square, RollCage = true, Decal = DecalStripe.Flames,
        Exhaust = ExhaustStyle.TwinStacks, Rim = "#F2F5F8", TyreSize = 1.45f,
    };

    /// <summary>
    /// The camouflage blotches use the dark shades of Secondary and Accent, so changing either
    /// recolours the pattern.
    /// </summary>
    public static readonly TruckLook ArmyFourByFour = new()
    {
        Name = "Army 4x4", Body = BodyStyle.Military, Primary = "#6E8B3D", Secondary = "#4A5A2C",
        Accent = "#B8A870", Cab = CabShape.Square, Decal = DecalStripe.Camo, Exhaust = ExhaustStyle.SidePipe,
        Rim = "#3F4A2A", TyreSize = 1.15f,
    };

    /// <summary>
    /// Secondary, Accent and Rim share one orange; change them together to keep the match.
    /// </summary>
    public static readonly TruckLook RallyTruck = new()
    {
        Name = "Rally Truck", Body = BodyStyle.Rally, Primary = "#2A2A33", Secondary = "#FF7A1A",
        Accent = "#FF7A1A", Cab = CabShape.Sloped, RollCage = true, Decal = DecalStripe.TwinStripes,
        Exhaust = ExhaustStyle.SidePipe, Rim = "#FF7A1A", TyreSize = 1.05f,
    };

    /// <summary>
    /// Shares the Monster body, and so its deeper front bumper, with BlueMonster.
    /// </summary>
    public static readonly TruckLook ShowTruck = new()
    {
        Name = "Show Truck", Body = BodyStyle.Monster, Primary = "#FF5FA8", Secondary = "#FFFFFF",
        Accent = "#FFFFFF", Cab = CabShape.Rounded, Decal = DecalStripe.Stripe, Exhaust = ExhaustStyle.Stack,
        Rim = "#FF5FA8", TyreSize = 1.35f,
    };

    /// <summary>Every preset, in garage order.</summary>
    public static IReadOnlyList<TruckLook> Presets { get; } =
        [ClassicPickup, DesertBuggy, BlueMonster, ArmyFourByFour, RallyTruck, ShowTruck];
}
