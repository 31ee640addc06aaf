using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Derby.Look;

/// <summary>
/// Builds the look of a derby level from its shape: the ground (dirt bowl or asphalt circuit, painted as
/// one picture), the tyre walls, the props with their shadows, and a glowing kit at each repair pickup.
/// Visuals only: the rules build the colliders and triggers from the same shape.
/// </summary>
public static class DerbyArenaLook
{
    public static DerbyArenaParts Build(Scene scene, DerbyArenaShape shape)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(shape);
        var root = new GameObject("DerbyArena", scene);
        shape = Drawable(shape);
        BuildFloor(root, shape);
        BuildWalls(root, shape);
        var sceneObjects = GameObject.Create("SceneObjects", Vector2.Zero, root.Transform);
        for (int i = 0; i < shape.Props.Count; i++) BuildProp(sceneObjects, shape.Props[i], i);
        var pickups = new List<GameObject>();
        foreach (var at in shape.Pickups) pickups.Add(BuildPickup(root, at));
        return new DerbyArenaParts(root, sceneObjects, pickups);
    }

    /// <summary>
    /// The shape with the points that cannot be drawn (not finite) left out of its walls, route and finish
    /// line, logged once; props and pickups are checked one by one where they are built.
    /// </summary>
    static DerbyArenaShape Drawable(DerbyArenaShape shape)
    {
        static bool Finite(Vector2 p) => float.IsFinite(p.X) && float.IsFinite(p.Y);
        var walls = (shape.Walls ?? []).Select(w => (w ?? []).Where(Finite).ToArray()).ToArray();
        var route = (shape.Route ?? []).Where(Finite).ToArray();
        bool finish = Finite(shape.FinishA) && Finite(shape.FinishB);
        int dropped = (shape.Walls ?? []).Sum(w => w?.Length ?? 0) - walls.Sum(w => w.Length) + (shape.Route?.Count ?? 0) - route.Length;
        if (dropped > 0 || !finish)
            Log.Info($"derby: {dropped} wall or route point(s){(finish ? "" : " and the finish line")} cannot be drawn; left out");
        return shape with
        {
            Walls = walls,
            Route = route,
            Props = shape.Props ?? [],
            Pickups = shape.Pickups ?? [],
            WallThickness = float.IsFinite(shape.WallThickness) && shape.WallThickness > 0f ? shape.WallThickness : 1f,
            RouteWidth = float.IsFinite(shape.RouteWidth) && shape.RouteWidth > 0f ? shape.RouteWidth : 1f,
            FinishA = finish ? shape.FinishA : Vector2.Zero,
            FinishB = finish ? shape.FinishB : Vector2.Zero,
        };
    }

    static void BuildFloor(GameObject root, DerbyArenaShape shape)
    {
        var size = shape.Size;
        if (!(float.IsFinite(size.X) && float.IsFinite(size.Y) && size.X > 0f && size.Y > 0f))
        {
            Log.Info($"derby: an arena floor of {size.X} x {size.Y} m cannot be drawn; the ground is left bare");
            return;
        }
        var floor = GameObject.Create("Floor", Vector2.Zero, root.Transform);
        floor.AddComponent(new DerbyFloor { Shape = shape, Key = FloorHash(shape).ToString("X8"), SortingOrder = DerbyLayers.Floor });
    }

    /// <summary>What the ground's picture depends on, so two levels with the same ground share it and a changed one is painted anew.</summary>
    static int FloorHash(DerbyArenaShape shape)
    {
        var hash = new HashCode();
        hash.Add(shape.Ground);
        hash.Add(shape.Size);
        hash.Add(shape.WallThickness);
        hash.Add(shape.RouteWidth);
        hash.Add(shape.FinishA);
        hash.Add(shape.FinishB);
        foreach (var p in shape.Route) hash.Add(p);
        foreach (var wall in shape.Walls)
            foreach (var p in wall) hash.Add(p);
        return hash.ToHashCode();
    }

    static void BuildWalls(GameObject root, DerbyArenaShape shape)
    {
        for (int i = 0; i < shape.Walls.Count; i++)
        {
            var points = shape.Walls[i];
            if (points.Length < 2)
            {
                Log.Info($"derby: wall {i + 1} has fewer than two usable points; not drawn");
                continue;
            }
            var wall = GameObject.Create("Wall" + (i + 1), Vector2.Zero, root.Transform);
            wall.AddComponent(new DerbyTyreWall { SortingOrder = DerbyLayers.Props }).Lay(points, shape.WallThickness);
        }
    }

    static void BuildProp(GameObject parent, DerbyProp prop, int index)
    {
        bool round = prop.Kind is DerbyPropKind.TyreStack or DerbyPropKind.Barrel or DerbyPropKind.Cone;
        var size = round ? new Vector2(prop.Size.X) : prop.Size;
        if (!(float.IsFinite(prop.Position.X) && float.IsFinite(prop.Position.Y) && float.IsFinite(prop.Angle) && float.IsFinite(size.X) && float.IsFinite(size.Y)
              && size.X > 0f && size.Y > 0f))
        {
            Log.Info($"derby: prop {index + 1} ({prop.Kind}) has a position, angle or size that cannot be drawn; skipped");
            return;
        }
        var go = GameObject.Create(prop.Kind.ToString(), prop.Position, parent.Transform);
        go.Transform.LocalRotation = prop.Angle * (180f / MathF.PI);
        // A few variants of each kind (tyre bands, drum colours), picked by place, so a row of props is not all alike.
        int variant = index % 3;
        string key = $"derby-prop:{prop.Kind}:{MathF.Round(size.X * 10f)}x{MathF.Round(size.Y * 10f)}:{variant}";
        Func<Engine.Rendering.PixelCanvas> paint = () => DerbyPropPainter.PaintProp(prop.Kind, size, variant);
        // Stands are tall: their shadow falls further.
        var fall = PaintedSprite.ShadowFall * (prop.Kind == DerbyPropKind.Stand ? 4f : prop.Kind == DerbyPropKind.Cone ? 0.6f : 1.2f);
        go.AddComponent(new PaintedSprite { Key = key, Paint = paint, Size = size, WorldOffset = fall, Tint = PaintedSprite.ShadowTint, SortingOrder = DerbyLayers.Shadows });
        go.AddComponent(new PaintedSprite { Key = key, Paint = paint, Size = size, SortingOrder = DerbyLayers.Props });
    }

    static GameObject BuildPickup(GameObject root, Vector2 at)
    {
        if (!(float.IsFinite(at.X) && float.IsFinite(at.Y)))
        {
            Log.Info("derby: a repair pickup has a position that cannot be drawn; placed at the arena's centre");
            at = Vector2.Zero;
        }
        var go = GameObject.Create("RepairPickup", at, root.Transform);
        go.AddComponent(new DerbyPickupLook { SortingOrder = DerbyLayers.Pickups });
        return go;
    }
}
