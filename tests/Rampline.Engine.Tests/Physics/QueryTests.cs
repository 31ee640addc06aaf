/*
 * Checks ray casts and circle overlaps: which colliders they find, in what order, under which
 * layer mask, and how they treat triggers and bad numbers. Most tests share the scene built by Row
 * and work out the expected hits from its box edges. NewLoop comes first because it sets up the
 * test layers that Row and GetMask use. Its loop is not kept and no step is run, so the queries
 * must see colliders as soon as they are created.
 */
using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using static Rampline.Engine.Tests.Physics.PhysicsFixture;

namespace Rampline.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>Three things on the ray along +X from the origin: a trigger at x=2, a crate at x=5 on "Props", a wall at x=8 on "Walls".</summary>
    static void Row()
    {
        Trigger("trigger", new Vector2(2, 0), new Vector2(1, 1));
        var crate = new GameObject("crate") { Layer = TestLayers.Props };
        crate.Transform.Position = new Vector2(5, 0);
        // Size is left at its default; the expected hit at 4.5 for a centre at 5 relies on a width
        // of 1.
        crate.AddComponent<BoxCollider>();
        var wall = new GameObject("wall") { Layer = TestLayers.Walls };
        wall.Transform.Position = new Vector2(8, 0);
        wall.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// The rows vary one thing at a time. With triggers off the ray passes the one at 1.5 and hits
    /// the crate at 4.5; a length of 7 stops short of the wall's face at 7.5; the Limbs layer holds
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Default", "Props", "Walls" }, false, 20f, "crate", 4.5f)]
    [InlineData(new[] { "Default", "Props", "Walls" }, true, 20f, "trigger", 1.5f)]
    [InlineData(new[] { "Walls" }, false, 20f, "wall", 7.5f)]
    [InlineData(new[] { "Walls" }, false, 7f, null, 0f)]
    [InlineData(new[] { "Limbs" }, true, 20f, null, 0f)]
    public void Raycast_finds_the_nearest_collider_on_the_masked_layers(string[] layers, bool hitTriggers, float distance, string? expected, float expectedDistance)
    {
        NewLoop();
        Row();
        bool found = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, distance, PhysicsLayers.GetMask(layers), out var hit, hitTriggers);
        Assert.Equal(expected != null, found);
        // A miss has no hit data worth checking, so those rows end here.
        if (expected == null) return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(expectedDistance, hit.Distance, 2);
        Assert.Equal(new Vector2(expectedDistance, 0), hit.Point);
        Assert.Equal(-1f, hit.Normal.X, 3);
    }

    [Fact]
    public void Raycast_all_lists_each_collider_once_nearest_first()
    {
        NewLoop();
        Row();
        var chain = new GameObject("zigzag");
        // The ray at y = 0 crosses three edges, at x = 10.25, 10.75 and 11.25. The chain must
        // still be listed once, with its nearest crossing.
        chain.AddComponent<EdgeChainCollider>().Points = [new(10, -1), new(10.5f, 1), new(11, -1), new(11.5f, 1)];
        var hits = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 20f, PhysicsLayers.AllLayers, hitTriggers: true);
        Assert.Equal(["trigger", "crate", "wall", "zigzag"], hits.Select(h => h.Collider.Name));
        Assert.Equal(10.25f, hits[3].Distance, 2);
    }

    [Fact]
    public void Raycast_reports_the_body_of_a_child_collider()
    {
        NewLoop();
        var truck = Box("truck", new Vector2(0, 5));
        var cab = GameObject.Create("cab", new Vector2(0, 1), truck.Transform);
        cab.AddComponent<BoxCollider>();
        // At y = 6 the ray passes over the truck's own box, which ends at 5.5, and meets the cab,
        // which has no body of its own and reports its parent's.
        Assert.True(Physics2D.Raycast(new Vector2(-3, 6), Vector2.UnitX, 10, PhysicsLayers.AllLayers, out var hit));
        Assert.Equal("cab", hit.Collider.Name);
        Assert.Same(truck, hit.Rigidbody);
    }

    [Fact]
    public void Overlap_circle_finds_what_it_touches_on_the_masked_layers()
    {
        NewLoop();
        Row();
        // The circle reaches down to y = 0.4 and the crate's top is at 0.5, so they overlap by
        // just 0.1.
        var near = Physics2D.OverlapCircleAll(new Vector2(5, 1.2f), 0.8f);
        Assert.Equal(["crate"], near.Select(c => c.Name));
        // Covers x from 1.8 to 8.2, enough to reach the trigger's edge at 2.5 and the wall's at
        // 7.5. Names are sorted because the order of results is not part of the check.
        var wide = Physics2D.OverlapCircleAll(new Vector2(5, 0), 3.2f);
        Assert.Equal(["crate", "trigger", "wall"], wide.Select(c => c.Name).Order());
        var solidsOnly = Physics2D.OverlapCircleAll(new Vector2(5, 0), 3.2f, hitTriggers: false);
        Assert.DoesNotContain(solidsOnly, c => c.Name == "trigger");
        var masked = Physics2D.OverlapCircleAll(new Vector2(5, 0), 3.2f, PhysicsLayers.GetMask("Walls"));
        Assert.Equal(["wall"], masked.Select(c => c.Name));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(5, 3), 1f));
        // This circle touches all three objects; the crate, which contains its centre, must be the
        // one returned.
        Assert.Equal("crate", Physics2D.OverlapCircle(new Vector2(5.1f, 0), 4f)?.Name);
    }

    [Fact]
    public void Queries_reject_bad_numbers_where_they_enter()
    {
        NewLoop();
        // Assert.Throws wants the exact type, so a NaN has to raise ArgumentException itself, not
        // the out-of-range kind expected for a negative length or a zero radius.
        Assert.Throws<ArgumentException>(() => Physics2D.Raycast(new Vector2(float.NaN, 0), Vector2.UnitX, 1, -1, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, -1, -1, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.OverlapCircleAll(Vector2.Zero, 0f));
        // A zero direction is not an error: the ray goes nowhere and reports a miss.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Zero, 5, -1, out _));
    }
}
