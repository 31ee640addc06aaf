/*
 * Checks what the derby's ground looks like, without playing a level. Helpers make an arena or a
 * circuit shape; DerbyArenaLook.Build turns a shape into scene objects, and DerbyFloorPainter
 * paints the floor picture. Drawing goes to a DrawRecorder, whose lists of textures, fills and
 * releases are then examined, while painted floors are read pixel by pixel. A GameLoop must be
 * created before Build, because the scene is taken from the current loop. Ground and prop pictures
 * outlive a loop, which the last tests on rebuilding rely on.
 */
using System.Numerics;
using Rampline.Engine;
using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Derby.Look;

namespace Rampline.Game.Tests.Derby.Look;

/// <summary>What the derby's ground shows: the parts the rules take over, bad designer data, the tyre walls and the painted ground.</summary>
public class DerbyArenaLookTests
{
    /// <summary>
    /// The first corner is repeated at the end because a wall is an open line of points; without it
    /// the left side would be missing.
    /// </summary>
    static readonly Vector2[] Box = [new(-20f, -12f), new(20f, -12f), new(20f, 12f), new(-20f, 12f), new(-20f, -12f)];

    /// <summary>
    /// Anything left null is filled with good data, so a test passes in only the part it wants to
    /// spoil. The route is empty and its width 0, since an arena has no road.
    /// </summary>
    static DerbyArenaShape Arena(IReadOnlyList<DerbyProp>? props = null, IReadOnlyList<Vector2>? pickups = null, IReadOnlyList<Vector2[]>? walls = null) =>
        new(DerbyGround.Arena, new Vector2(40f, 24f), walls ?? [Box], 1.2f,
            props ?? [new(DerbyPropKind.TyreStack, new(0f, 0f), 0f, new(2f, 2f)), new(DerbyPropKind.Crate, new(5f, 3f), 0.4f, new(1.5f, 1.5f)),
                new(DerbyPropKind.Stand, new(0f, 16f), 0f, new(30f, 5f))],
            pickups ?? [new(-6f, 2f), new(8f, -4f)], [], 0f, Vector2.Zero, Vector2.Zero);

    /// <summary>A ring road round a grass infield, its finish line across the bottom straight at x = 0.</summary>
    static DerbyArenaShape Circuit()
    {
        var route = new List<Vector2>();
        for (int i = 0; i < 24; i++)
        {
            // The 24 points lie 15 degrees apart on an oval 24 m by 14 m from its centre. Point 18
            // is at (0, -14), so the 8 m road there spans y from -18 to -10, just what the finish
            // line crosses. Unlike a wall, the route does not repeat its first point.
            float a = i * MathF.Tau / 24f;
            route.Add(new Vector2(MathF.Cos(a) * 24f, MathF.Sin(a) * 14f));
        }
        return new DerbyArenaShape(DerbyGround.Circuit, new Vector2(64f, 40f), [], 1f, [], [], route, 8f, new Vector2(0f, -18f), new Vector2(0f, -10f));
    }

    [Fact]
    public void The_arena_gives_the_rules_its_props_under_scene_objects_and_one_pickup_per_spot_in_order()
    {
        new GameLoop();
        var shape = Arena();
        var scene = GameLoopScene();
        var parts = DerbyArenaLook.Build(scene, shape);

        Assert.Equal(shape.Props.Count, parts.SceneObjects.Transform.ChildCount);
        Assert.True(parts.SceneObjects.Transform.IsChildOf(parts.Root.Transform));
        // Comparing the sequences checks the order as well as the places.
        Assert.Equal(shape.Pickups, parts.Pickups.Select(p => p.Transform.Position));
        Assert.All(parts.Pickups, p => Assert.True(p.Transform.IsChildOf(parts.Root.Transform) && !p.Transform.IsChildOf(parts.SceneObjects.Transform)));
        // The look brings no colliders, not even on inactive objects, so it cannot get in the way
        // of the cars.
        Assert.Empty(parts.Root.GetComponentsInChildren<Collider>(includeInactive: true));

        // A race hides the props; the ground, the walls and the pickups stay.
        parts.SceneObjects.SetActive(false);
        Assert.All(parts.Pickups, p => Assert.True(p.ActiveInHierarchy));
        Assert.NotEmpty(parts.Root.GetComponentsInChildren<DerbyTyreWall>());
        Assert.NotEmpty(parts.Root.GetComponentsInChildren<DerbyFloor>());
    }

    /// <summary>
    /// Works only after a GameLoop has been created, as it asks for the current one.
    /// </summary>
    static Scene GameLoopScene() => GameLoop.RequireCurrent().Scenes.ActiveSceneForCreation;

    [Fact]
    public void Props_pickups_and_walls_that_cannot_be_drawn_are_logged_and_left_out_without_losing_the_pickup_order()
    {
        new GameLoop();
        var nan = new Vector2(float.NaN, 1f);
        // Three of the four props are bad: a position that is not a number, such an angle, and a
        // size of zero. Of the walls, one has a single point and one starts at a point that is not
        // a number, which leaves only Box.
        var shape = Arena(
            props: [new(DerbyPropKind.Barrel, nan, 0f, new(1f, 1f)), new(DerbyPropKind.Crate, new(1f, 1f), float.NaN, new(1f, 1f)),
                new(DerbyPropKind.Cone, new(2f, 2f), 0f, new(0f, 0f)), new(DerbyPropKind.Crate, new(3f, 3f), 0f, new(1f, 1f))],
            pickups: [new(1f, 1f), nan, new(3f, 3f)],
            walls: [Box, [new(0f, 0f)], [nan, new(1f, 1f)]]);
        var parts = DerbyArenaLook.Build(GameLoopScene(), shape);

        Assert.Equal(1, parts.SceneObjects.Transform.ChildCount);
        // The bad pickup in the middle keeps its entry, so the third spot is still found at index
        // 2. Dropping it would shift each later pickup by one.
        Assert.Equal(3, parts.Pickups.Count);
        Assert.Equal(new Vector2(3f, 3f), parts.Pickups[2].Transform.Position);
        Assert.Single(parts.Root.GetComponentsInChildren<DerbyTyreWall>());
        var recorder = new DrawRecorder();
        // Everything that was built is drawn, so a bad number that slipped through would turn up
        // in the recorded positions.
        foreach (var r in parts.Root.GetComponentsInChildren<WorldRenderer>()) r.Draw(recorder, new WorldView(Vector2.Zero, 20f, new Vector2(1920f, 1080f)));
        Assert.All(recorder.Textures, t => Assert.True(float.IsFinite(t.Center.X) && float.IsFinite(t.Center.Y)));
    }

    /// <summary>Wall lengths and tyre sizes: the tyres run the whole wall with no gap a car could be seen through.</summary>
    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(37.3f, 1.2f)]
    [InlineData(0.5f, 1f)]
    public void A_tyre_wall_runs_its_whole_length_with_no_gaps(float length, float thickness)
    {
        new GameLoop();
        var go = new GameObject("Wall");
        var wall = go.AddComponent(new DerbyTyreWall());
        // An L of two equal legs, so the corner is tested too. With a length of 0.5 and tyres of
        // 1, each leg is shorter than one tyre.
        Vector2[] points = [new(0f, 0f), new(length, 0f), new(length, length)];
        wall.Lay(points, thickness);

        var recorder = new DrawRecorder();
        wall.Draw(recorder, new WorldView(new Vector2(length / 2f), 10f, new Vector2(1920f, 1080f) * 4f));
        // The recorder holds screen positions. This view must equal the one used for drawing, or
        // the way back to metres would give wrong distances.
        var view = new WorldView(new Vector2(length / 2f), 10f, new Vector2(1920f, 1080f) * 4f);
        var centres = recorder.Textures.Select(t => view.ToWorld(t.Center)).ToList();
        Assert.Equal(wall.TyreCount, centres.Count);
        // Tyres are drawn in order along the wall, so neighbours in the list are neighbours on the
        // ground. Centres no further apart than the thickness leave no gap between them.
        for (int i = 0; i + 1 < centres.Count; i++)
            Assert.True(Vector2.Distance(centres[i], centres[i + 1]) <= thickness + 1e-3f, $"gap after tyre {i}");
        Assert.True(centres.Min(c => Vector2.Distance(c, points[0])) < 1e-3f);
        // The first tyre sits exactly on the start, but the last may stop up to one thickness
        // short of the end.
        Assert.True(centres.Min(c => Vector2.Distance(c, points[2])) <= thickness);
    }

    [Fact]
    public void The_circuit_is_painted_as_asphalt_on_grass_with_a_chequered_finish_line()
    {
        var shape = Circuit();
        var picture = DerbyFloorPainter.Paint(shape, seed: 3);
        var half = DerbyFloorPainter.Extent(shape) / 2f;
        float ppm = DerbyFloorPainter.PixelsPerMetre(shape);
        // World (0, 0) is the middle of the picture. Pixel rows count downwards while world y goes
        // up, so y is subtracted: the top edge, y = half.Y, falls on row 0.
        Color At(Vector2 world) => picture.GetPixel((int)((world.X + half.X) * ppm), (int)((half.Y - world.Y) * ppm));

        var road = At(new Vector2(-22f, 0f)); // beside the centre dashes
        Assert.True(Math.Abs(road.R - road.G) < 20 && road.R < 110, $"the road is dark grey asphalt, not {road}");
        var infield = At(new Vector2(0f, 0f));
        Assert.True(infield.G > infield.R + 20 && infield.G > infield.B + 20, $"the infield is grass, not {infield}");
        // Sixteen samples climb the line in half-metre steps from y = -17.5 to -10, switching
        // between x = -0.5 and 0.5. The line must give both a nearly white and a nearly black one.
        var line = Enumerable.Range(0, 16).Select(i => At(new Vector2(-0.5f + (i % 2) * 1f, -17.5f + i * 0.5f))).ToList();
        Assert.Contains(line, c => c.R > 220 && c.G > 220 && c.B > 220);
        Assert.Contains(line, c => c.R < 50 && c.G < 50 && c.B < 50);
    }

    [Fact]
    public void The_arena_floor_is_dirt_inside_and_concrete_outside()
    {
        var shape = Arena();
        var picture = DerbyFloorPainter.Paint(shape, seed: 3);
        var half = DerbyFloorPainter.Extent(shape) / 2f;
        float ppm = DerbyFloorPainter.PixelsPerMetre(shape);
        Color At(Vector2 world) => picture.GetPixel((int)((world.X + half.X) * ppm), (int)((half.Y - world.Y) * ppm));
        var dirt = At(new Vector2(3f, -7f));
        Assert.True(dirt.R > dirt.B + 40, $"the bowl is brown dirt, not {dirt}");
        // Two metres in from the picture's top edge, beyond the wall at y = 12.
        var apron = At(new Vector2(0f, half.Y - 2f));
        Assert.True(Math.Abs(apron.R - apron.B) < 30, $"round the floor lies grey concrete, not {apron}");
        Assert.Equal(255, apron.A);
    }

    [Fact]
    public void A_level_built_again_paints_its_ground_and_props_no_more()
    {
        // One recorder serves both builds, and its count of created textures keeps growing. An
        // equal count after the second build therefore means that nothing new was made, even with
        // a new loop and a newly made shape.
        var recorder = new DrawRecorder();
        var view = new WorldView(Vector2.Zero, 20f, new Vector2(1920f, 1080f));
        int Build()
        {
            new GameLoop();
            var parts = DerbyArenaLook.Build(GameLoopScene(), Arena());
            foreach (var r in parts.Root.GetComponentsInChildren<WorldRenderer>()) r.Draw(recorder, view);
            return recorder.TexturesCreated;
        }
        int first = Build();
        Assert.Equal(first, Build());
    }

    [Fact]
    public void Playing_another_level_lets_go_of_the_last_ground_picture_and_keeps_the_cars_and_props()
    {
        var recorder = new DrawRecorder();
        var view = new WorldView(Vector2.Zero, 20f, new Vector2(1920f, 1080f));
        List<TextureHandle> Play(DerbyArenaShape shape)
        {
            new GameLoop();
            var parts = DerbyArenaLook.Build(GameLoopScene(), shape);
            // Only the list of drawn textures is cleared, so the result holds this level's
            // pictures alone. The counts of created and released textures run on across levels.
            recorder.Textures.Clear();
            foreach (var r in parts.Root.GetComponentsInChildren<WorldRenderer>()) r.Draw(recorder, view);
            return recorder.Textures.Select(t => t.Texture).Distinct().ToList();
        }
        var floor = Largest(Play(Arena()));
        Play(Circuit());
        Assert.Contains(floor, recorder.Released);
        // Exactly one release: the arena's ground goes, while its props stay for later.
        Assert.Single(recorder.Released);

        // The arena's props were kept: only its ground is painted again.
        int before = recorder.TexturesCreated;
        Play(Arena());
        Assert.Equal(before + 1, recorder.TexturesCreated);
        // The second release is the circuit's ground, given up when the arena came back.
        Assert.Equal(2, recorder.Released.Count);

        // The ground is by far the biggest picture drawn, so the largest area picks it out.
        static TextureHandle Largest(List<TextureHandle> drawn) => drawn.MaxBy(t => t.Width * t.Height)!;
    }

    /// <summary>Where the camera looks, metres: the middle, past a corner, far off to one side.</summary>
    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(40f, 30f, 2)]
    [InlineData(-120f, 0f, 1)]
    public void Wherever_the_camera_looks_the_ground_covers_the_whole_screen(float x, float y, int bands)
    {
        new GameLoop();
        var parts = DerbyArenaLook.Build(GameLoopScene(), Arena());
        var floor = parts.Root.GetComponentInChildren<DerbyFloor>()!;
        var view = new WorldView(new Vector2(x, y), 30f, new Vector2(1920f, 1080f));
        // The floor must count as visible even when the camera is far from the picture, or it
        // would be skipped and the screen left bare.
        Assert.True(floor.IsVisible(view));
        var recorder = new DrawRecorder();
        floor.Draw(recorder, view);

        // Fills are the plain strips that cover what the picture does not reach: none from the
        // middle, two past a corner, one far off to a side.
        Assert.Equal(bands, recorder.Fills.Count);
        var picture = RectF.FromCenter(recorder.Textures.Single().Center, recorder.Textures.Single().Size);
        // Samples the screen every 64 pixels, 30 across and 17 down. Each point must lie in the
        // picture or in one of the strips.
        for (float px = 1f; px < 1920f; px += 64f)
            for (float py = 1f; py < 1080f; py += 64f)
            {
                var p = new Vector2(px, py);
                Assert.True(picture.Contains(p) || recorder.Fills.Any(f => f.Contains(p)), $"nothing is drawn at {p}");
            }
    }
}
