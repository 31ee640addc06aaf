using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Derby.Look;

/// <summary>Builds the top-down look of a derby car under its car object.</summary>
public static class DerbyCarLook
{
    /// <summary>Builds the car's look under <paramref name="car"/> (no colliders, no bodies: the rules add those).</summary>
    public static DerbyCarParts Attach(GameObject car, DerbyCarStyle style)
    {
        ArgumentNullException.ThrowIfNull(car);
        var size = style.Size;
        var intact = Child(car, "NotDestroyed");
        Box(intact, size, new Color(200, 60, 50));
        var wreck = Child(car, "Destroyed");
        Box(wreck, size, new Color(40, 36, 36));
        wreck.SetActive(false);
        var wheels = Child(car, "Wheels");
        var smoke = Child(car, "Smoke");
        smoke.SetActive(false);
        var fire = Child(car, "Fire");
        fire.SetActive(false);
        var arrow = Child(car, "Arrow");
        var pointer = arrow.AddComponent(new ShapeRenderer { Kind = ShapeKind.Polygon, FillColor = new Color(255, 200, 60), SortingOrder = 5 });
        pointer.SetPoints([new Vector2(size.X, 0f), new Vector2(size.X * 0.7f, size.Y * 0.3f), new Vector2(size.X * 0.7f, -size.Y * 0.3f)]);
        GameObject? healthBar = null;
        if (!style.IsPlayer)
        {
            healthBar = Child(car, "HealthBar");
            healthBar.Transform.LocalPosition = new Vector2(0f, size.X);
            healthBar.AddComponent(new ShapeRenderer { Kind = ShapeKind.Rect, Size = new Vector2(size.X, 0.3f), FillColor = new Color(80, 220, 100), SortingOrder = 6 });
        }
        return new DerbyCarParts
        {
            NotDestroyedObject = intact, DestroyedObject = wreck, Smoke = smoke, Fire = fire, Wheels = wheels, Arrow = arrow, HealthBar = healthBar,
        };
    }

    static GameObject Child(GameObject car, string name) => GameObject.Create(name, Vector2.Zero, car.Transform);

    static void Box(GameObject owner, Vector2 size, Color color) =>
        owner.AddComponent(new ShapeRenderer { Kind = ShapeKind.RoundedRect, Size = size, CornerRadius = size.Y * 0.2f, FillColor = color });
}
