using System.Numerics;
using Rampline.Engine.Ui;
using Rampline.Game.Economy;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Truck;
using Rampline.Game.Menu.Garage;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Menu.Store;

/// <summary>
/// The picture of a pack, drawn from what it holds: its truck, else its drivers' heads, else a heap of coins
/// with a gem when it adds gems. Made of child objects filling the given rectangle.
/// </summary>
public static class PackPicture
{
    /// <summary>Fills <paramref name="area"/>, which is <paramref name="size"/> canvas pixels, with the picture of <paramref name="pack"/>.</summary>
    public static void Build(RectTransform area, Vector2 size, StorePack pack, VehicleCatalogue vehicles, DriverRoster drivers)
    {
        ArgumentNullException.ThrowIfNull(area);
        ArgumentNullException.ThrowIfNull(pack);
        if (pack.Vehicles.Length > 0)
        {
            var truck = UiFactory.Create(area, "Truck", AnchorPreset.Stretch);
            truck.GameObject.AddComponent(new VehicleShowcase { Variant = vehicles.VariantFor(pack.Vehicles[0] - 1), Platform = false, RaycastTarget = false });
            // A driver in the pack rides along as a badge in the corner.
            if (pack.Characters.Length > 0) Head(area, drivers, pack.Characters[0], size.Y * 0.42f, new Vector2(size.X * 0.36f, -size.Y * 0.26f));
        }
        else if (pack.Characters.Length > 0)
        {
            float side = size.Y * (pack.Characters.Length == 1 ? 0.9f : 0.72f);
            float spread = pack.Characters.Length == 1 ? 0f : side * 0.62f;
            for (int i = 0; i < pack.Characters.Length; i++)
            {
                float x = (i - (pack.Characters.Length - 1) / 2f) * spread;
                Head(area, drivers, pack.Characters[i], side, new Vector2(x, 0f));
            }
        }
        else if (pack.Coins > 0) CoinHeap(area, size, pack);
        else Painted(area, "Gem", Icon.Gem, size.Y * 0.7f, Vector2.Zero);
        // Gems beside a truck or drivers go in the corner; a heap of coins carries its own.
        if (pack.Gems > 0 && (pack.Vehicles.Length > 0 || pack.Characters.Length > 0))
            Painted(area, "Gem", Icon.Gem, size.Y * 0.34f, new Vector2(-size.X * 0.34f, size.Y * 0.28f));
    }

    /// <summary>More coins, a bigger heap: one coin, three, or six stacked in a pyramid.</summary>
    static void CoinHeap(RectTransform area, Vector2 size, StorePack pack)
    {
        int rows = pack.Coins >= 5000 ? 3 : pack.Coins >= 1000 ? 2 : 1;
        float coin = size.Y * (rows == 1 ? 0.7f : rows == 2 ? 0.46f : 0.34f);
        for (int row = 0; row < rows; row++)
        {
            int count = rows - row;
            float y = (rows - 1) / 2f * coin * 0.8f - row * coin * 0.8f;
            for (int i = 0; i < count; i++)
                Painted(area, "Coin", Icon.Coin, coin, new Vector2((i - (count - 1) / 2f) * coin * 0.92f, y));
        }
        if (pack.Gems > 0) Painted(area, "Gem", Icon.Gem, coin * 0.8f, new Vector2(size.X * 0.32f, size.Y * 0.25f));
    }

    static void Head(RectTransform area, DriverRoster drivers, int characterNumber, float side, Vector2 at)
    {
        var head = UiFactory.Create(area, "Driver" + characterNumber, AnchorPreset.Center, new Vector2(side), at);
        head.GameObject.AddComponent(new DriverPortrait { Driver = DriverAppearance.For(drivers.DriverFor(characterNumber - 1)) });
    }

    static void Painted(RectTransform area, string name, Icon icon, float side, Vector2 at)
    {
        var rect = UiFactory.Create(area, name, AnchorPreset.Center, new Vector2(side), at);
        rect.GameObject.AddComponent(new PaintedIcon { Icon = icon });
    }
}
