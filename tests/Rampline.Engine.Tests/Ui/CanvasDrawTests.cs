/*
 * Checks what a canvas asks its renderer to draw, in which order and with which numbers. Each test
 * gets a canvas and a RecordingRenderer from Make, builds a few elements, calls Draw and inspects
 * the recorded calls. No pixels are produced, so the expected values are call names, rectangles,
 * colours and angles in canvas units. Calls pile up in the renderer, so a test that draws twice
 * and compares the results clears them in between.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;

namespace Rampline.Engine.Tests.Ui;

public class CanvasDrawTests
{
    /// <summary>
    /// The loop is created before the canvas and then discarded, since these tests call Draw
    /// directly and run no frames.
    /// </summary>
    static (Canvas canvas, RecordingRenderer renderer) Make()
    {
        _ = new GameLoop();
        return (UiFactory.CreateCanvas(), new RecordingRenderer());
    }

    /// <summary>
    /// A plain coloured square centred on its parent, shifted sideways by x. With no sprite,
    /// rotation or fill it reaches the renderer as a single FillRect, which makes draws easy to
    /// count.
    /// </summary>
    static Image Box(Component parent, string name, Color color, float size = 100f, float x = 0f) =>
        UiFactory.CreateImage(parent, name, color, AnchorPreset.Center, new Vector2(size), new Vector2(x, 0f));

    /// <summary>
    /// The red channel serves as an identity tag: a is 1, a1 is 2, b is 3. The hidden c (4) and its
    /// child c1 (5) must both be missing, although only c was switched off.
    /// </summary>
    [Fact]
    public void Parents_draw_before_children_and_siblings_in_order_skipping_inactive_ones()
    {
        var (canvas, renderer) = Make();
        var a = Box(canvas, "a", new Color(1, 0, 0));
        Box(a, "a1", new Color(2, 0, 0));
        Box(canvas, "b", new Color(3, 0, 0));
        var hidden = Box(canvas, "c", new Color(4, 0, 0));
        Box(hidden, "c1", new Color(5, 0, 0));
        hidden.GameObject.SetActive(false);
        canvas.Draw(renderer, default);
        Assert.Equal([1, 2, 3], renderer.Of("FillRect").Select(c => (int)c.Color.R));
    }

    [Fact]
    public void The_canvas_object_itself_can_carry_a_full_screen_backdrop()
    {
        var (canvas, renderer) = Make();
        // The image sits on the canvas object, not on a child, so it takes the full reference
        // rectangle and is drawn before the card.
        canvas.GameObject.AddComponent(new Image { Color = Color.Black });
        Box(canvas, "card", Color.White);
        canvas.Draw(renderer, default);
        var fills = renderer.Of("FillRect").ToList();
        Assert.Equal(Canvas.ReferenceRect, fills[0].Rect);
        Assert.Equal(Color.White, fills[1].Color);
    }

    [Fact]
    public void Group_alpha_fades_the_whole_subtree_and_zero_skips_it()
    {
        var (canvas, renderer) = Make();
        var panel = Box(canvas, "panel", Color.White);
        Box(panel, "inner", new Color(255, 255, 255, 128));
        // The group sits on the panel itself, so it fades the panel's own image as well as the
        // child's.
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        canvas.Draw(renderer, default);
        // Alphas are multiplied and the fraction dropped: 255 × 0.5 = 127.5 gives 127, and the
        // half-transparent child gives 128 × 0.5 = 64.
        Assert.Equal([127, 64], renderer.Of("FillRect").Select(c => (int)c.Color.A));
        renderer.Calls.Clear();
        group.Alpha = 0f;
        canvas.Draw(renderer, default);
        // Zero alpha must issue no calls at all, not merely calls with transparent colours.
        Assert.Empty(renderer.Calls);
    }

    [Fact]
    public void Masked_children_are_drawn_inside_a_clip()
    {
        var (canvas, renderer) = Make();
        var window = UiFactory.Create(canvas, "window", AnchorPreset.Center, new Vector2(200f));
        // The window has a mask but no image, so it adds only the clip calls and no fill of its
        // own.
        window.GameObject.AddComponent<RectMask>();
        Box(window, "inside", Color.White, 600f);
        Box(canvas, "after", Color.Red);
        canvas.Draw(renderer, default);
        // The pop has to come before "after" is drawn; otherwise a sibling outside the window
        // would be clipped too. The 600-unit child is still submitted whole, and cutting it is
        // left to the clip.
        Assert.Equal(["PushClip", "FillRect", "PopClip", "FillRect"], renderer.Calls.Select(c => c.Method));
        RectTransformTests.AssertRect(new RectF(860f, 440f, 200f, 200f), renderer.Calls[0].Rect);
    }

    // A 400×100 bar at (760, 490): the filled part for each method and origin.
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 760f, 490f, 100f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 1060f, 490f, 100f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 760f, 565f, 400f, 25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 760f, 490f, 400f, 25f)]
    public void A_bar_fill_draws_only_the_filled_part(FillMethod method, FillOrigin origin, float x, float y, float w, float h)
    {
        var (canvas, renderer) = Make();
        var bar = UiFactory.CreateImage(canvas, "bar", Color.Green, AnchorPreset.Center, new Vector2(400f, 100f));
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        // A quarter of the bar is 100 wide or 25 high. Filling from the far side moves the start:
        // Right begins at 760 + 400 - 100 = 1060 and Bottom at 490 + 100 - 25 = 565.
        bar.FillAmount = 0.25f;
        canvas.Draw(renderer, default);
        RectTransformTests.AssertRect(new RectF(x, y, w, h), Assert.Single(renderer.Of("FillRect")).Rect);
    }

    [Fact]
    public void An_empty_fill_draws_nothing_and_fill_amounts_are_clamped()
    {
        var (canvas, renderer) = Make();
        var bar = UiFactory.CreateImage(canvas, "bar", Color.Green, AnchorPreset.Center, new Vector2(400f, 100f));
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = -2f;
        // The clamp happens in the property, so reading it back already gives the limited value.
        Assert.Equal(0f, bar.FillAmount);
        canvas.Draw(renderer, default);
        Assert.Empty(renderer.Calls);
        bar.FillAmount = 5f;
        Assert.Equal(1f, bar.FillAmount);
        // NaN is neither below 0 nor above 1, so it is refused with an exception and not clamped.
        Assert.Throws<ArgumentException>(() => bar.FillAmount = float.NaN);
    }

    [Fact]
    public void A_radial_fill_of_a_circle_is_a_sector_from_its_origin()
    {
        var (canvas, renderer) = Make();
        var dial = UiFactory.CreateImage(canvas, "dial", Color.White, AnchorPreset.Center, new Vector2(200f), default, ImageShape.Circle);
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = FillOrigin.Top;
        dial.FillAmount = 0.25f;
        canvas.Draw(renderer, default);
        var sector = Assert.Single(renderer.Of("FillSector"));
        Assert.Equal(new Vector2(960f, 540f), sector.Point);
        // The recorder stores a sector's radius in Size because A and B hold its angles. A
        // 200-unit box gives a radius of 100.
        Assert.Equal(100f, sector.Size.X);
        // Angles are in degrees from the right-hand direction, growing clockwise. The sweep starts
        // at -90 and adds 0.25 × 360 = 90, ending at 0.
        Assert.Equal(-90f, sector.A, 3); // straight up on a Y-down screen
        Assert.Equal(0f, sector.B, 3);   // a quarter turn clockwise
    }

    [Fact]
    public void A_radial_fill_of_a_square_covers_the_right_share_of_it()
    {
        var (canvas, renderer) = Make();
        var square = UiFactory.CreateImage(canvas, "square", Color.White, AnchorPreset.Center, new Vector2(200f));
        square.FillMethod = FillMethod.Radial360;
        square.FillOrigin = FillOrigin.Top;
        // The turn is 0.375 × 360 = 135 degrees. It passes exactly three of the eight equal
        // triangles between the square's centre, corners and edge midpoints, so the share of the
        // angle equals the share of the area here.
        square.FillAmount = 0.375f; // from 12 o'clock to half past 4: 3/8 of the square
        canvas.Draw(renderer, default);
        var pieces = renderer.Of("FillPolygon").Select(c => c.Points!).ToList();
        Assert.NotEmpty(pieces);
        // The fill may come as several polygons, so their areas are added up: 40000 × 0.375 =
        // 15000.
        float area = pieces.Sum(PolygonArea);
        Assert.Equal(200f * 200f * 0.375f, area, 1);
        // Every piece stays inside the square.
        Assert.All(pieces.SelectMany(p => p), p => Assert.True(p.X >= 859.99f && p.X <= 1060.01f && p.Y >= 439.99f && p.Y <= 640.01f));
    }

    [Fact]
    public void A_turned_image_is_drawn_as_a_turned_quad()
    {
        var (canvas, renderer) = Make();
        var card = UiFactory.CreateImage(canvas, "card", Color.White, AnchorPreset.Center, new Vector2(200f, 100f));
        card.Transform.LocalRotation = 30f;
        canvas.Draw(renderer, default);
        var quad = Assert.Single(renderer.Of("FillQuad"));
        Assert.Equal(-30f, quad.A, 3); // renderer rotations are clockwise on screen
        // The size stays unrotated, because the turn is passed to the renderer separately as an
        // angle.
        Assert.Equal(new Vector2(200f, 100f), quad.Size);
        Assert.Equal(960f, quad.Point.X, 3);
    }

    [Fact]
    public void A_sprite_keeps_its_proportions_when_asked()
    {
        var (canvas, renderer) = Make();
        var icon = UiFactory.CreateImage(canvas, "icon", Color.White, AnchorPreset.Center, new Vector2(400f, 100f));
        icon.Sprite = new TextureHandle(7, 64, 32);
        icon.PreserveAspect = true;
        canvas.Draw(renderer, default);
        var draw = Assert.Single(renderer.Of("DrawTexture"));
        // The 64×32 sprite is twice as wide as it is high. In a 400×100 box the height is the
        // limit, which gives 200×100.
        Assert.Equal(new Vector2(200f, 100f), draw.Size);
        // For textures, Rect holds the source area, here the whole sprite, while Size holds the
        // size on the canvas.
        Assert.Equal(new RectF(0, 0, 64, 32), draw.Rect);
    }

    /// <summary>
    /// Centred text starts at 960 - 30 = 930 and 540 - 15 = 525. Right and bottom alignment start
    /// at 1160 - 60 = 1100 and 590 - 30 = 560.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 760f, 490f)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 930f, 525f)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 1100f, 560f)]
    public void Text_is_placed_by_its_alignment(HorizontalAlignment h, VerticalAlignment v, float x, float y)
    {
        // The recording renderer makes "GOOD" (4 letters at 30 px) 60 px wide; the box is 400×100 at (760, 490).
        var (canvas, renderer) = Make();
        var text = UiFactory.CreateText(canvas, "t", "GOOD", 30f, AnchorPreset.Center, new Vector2(400f, 100f));
        text.HorizontalAlignment = h;
        text.VerticalAlignment = v;
        // Without this the shadow would add a second DrawText and Assert.Single would fail.
        text.ShadowColor = null;
        canvas.Draw(renderer, default);
        var draw = Assert.Single(renderer.Of("DrawText"));
        Assert.Equal(new Vector2(x, y), draw.Point);
    }

    [Fact]
    public void Wrapped_text_breaks_between_words_and_keeps_explicit_breaks()
    {
        var (canvas, renderer) = Make();
        // 20 px letters are 10 px wide: 100 px holds "AAAA BBBB" (90 px) but not a third word.
        var text = UiFactory.CreateText(canvas, "t", "AAAA BBBB CCCC\nDD", 20f, AnchorPreset.Center, new Vector2(100f, 200f));
        // "CCCC DD" would need only 70 px and would fit on one line, so the third line shows that
        // the explicit break is kept.
        text.Wrap = true;
        text.ShadowColor = null;
        canvas.Draw(renderer, default);
        Assert.Equal(["AAAA BBBB", "CCCC", "DD"], renderer.Of("DrawText").Select(c => c.Text));
    }

    [Fact]
    public void Shadow_and_outline_draw_under_the_letters()
    {
        var (canvas, renderer) = Make();
        var text = UiFactory.CreateText(canvas, "t", "3", 80f, AnchorPreset.Center, new Vector2(200f));
        text.OutlineColor = Color.Black;
        canvas.Draw(renderer, default);
        var draws = renderer.Of("DrawText").ToList();
        Assert.Equal(10, draws.Count); // shadow, eight outline copies, the letters
        // Later calls cover earlier ones, so the letters have to come last and the shadow first.
        Assert.Equal(Color.White, draws[^1].Color);
        Assert.Equal(UiTheme.TextShadow, draws[0].Color);
    }

    [Fact]
    public void A_toggle_check_mark_is_drawn_only_while_on()
    {
        var (canvas, renderer) = Make();
        var toggle = UiFactory.CreateToggle(canvas, "t", "Sound");
        canvas.Draw(renderer, default);
        // The unchecked toggle already draws some rounded rectangles, so the test counts them
        // first and expects exactly one more when on. This keeps it independent of how the box
        // itself is built.
        int off = renderer.Of("FillRoundedRect").Count();
        renderer.Calls.Clear();
        toggle.IsOn = true;
        canvas.Draw(renderer, default);
        Assert.Equal(off + 1, renderer.Of("FillRoundedRect").Count());
    }

    /// <summary>
    /// Shoelace formula: half the absolute sum of the cross products of neighbouring corners. The
    /// modulo joins the last corner to the first, and Abs makes the winding direction irrelevant.
    /// For (0,0), (2,0), (2,2), (0,2) the terms are 0, 4, 4, 0, giving 8 / 2 = 4. It holds only for
    /// outlines that do not cross themselves.
    /// </summary>
    static float PolygonArea(Vector2[] p)
    {
        float sum = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(sum) / 2f;
    }
}
