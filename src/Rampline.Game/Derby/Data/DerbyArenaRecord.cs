using System.Numerics;

namespace Rampline.Game.Derby.Data;

/// <summary>
/// A derby ground: an arena (walls, obstacles, repair pickups and a patrol route) or a circuit (a closed
/// centre line whose walls run at half the road's width on either side, and a finish line across its
/// first point).
/// </summary>
public sealed record DerbyArenaRecord(
    string Name,
    bool IsCircuit,
    Vector2 Size,
    float WallThickness,
    IReadOnlyList<Vector2[]> Walls,
    IReadOnlyList<DerbyPropRecord> Props,
    IReadOnlyList<Vector2> Pickups,
    IReadOnlyList<Vector2> Route,
    float RouteWidth)
{
    /// <summary>The obstacle kinds a designer may place.</summary>
    public static readonly IReadOnlyList<string> PropKinds = ["TyreStack", "Crate", "Barrel", "Cone", "Stand"];

    /// <summary>The finish line's two ends: across the route at its first point; both zero in an arena.</summary>
    public (Vector2 A, Vector2 B) FinishLine
    {
        get
        {
            if (!IsCircuit || Route.Count < 2) return (Vector2.Zero, Vector2.Zero);
            var along = Vector2.Normalize(Route[1] - Route[0]);
            var across = new Vector2(-along.Y, along.X) * (RouteWidth * 0.5f);
            return (Route[0] - across, Route[0] + across);
        }
    }

    /// <summary>Whether <paramref name="point"/> lies on the floor.</summary>
    public bool Contains(Vector2 point) => MathF.Abs(point.X) <= Size.X * 0.5f && MathF.Abs(point.Y) <= Size.Y * 0.5f;
}
