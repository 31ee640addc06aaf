using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Derby.Look;

/// <summary>Builds the look of a derby arena or circuit: floor, walls, props and repair pickups.</summary>
public static class DerbyArenaLook
{
    public static DerbyArenaParts Build(Scene scene, DerbyArenaShape shape)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(shape);
        var root = new GameObject("DerbyArena", scene);
        var floor = GameObject.Create("Floor", Vector2.Zero, root.Transform);
        floor.AddComponent(new ShapeRenderer { Kind = ShapeKind.Rect, Size = shape.Size, FillColor = new Color(170, 130, 90), SortingOrder = -10 });
        foreach (var wall in shape.Walls)
        {
            var go = GameObject.Create("Wall", Vector2.Zero, root.Transform);
            var line = go.AddComponent(new ShapeRenderer { Kind = ShapeKind.Polyline, StrokeWidth = shape.WallThickness, StrokeColor = new Color(40, 40, 46), SortingOrder = -5 });
            line.SetPoints(wall);
        }
        var sceneObjects = GameObject.Create("SceneObjects", Vector2.Zero, root.Transform);
        foreach (var prop in shape.Props)
        {
            var go = GameObject.Create(prop.Kind.ToString(), prop.Position, sceneObjects.Transform);
            go.Transform.LocalRotation = prop.Angle * (180f / MathF.PI);
            go.AddComponent(new ShapeRenderer { Kind = ShapeKind.Rect, Size = prop.Size, FillColor = new Color(120, 90, 60), SortingOrder = -2 });
        }
        var pickups = new List<GameObject>();
        foreach (var at in shape.Pickups)
        {
            var go = GameObject.Create("RepairPickup", at, root.Transform);
            go.AddComponent(new ShapeRenderer { Kind = ShapeKind.Circle, Radius = 0.8f, FillColor = new Color(80, 220, 120), SortingOrder = -1 });
            pickups.Add(go);
        }
        return new DerbyArenaParts(root, sceneObjects, pickups);
    }
}
