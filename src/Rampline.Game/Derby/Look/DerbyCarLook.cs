using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Derby.Look;

/// <summary>
/// Builds the top-down look of a derby car under its car object: the intact body with its shadow and four
/// wheels, the wreck with its explosion (hidden), smoke and fire at the bonnet (hidden), the marker that
/// points at an enemy, and an enemy's floating health bar. The body and the wreck are pictures painted
/// once per look and shared by every car that wears it.
/// </summary>
public static class DerbyCarLook
{
    /// <summary>Used for a size that is not a real car's (non-finite or not positive), metres.</summary>
    static readonly Vector2 FallbackSize = new(4.2f, 2f);

    /// <summary>Builds the car's look under <paramref name="car"/> (no colliders, no bodies: the rules add those).</summary>
    public static DerbyCarParts Attach(GameObject car, DerbyCarStyle style)
    {
        ArgumentNullException.ThrowIfNull(car);
        var size = CheckedSize(style.Size);
        var colours = DerbyCarColours.For(car.Scene, style);

        var intact = Child(car, "NotDestroyed", Vector2.Zero);
        AddBody(intact, $"derby-car:{colours.Key}:{Pixels(size)}:{(style.IsPlayer ? "player" : "enemy")}", size,
            () => DerbyCarPainter.PaintIntact(colours, size, style.IsPlayer));
        var wheels = Child(car, "Wheels", Vector2.Zero);
        wheels.AddComponent(new DerbyWheels { CarSize = size, SortingOrder = DerbyLayers.Wheels });

        var wreck = Child(car, "Destroyed", Vector2.Zero);
        int seed = 7 + 31 * style.VehicleIndex;
        AddBody(wreck, $"derby-wreck:{colours.Key}:{Pixels(size)}:{seed}", size, () => DerbyCarPainter.PaintWreck(colours, size, seed));
        var blast = Child(wreck, "Blast", new Vector2(size.X * 0.2f, 0f));
        blast.AddComponent(new DerbyBlast { Radius = size.X * 0.6f, SortingOrder = DerbyLayers.Blast });
        DerbyCarEffects.Debris(blast, size.X);
        wreck.SetActive(false);

        // The bonnet: the engine is where a beaten car smokes and burns.
        var smoke = Child(car, "Smoke", new Vector2(size.X * 0.3f, 0f));
        DerbyCarEffects.Smoke(smoke, size.Y);
        smoke.SetActive(false);
        var fire = Child(car, "Fire", new Vector2(size.X * 0.32f, 0f));
        DerbyCarEffects.Fire(fire, size.Y);
        fire.SetActive(false);

        var arrow = Child(car, "Arrow", Vector2.Zero);
        AddMarker(arrow, size);

        GameObject? healthBar = null;
        if (!style.IsPlayer)
        {
            healthBar = Child(car, "HealthBar", Vector2.Zero);
            healthBar.AddComponent(new DerbyHealthBar
            {
                BarSize = new Vector2(MathF.Max(1.6f, size.X * 0.45f), MathF.Max(0.24f, size.Y * 0.14f)),
                Lift = size.X * 0.5f + 0.8f,
                SortingOrder = DerbyLayers.HealthBar,
            });
        }
        return new DerbyCarParts
        {
            NotDestroyedObject = intact, DestroyedObject = wreck, Smoke = smoke, Fire = fire, Wheels = wheels, Arrow = arrow, HealthBar = healthBar,
        };
    }

    static Vector2 CheckedSize(Vector2 size)
    {
        if (float.IsFinite(size.X) && float.IsFinite(size.Y) && size.X > 0f && size.Y > 0f) return size;
        Log.Info($"derby: a car of size {size.X} x {size.Y} m cannot be drawn; drawn {FallbackSize.X} x {FallbackSize.Y} m");
        return FallbackSize;
    }

    static string Pixels(Vector2 size) => $"{MathF.Round(size.X * 100f)}x{MathF.Round(size.Y * 100f)}";

    static GameObject Child(GameObject parent, string name, Vector2 at) => GameObject.Create(name, at, parent.Transform);

    /// <summary>The car's picture and, under it, its shadow on the ground.</summary>
    static void AddBody(GameObject owner, string key, Vector2 size, Func<PixelCanvas> paint)
    {
        var picture = DerbyCarPainter.PictureSize(size);
        owner.AddComponent(new PaintedSprite
        {
            Key = key, Paint = paint, Size = picture, WorldOffset = PaintedSprite.ShadowFall, Tint = PaintedSprite.ShadowTint, SortingOrder = DerbyLayers.Shadows,
        });
        owner.AddComponent(new PaintedSprite { Key = key, Paint = paint, Size = picture, SortingOrder = DerbyLayers.Cars });
    }

    /// <summary>A gold dart ahead of the car's nose, along the arrow's +X.</summary>
    static void AddMarker(GameObject arrow, Vector2 size)
    {
        float length = MathF.Max(1.1f, size.Y * 0.6f);
        var rest = new Vector2(size.X * 0.5f + 0.6f + length * 0.5f, 0f);
        var marker = Child(arrow, "Marker", rest);
        marker.AddComponent(new DerbyArrowBob { Rest = rest, Reach = length * 0.3f });
        var dart = marker.AddComponent(new ShapeRenderer
        {
            Kind = ShapeKind.Polygon, FillColor = Ink.Gold, StrokeColor = Ink.Outline, StrokeWidth = 0.09f, SortingOrder = DerbyLayers.Arrow,
        });
        float h = length / 2f;
        dart.SetPoints([new Vector2(h, 0f), new Vector2(-h, h * 0.9f), new Vector2(-h * 0.45f, 0f), new Vector2(-h, -h * 0.9f)]);
    }
}
