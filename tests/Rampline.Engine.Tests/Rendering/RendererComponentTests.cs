/*
 * Calls Draw on single renderer components with a fixed view and checks the canvas calls they
 * make, without a scene drawer sorting or culling in between. World metres become pixels through
 * that view, with world y up and canvas y down. The component tests create a GameLoop before their
 * first GameObject even though they never step it. The triangulation test stands apart and works
 * on plain points.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Tests.Rendering;

public class RendererComponentTests
{
    /// <summary>
    /// Puts the world origin at (960, 540), with 100 px per metre and y flipped, so world (1, 0.5)
    /// lands at (1060, 490).
    /// </summary>
    static readonly WorldView View = new(Vector2.Zero, 100f, new Vector2(1920f, 1080f));

    [Theory]
    // pivot → where the picture's centre lands (a 2 × 1 m sprite at the origin, 100 px per metre)
    [InlineData(0.5f, 0.5f, 960f, 540f)]
    [InlineData(0f, 0f, 1060f, 490f)]      // lower-left on the object: the centre is right and up
    [InlineData(1f, 1f, 860f, 590f)]
    public void Sprite_pivot_sits_on_the_object(float px, float py, float cx, float cy)
    {
        _ = new GameLoop();
        var sprite = new GameObject("s").AddComponent<SpriteRenderer>();
        sprite.Texture = new TextureHandle(1, 64, 32);
        sprite.Size = new Vector2(2f, 1f);
        // The centre is offset by (0.5 − pivot) × size. Pivot (0, 0) on a 2 × 1 m sprite gives (1,
        // 0.5) m, which is 100 px right and 50 px up.
        sprite.Pivot = new Vector2(px, py);
        var r = new RecordingRenderer();
        sprite.Draw(r, View);
        var call = r.Of("Texture").Single();
        Assert.Equal(cx, call.Point.X, 2);
        Assert.Equal(cy, call.Point.Y, 2);
        // The width comes from Size, 2 m at 100 px, and not from the 64 px texture.
        Assert.Equal(200f, call.Size, 2);
    }

    [Theory]
    [InlineData(false, false, 1f, 64f, 32f)]
    [InlineData(true, false, 1f, -64f, 32f)]
    [InlineData(false, true, 1f, 64f, -32f)]
    [InlineData(true, false, -1f, 64f, 32f)]   // a flip on a mirrored object cancels out
    public void Flips_and_mirrored_scale_turn_the_source_round(bool flipX, bool flipY, float scaleX, float srcW, float srcH)
    {
        _ = new GameLoop();
        var go = new GameObject("s");
        // A negative x scale mirrors the object, which must combine with FlipX so that the two
        // together cancel.
        go.Transform.LocalScale = new Vector2(scaleX, 1f);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Texture = new TextureHandle(1, 64, 32);
        sprite.FlipX = flipX;
        sprite.FlipY = flipY;
        var r = new RecordingRenderer();
        sprite.Draw(r, View);
        // A flip shows up as a negative source width or height, while the size drawn on the canvas
        // is a separate argument.
        var src = r.Of("Texture").Single().Source;
        Assert.Equal(srcW, src.Width);
        Assert.Equal(srcH, src.Height);
    }

    [Theory]
    // Outlines of 4..8 points, convex and concave, either winding: always n − 2 triangles covering the area.
    [InlineData(new float[] { 0, 0, 4, 0, 4, 3, 0, 3 })]
    [InlineData(new float[] { 0, 3, 4, 3, 4, 0, 0, 0 })]
    [InlineData(new float[] { 0, 0, 2, 0, 2, 4, 4, 4, 4, 0, 6, 0, 6, 6, 0, 6 })]
    [InlineData(new float[] { 0, 0, 6, 0, 3, 1, 6, 5, 0, 5 })]
    public void Polygons_triangulate_into_their_own_area(float[] xy)
    {
        // Attribute arguments must be constants, so the outlines arrive as flat x, y pairs and are
        // paired up here.
        var pts = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();
        var tris = new List<int>();
        Assert.True(Triangulator.Triangulate(pts, tris));
        // Three indices per triangle: the 8-point U needs 6 triangles and so 18 indices.
        Assert.Equal((pts.Length - 2) * 3, tris.Count);
        float area = 0f;
        for (int t = 0; t < tris.Count; t += 3)
            area += MathF.Abs(Triangulator.SignedArea([pts[tris[t]], pts[tris[t + 1]], pts[tris[t + 2]]]));
        // Absolute values are compared because the sign depends on the winding. For the U both
        // sides are 36 − 8 = 28; overlapping triangles, or ones across the notch, would raise the
        // sum.
        Assert.Equal(MathF.Abs(Triangulator.SignedArea(pts)), area, 3);
    }

    [Fact]
    public void Gradient_shape_is_top_colour_at_its_top_and_bottom_colour_at_its_bottom()
    {
        _ = new GameLoop();
        var rect = new GameObject("panel").AddComponent<ShapeRenderer>();
        rect.Kind = ShapeKind.Rect;
        rect.Size = new Vector2(4f, 2f);
        rect.FillColor = Color.White;
        rect.GradientColor = Color.Black;
        var r = new RecordingRenderer();
        rect.Draw(r, View);
        var tris = r.Of("TriangleGradient").ToList();
        // A rectangle's four corners make a fan of two triangles that share the first corner.
        Assert.Equal(2, tris.Count);
        // The outline starts at the lower-left corner, so each fan triangle's first colour is the bottom one.
        Assert.All(tris, t => Assert.Equal(Color.Black, t.Color));
    }

    [Fact]
    public void Text_is_aligned_on_its_anchor_and_shadowed_first()
    {
        _ = new GameLoop();
        // One metre to the right puts the anchor at 1060 px, where right-aligned text must end.
        var text = GameObject.Create("sign", new Vector2(1f, 0f)).AddComponent<TextRenderer>();
        text.Text = "FINISH";
        text.Size = 1f;
        text.Align = TextAlign.Right;
        text.ShadowColor = new Color(0, 0, 0, 128);
        var r = new RecordingRenderer();
        text.Draw(r, View);
        var calls = r.Of("Text").ToList();
        Assert.Equal(2, calls.Count);
        // The shadow has to come first so that the letters are painted over it.
        Assert.Equal(new Color(0, 0, 0, 128), calls[0].Color);
        // The recorder measures 0.5 × size per letter: 6 letters at 100 px is 300 px, ending at the anchor.
        Assert.Equal(1060f - 300f, calls[1].Point.X, 2);
        // Text 1 m high is 100 px and is centred vertically on the anchor, so its top lies 50 px
        // above.
        Assert.Equal(540f - 50f, calls[1].Point.Y, 2);
    }

    [Fact]
    public void Parallax_layer_moves_by_its_factor_and_repeats_to_cover_the_canvas()
    {
        _ = new GameLoop();
        var layer = new GameObject("hills").AddComponent<ParallaxLayer>();
        layer.Texture = new TextureHandle(1, 200, 100);
        layer.Height = 4f;                       // tiles 8 m wide: 800 px at 100 px per metre
        layer.Factor = 0.5f;
        var r1 = new RecordingRenderer();
        layer.Draw(r1, View);
        var r2 = new RecordingRenderer();
        // Only the centre changes, so any difference between the two recordings comes from the
        // camera's move.
        layer.Draw(r2, View with { Center = new Vector2(2f, 0f) });
        var a = r1.Of("Texture").ToList();
        var b = r2.Of("Texture").ToList();
        Assert.True(a.Count >= 3, "a 1920 px canvas needs at least three 800 px tiles");
        // Relies on tiles being drawn from left to right: the first must reach the left edge of
        // the canvas and the last the right edge.
        Assert.True(a.First().Point.X - a.First().Size / 2f <= 0f && a.Last().Point.X + a.Last().Size / 2f >= 1920f);
        // The camera moved 2 m (200 px); a layer at half speed moves 100 px on screen.
        float shift = (b.Select(t => t.Point.X).First(x => x > 0f) - a.Select(t => t.Point.X).First(x => x > 0f) + 800f) % 800f;
        // Tiles repeat every 800 px, so a move of 100 px to the left reads as −100 + 800 = 700,
        // whichever tile is the first with a positive x.
        Assert.Equal(700f, shift, 1);
    }
}
