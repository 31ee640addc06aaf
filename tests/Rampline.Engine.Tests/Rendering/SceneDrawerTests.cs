/*
 * Builds small scenes, draws each once through SceneDrawer into a RecordingRenderer and checks
 * which calls come out and in what order. Drawing has two levels: the drawer visits the layers by
 * sort order, and a WorldLayer then sorts, culls and draws the shapes in the world. The view comes
 * from the camera, or from the drawer's default centre when there is none. No test steps the loop,
 * so objects must be drawable as soon as they exist.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Tests.Rendering;

public class SceneDrawerTests
{
    /// <summary>
    /// Notes its name instead of drawing, so the list shows the order of the layers.
    /// </summary>
    sealed class NamedLayer : Component, IDrawLayer
    {
        /// <summary>
        /// Shared by all instances and still filled when a test ends, so a test that reads it must
        /// clear it first. xUnit runs the tests of one class one after another, so they do not mix.
        /// </summary>
        public static readonly List<string> Drawn = new();
        public int SortOrder { get; set; }
        public void Draw(IRenderer renderer, WorldView view) => Drawn.Add(Name);
    }

    /// <summary>
    /// Makes a circle of 0.5 m radius. The recorder stores no object names, so tests tell dots
    /// apart by giving them different colours.
    /// </summary>
    static ShapeRenderer Dot(string name, Vector2 at, Color color, int order = 0, float depth = 0f)
    {
        var go = GameObject.Create(name, at);
        go.Transform.Depth = depth;
        var shape = go.AddComponent<ShapeRenderer>();
        shape.Kind = ShapeKind.Circle;
        shape.Radius = 0.5f;
        shape.FillColor = color;
        shape.SortingOrder = order;
        return shape;
    }

    /// <summary>
    /// The camera and the world layer sit on one object. The loop is returned because SceneDrawer
    /// takes it, and the layer because it holds the drawn and culled counts.
    /// </summary>
    static (GameLoop loop, WorldLayer world) WorldWithCamera()
    {
        var loop = new GameLoop();
        var cam = new GameObject("camera");
        cam.AddComponent<Camera2D>();
        var world = cam.AddComponent<WorldLayer>();
        return (loop, world);
    }

    [Fact]
    public void Layers_draw_by_sort_order_and_keep_creation_order_on_ties()
    {
        NamedLayer.Drawn.Clear();
        var loop = new GameLoop();
        // Layers are created out of order, the last to be drawn first, so creation order alone
        // cannot produce the expected list.
        new GameObject("hud").AddComponent<NamedLayer>().SortOrder = 100;
        new GameObject("sky").AddComponent<NamedLayer>().SortOrder = -10;
        new GameObject("world-a").AddComponent<NamedLayer>().SortOrder = 0;
        new GameObject("world-b").AddComponent<NamedLayer>().SortOrder = 0;
        var hidden = new GameObject("hidden");
        hidden.AddComponent<NamedLayer>().SortOrder = 5;
        hidden.SetActive(false);
        var persistent = new GameObject("overlay");
        persistent.AddComponent<NamedLayer>().SortOrder = 50;
        // An object kept across scenes must still sort among the others: 50 places it between the
        // world layers at 0 and the hud at 100.
        loop.Scenes.DontDestroyOnLoad(persistent);

        new SceneDrawer(loop).Draw(new RecordingRenderer());

        Assert.Equal(["sky", "world-a", "world-b", "overlay", "hud"], NamedLayer.Drawn);
    }

    [Fact]
    public void World_renderers_sort_by_order_then_depth_then_creation()
    {
        var (loop, _) = WorldWithCamera();
        var red = new Color(255, 0, 0);
        var green = new Color(0, 255, 0);
        var blue = new Color(0, 0, 255);
        var far = new Color(1, 1, 1);
        var white = new Color(9, 9, 9);
        // Created first but drawn last, because its order of 10 outranks both depth and creation.
        Dot("front-effect", new Vector2(1, 0), red, order: 10);
        Dot("ground-1", new Vector2(2, 0), green);
        Dot("ground-2", new Vector2(3, 0), blue);
        // Shares order 0 with the ground dots, so depth decides: the larger depth is drawn earlier
        // and ends up behind them, although it was created later.
        Dot("far-hill", new Vector2(4, 0), far, depth: 5f);
        Dot("background", new Vector2(5, 0), white, order: -5);

        var r = new RecordingRenderer();
        new SceneDrawer(loop).Draw(r);

        Assert.Equal([white, far, green, blue, red], r.Of("Circle").Select(c => c.Color));
    }

    [Fact]
    public void Renderers_out_of_view_inactive_or_disabled_are_not_drawn()
    {
        var (loop, world) = WorldWithCamera();
        Dot("visible", new Vector2(0, 0), Color.Red);
        // The left edge of this circle is at 16.3 − 0.5 = 15.8 m, so culling by the centre alone
        // would lose it.
        Dot("just-inside-edge", new Vector2(16.3f, 0), Color.Green); // the view reaches 16 m; the circle's edge pokes in
        Dot("far-right", new Vector2(40, 0), Color.Yellow);
        // The canvas shows 9 m above and below the centre, 540 px at 60 px per metre, so −30 is
        // well outside.
        Dot("far-below", new Vector2(0, -30), Color.Yellow);
        Dot("inactive", new Vector2(1, 1), Color.Yellow).GameObject.SetActive(false);
        Dot("disabled", new Vector2(1, 1), Color.Yellow).Enabled = false;

        var r = new RecordingRenderer();
        new SceneDrawer(loop).Draw(r);

        Assert.Equal([Color.Red, Color.Green], r.Of("Circle").Select(c => c.Color));
        Assert.Equal(2, world.DrawnCount);
        // Only the two far dots count as culled; the inactive and disabled ones appear in neither
        // count.
        Assert.Equal(2, world.CulledCount);
    }

    [Fact]
    public void The_camera_view_places_objects_on_the_canvas()
    {
        var (loop, _) = WorldWithCamera();
        // The helper does not return the camera, so it is looked up by the name given there.
        var cam = GameObject.Find("camera")!.GetComponent<Camera2D>()!;
        cam.Transform.Position = new Vector2(100f, 20f);
        cam.Zoom = 2f;
        Dot("at-camera", new Vector2(100f, 20f), Color.Red);
        Dot("right-and-up", new Vector2(101f, 21f), Color.Green);

        var r = new RecordingRenderer();
        new SceneDrawer(loop).Draw(r);

        var circles = r.Of("Circle").ToList();
        // Both dots tie on order and depth, so they are drawn in creation order and index 0 is the
        // one at the camera.
        Assert.Equal(new Vector2(960f, 540f), circles[0].Point);
        Assert.Equal(new Vector2(1080f, 420f), circles[1].Point); // 120 px per metre at zoom 2
        Assert.Equal(60f, circles[0].Size, 3);                     // 0.5 m radius
    }

    /// <summary>
    /// Draws nothing and only reports whether it covers the canvas, a property NamedLayer does not
    /// set.
    /// </summary>
    sealed class Backdrop : Component, IDrawLayer
    {
        public int SortOrder { get; set; }
        public bool CoversCanvas { get; set; }
        public void Draw(IRenderer renderer, WorldView view) { }
    }

    // A backdrop that paints every pixel makes the clear before it wasted work; only when it is lowest.
    [Theory]
    [InlineData(true, -10, false)]
    [InlineData(false, -10, true)]
    [InlineData(true, 10, true)]
    public void The_canvas_is_cleared_unless_the_lowest_layer_covers_it(bool covers, int order, bool cleared)
    {
        var loop = new GameLoop();
        var go = new GameObject("backdrop");
        go.AddComponent(new Backdrop { CoversCanvas = covers, SortOrder = order });
        // This layer at 0 is the dividing line: a backdrop at −10 is the lowest layer, but at 10
        // this one is, and it does not claim to cover the canvas.
        go.AddComponent<NamedLayer>().SortOrder = 0;
        var r = new RecordingRenderer();
        new SceneDrawer(loop).Draw(r);
        Assert.Equal(cleared, r.Of("Clear").Any());
    }

    [Fact]
    public void Without_a_camera_the_default_view_is_used()
    {
        var loop = new GameLoop();
        new GameObject("layer").AddComponent<WorldLayer>();
        Dot("origin", Vector2.Zero, Color.Red);
        // Moving the default centre 2 m to the right shifts the dot at the origin left by the same
        // distance, which shows that the drawer's own setting was used.
        var drawer = new SceneDrawer(loop) { DefaultCenter = new Vector2(2f, 0f) };
        var r = new RecordingRenderer();
        drawer.Draw(r);
        // No layer here claims to cover the canvas, so the clear must come before anything else.
        Assert.Equal("Clear", r.Calls[0].Kind);
        Assert.Equal(new Vector2(960f - 2f * Camera2D.DefaultPixelsPerMetre, 540f), r.Of("Circle").Single().Point);
    }

    [Fact]
    public void Ground_strip_is_filled_with_its_gradient_and_skips_segments_off_screen()
    {
        var (loop, _) = WorldWithCamera();
        var go = new GameObject("ground");
        var ground = go.AddComponent<ShapeRenderer>();
        ground.Kind = ShapeKind.GroundStrip;
        ground.FillColor = Color.Green;
        ground.GradientColor = Color.Black;
        // The points give the top line of the ground, and this depth gives the strip its body
        // below them.
        ground.GroundDepth = 4f;
        // Ten 10-metre segments from x = -50 to 50; the 32-metre view meets only the middle four.
        ground.SetPoints(Enumerable.Range(0, 11).Select(i => new Vector2(-50f + i * 10f, -2f)).ToArray());

        var r = new RecordingRenderer();
        new SceneDrawer(loop).Draw(r);

        var tris = r.Of("TriangleGradient").ToList();
        // The view spans −16 to 16 m, which meets the segments between −20 and 20. Each becomes a
        // quad of two triangles, so 8 in all.
        Assert.Equal(4 * 2, tris.Count);
        Assert.All(tris, t => Assert.InRange(t.Point.X, -600f, 2520f));
    }
}
