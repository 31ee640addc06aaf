/*
 * Builds two fixed derby layouts in code, a walled arena with props and a stadium-shaped circuit.
 * Each is made once, when the class is initialised, and every reader of the property gets that
 * same instance. The circuit takes its route and both walls from one helper, called with different
 * offsets, so the three stay parallel.
 */
using System.Numerics;
using Rampline.Game.Derby.Look;

namespace Rampline.Desktop.Commands;

/// <summary>A small arena and a racing circuit laid out by hand, for the derby's art previews.</summary>
static class DerbySamples
{
    public static DerbyArenaShape Arena { get; } = MakeArena();

    public static DerbyArenaShape Circuit { get; } = MakeCircuit();

    static DerbyArenaShape MakeArena()
    {
        const float halfX = 32f, halfY = 20f, cut = 6f;
        // The first corner is repeated at the end to close the outline; each corner is cut by 6,
        // so the top edge runs from x = -26 to 26.
        Vector2[] wall =
        [
            new(-halfX + cut, -halfY), new(halfX - cut, -halfY), new(halfX, -halfY + cut), new(halfX, halfY - cut),
            new(halfX - cut, halfY), new(-halfX + cut, halfY), new(-halfX, halfY - cut), new(-halfX, -halfY + cut), new(-halfX + cut, -halfY),
        ];
        DerbyProp[] props =
        [
            new(DerbyPropKind.TyreStack, new(0f, 0f), 0f, new(2.2f, 2.2f)),
            new(DerbyPropKind.TyreStack, new(-10f, 12f), 0f, new(1.6f, 1.6f)),
            new(DerbyPropKind.Crate, new(10f, 12f), 0.3f, new(1.8f, 1.8f)),
            new(DerbyPropKind.Crate, new(11.5f, 10.4f), -0.2f, new(1.4f, 1.4f)),
            new(DerbyPropKind.Barrel, new(-4f, -14f), 0f, new(1f, 1f)),
            new(DerbyPropKind.Barrel, new(-2.8f, -14.6f), 0f, new(1f, 1f)),
            new(DerbyPropKind.Cone, new(24f, -2f), 0f, new(0.6f, 0.6f)),
            new(DerbyPropKind.Cone, new(24f, 2f), 0f, new(0.6f, 0.6f)),
            new(DerbyPropKind.Cone, new(26f, 0f), 0f, new(0.6f, 0.6f)),
            new(DerbyPropKind.Stand, new(0f, 25f), 0f, new(40f, 6f)),
            new(DerbyPropKind.Stand, new(0f, -25f), MathF.PI, new(40f, 6f)),
            new(DerbyPropKind.Stand, new(-38f, 0f), MathF.PI / 2f, new(22f, 5f)),
        ];
        return new DerbyArenaShape(DerbyGround.Arena, new Vector2(2f * halfX, 2f * halfY), [wall], 1.2f, props,
            [new Vector2(0f, -9f), new Vector2(-25f, 4f)], [], 0f, Vector2.Zero, Vector2.Zero);
    }

    static DerbyArenaShape MakeCircuit()
    {
        const float width = 12f;
        var route = Stadium(46f, 28f, 0f);
        // Each wall stands 0.8 beyond the track's edge: radius 28 + 6.8 = 34.8 outside, 28 - 6.8 =
        // 21.2 inside.
        var outer = Stadium(46f, 28f, width / 2f + 0.8f);
        var inner = Stadium(46f, 28f, -width / 2f - 0.8f);
        // Stadium returns an open list, so the walls need their first point again; the route is
        // passed on without it.
        outer.Add(outer[0]);
        inner.Add(inner[0]);
        return new DerbyArenaShape(DerbyGround.Circuit, new Vector2(150f, 90f), [outer.ToArray(), inner.ToArray()], 1.2f,
            [new(DerbyPropKind.Stand, new(0f, 45f), 0f, new(60f, 7f))], [new Vector2(30f, 28f)], route, width,
            new Vector2(0f, -28f - width / 2f), new Vector2(0f, -28f + width / 2f));
    }

    /// <summary>A loop of two straights and two half circles around the origin, pushed out by <paramref name="offset"/>.</summary>
    static List<Vector2> Stadium(float halfStraight, float radius, float offset)
    {
        var points = new List<Vector2>();
        // The offset must stay above -radius, or the bends turn inside out.
        float r = radius + offset;
        const int perBend = 16;
        // Both ends are included, giving 17 points a bend; the straights are just the gaps between
        // bends, the bottom one running from the last point back to the first.
        for (int i = 0; i <= perBend; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / perBend;
            points.Add(new Vector2(halfStraight + MathF.Cos(a) * r, MathF.Sin(a) * r));
        }
        for (int i = 0; i <= perBend; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / perBend;
            points.Add(new Vector2(-halfStraight + MathF.Cos(a) * r, MathF.Sin(a) * r));
        }
        return points;
    }
}
