using System.Globalization;
using Rampline.Game.Level.Data;

namespace Rampline.Game.Menu.Store;

/// <summary>
/// One car of the swipe carousel: its picture, its three bars (0 to 1) and its price as designer text
/// (<c>TotalCoins</c>). Car 0 is always the player's.
/// </summary>
public sealed record CarouselCar(string Name, VehicleBodyVariant Variant, float Engine, float TopSpeed, float Armour, string TotalCoins)
{
    /// <summary>Coins between the prices of two neighbouring cars of <see cref="FromCatalogue"/>.</summary>
    public const int PriceStep = 1500;

    /// <summary>
    /// The price in "GetCoins": plain decimal digits, at least 1. Anything else (a sign, a fraction, an empty
    /// or damaged text, a number too large) is no price: the car is not for sale.
    /// </summary>
    public bool TryPrice(out int price) =>
        int.TryParse(TotalCoins, NumberStyles.None, CultureInfo.InvariantCulture, out price) && price >= 1;

    /// <summary>
    /// The vehicle content's variants as carousel cars: bars from their engine, top speed and weight
    /// against the strongest of them, and prices rising by <see cref="PriceStep"/> from the second car on.
    /// </summary>
    public static IReadOnlyList<CarouselCar> FromCatalogue(VehicleCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var variants = catalogue.Variants;
        if (variants.Count == 0) return [];
        float engine = variants.Max(v => v.EngineTorque), speed = variants.Max(v => v.CarSpeed), mass = variants.Max(v => v.BodyMass);
        return variants.Select((v, i) => new CarouselCar(v.Name, v, Share(v.EngineTorque, engine), Share(v.CarSpeed, speed), Share(v.BodyMass, mass),
            (i * PriceStep).ToString(CultureInfo.InvariantCulture))).ToList();
    }

    static float Share(float value, float max) => max > 0f && float.IsFinite(value) ? Math.Clamp(value / max, 0f, 1f) : 0f;
}
