using System.Numerics;

namespace Rampline.Game.Derby.Look;

/// <summary>
/// What the arena looks like: drawn by the look, given by the rules from content. Visuals only: the rules
/// build the colliders from the same data.
/// </summary>
/// <param name="Size">Floor extent, metres, centred on the origin.</param>
/// <param name="Walls">Wall polylines (open; repeat the first point to close one).</param>
/// <param name="Props">Obstacles and decoration (hidden with SceneObjects in races).</param>
/// <param name="Pickups">Repair pickups.</param>
/// <param name="Route">A circuit's centre line, a closed loop; empty in an arena.</param>
/// <param name="FinishA">One end of the finish line; both ends zero when there is none.</param>
public sealed record DerbyArenaShape(
    DerbyGround Ground,
    Vector2 Size,
    IReadOnlyList<Vector2[]> Walls,
    float WallThickness,
    IReadOnlyList<DerbyProp> Props,
    IReadOnlyList<Vector2> Pickups,
    IReadOnlyList<Vector2> Route,
    float RouteWidth,
    Vector2 FinishA, Vector2 FinishB)
{
    /// <summary>Whether the level has a finish line to draw.</summary>
    public bool HasFinish => FinishA != Vector2.Zero || FinishB != Vector2.Zero;
}
