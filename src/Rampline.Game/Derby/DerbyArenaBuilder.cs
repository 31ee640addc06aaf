/*
 * Turns an arena record into a playable ground in two passes over one set of wall polylines. Build
 * first collects those polylines, adding both road edges on a circuit, and gives them to
 * DerbyArenaLook. It then lays colliders from the same polylines and hangs prop and pickup
 * colliders on the objects the look returned, so the look must be built first. No state is kept
 * between calls.
 */
using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Game.Derby.Data;
using Rampline.Game.Derby.Look;

namespace Rampline.Game.Derby;

/// <summary>
/// Builds a derby ground from its record: the look, and the colliders of the same shapes: thick walls,
/// obstacles (under the scene objects, so a race hides them with their look), repair pickups and, on a
/// circuit, the finish line.
/// </summary>
public static class DerbyArenaBuilder
{
    /// <summary>Depth of the finish line's trigger along the road (metres).</summary>
    const float FinishDepth = 1.5f;

    public static DerbyArenaParts Build(Scene scene, DerbyArenaRecord arena)
    {
        var walls = Walls(arena);
        var (finishA, finishB) = arena.FinishLine;
        // Prop angles go from degrees to radians here, and the look turns them back for the
        // transform. A kind name outside DerbyPropKind throws at this point, before any scene
        // object is made.
        var shape = new DerbyArenaShape(
            arena.IsCircuit ? DerbyGround.Circuit : DerbyGround.Arena,
            arena.Size, walls, arena.WallThickness,
            arena.Props.Select(p => new DerbyProp(Enum.Parse<DerbyPropKind>(p.Kind), p.Position, p.Angle * (MathF.PI / 180f), p.Size)).ToList(),
            arena.Pickups,
            arena.IsCircuit ? arena.Route : [],
            arena.RouteWidth, finishA, finishB);
        var parts = DerbyArenaLook.Build(scene, shape);

        var solid = new GameObject("WallColliders", scene);
        foreach (var wall in walls)
            for (int i = 0; i + 1 < wall.Length; i++) WallPiece(solid, wall[i], wall[i + 1], arena.WallThickness);
        var propObjects = parts.SceneObjects.Transform.Children;
        // The collider joins the look's own object, so it takes that object's position and
        // heading, and hiding SceneObjects hides both.
        for (int i = 0; i < arena.Props.Count && i < propObjects.Count; i++) PropCollider(propObjects[i].GameObject, arena.Props[i]);
        foreach (var pickup in parts.Pickups)
        {
            pickup.Tag = RepairPickupDerby.HealthTag;
            var trigger = pickup.AddComponent<CircleCollider>();
            trigger.Radius = 1.4f;
            trigger.IsTrigger = true;
            pickup.AddComponent<RepairPickupDerby>();
        }
        if (arena.IsCircuit) FinishLine(scene, finishA, finishB);
        return parts;
    }

    /// <summary>The arena's own walls, and on a circuit the two edges of the road.</summary>
    public static List<Vector2[]> Walls(DerbyArenaRecord arena)
    {
        // Copied, so adding the road edges leaves the record's own list unchanged.
        var walls = arena.Walls.ToList();
        if (arena.IsCircuit && arena.Route.Count >= 3)
        {
            // Offsets run to the wall's middle, so half its thickness is added to keep the full
            // road width clear: width 10 and thickness 1 give 5.5, with the inner face at 5.
            float half = arena.RouteWidth * 0.5f + arena.WallThickness * 0.5f;
            walls.Add(Offset(arena.Route, half));
            walls.Add(Offset(arena.Route, -half));
        }
        return walls;
    }

    /// <summary>A closed loop through <paramref name="route"/> moved <paramref name="distance"/> to its left (mitred corners).</summary>
    internal static Vector2[] Offset(IReadOnlyList<Vector2> route, float distance)
    {
        int n = route.Count;
        var points = new Vector2[n + 1];
        for (int i = 0; i < n; i++)
        {
            // The modulo joins the last point to the first. Neighbouring points must differ, since
            // normalizing a zero vector gives NaN.
            var before = Vector2.Normalize(route[i] - route[(i - 1 + n) % n]);
            var after = Vector2.Normalize(route[(i + 1) % n] - route[i]);
            var leftBefore = new Vector2(-before.Y, before.X);
            var leftAfter = new Vector2(-after.Y, after.X);
            var miter = Vector2.Normalize(leftBefore + leftAfter);
            // Lengthens the corner offset so both adjoining edges stay at the asked distance: a
            // 90° turn gives 1 / 0.707, about 1.41. The 0.5 floor caps it at 2, so turns sharper
            // than 120° don't throw out long spikes.
            float scale = 1f / MathF.Max(Vector2.Dot(miter, leftAfter), 0.5f);
            points[i] = route[i] + miter * (distance * scale);
        }
        // Repeating the first point lets the segment loop in Build close the ring.
        points[n] = points[0];
        return points;
    }

    static void WallPiece(GameObject parent, Vector2 a, Vector2 b, float thickness)
    {
        var along = b - a;
        float length = along.Length();
        if (length < 1e-3f) return;
        var piece = GameObject.Create("Wall", (a + b) * 0.5f, parent.Transform);
        // Local X runs along the segment, so the box's length goes in Size.X. From (0,0) to (0,10)
        // the piece sits at (0,5), turned 90°.
        piece.Transform.Rotation = MathF.Atan2(along.Y, along.X) * (180f / MathF.PI);
        var box = piece.AddComponent<BoxCollider>();
        // A little longer than the segment, so corners close.
        box.Size = new Vector2(length + thickness, thickness);
        box.Friction = 0.2f;
        box.Restitution = 0.2f;
    }

    static void PropCollider(GameObject prop, DerbyPropRecord record)
    {
        if (record.IsRound)
        {
            var circle = prop.AddComponent<CircleCollider>();
            circle.Radius = record.Size.X * 0.5f;
            circle.Restitution = record.Kind == "TyreStack" ? 0.5f : 0.2f;
        }
        else
        {
            var box = prop.AddComponent<BoxCollider>();
            box.Size = record.Size;
            box.Restitution = 0.15f;
        }
    }

    static void FinishLine(Scene scene, Vector2 a, Vector2 b)
    {
        var across = b - a;
        var line = new GameObject("FinishLine", scene) { Tag = "Finish" };
        line.Transform.Position = (a + b) * 0.5f;
        line.Transform.Rotation = MathF.Atan2(across.Y, across.X) * (180f / MathF.PI);
        var trigger = line.AddComponent<BoxCollider>();
        // Local X spans the road from a to b, which leaves FinishDepth along the driving
        // direction.
        trigger.Size = new Vector2(across.Length(), FinishDepth);
        trigger.IsTrigger = true;
        line.AddComponent<FinishLineDerby>();
    }
}
