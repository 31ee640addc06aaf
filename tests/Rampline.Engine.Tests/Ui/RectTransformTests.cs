/*
 * Checks how anchors, pivot, position and size become rectangles on the canvas, and how scale and
 * rotation change bounds and hit tests. Each test makes a GameLoop, then a canvas, then the
 * elements, and reads the results straight away without running a frame. The expected numbers are
 * worked out by hand for a 1920×1080 canvas with Y pointing down. AssertRect is shared with the
 * drawing tests.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Ui;

namespace Rampline.Engine.Tests.Ui;

public class RectTransformTests
{
    // Expected rectangles worked by hand on the 1920×1080 canvas (Y down):
    // size = anchor region + SizeDelta; pivot = anchor reference point + AnchoredPosition.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 860f, 490f, 200f, 100f)]      // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]                   // top-left, moved in
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 1810f, 1010f, 100f, 50f)]             // bottom-right, moved in
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 1880f, 1060f)]             // stretched with margins
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 30f, -100f, 80f, 50f, 30f, 1820f, 80f)]                // top strip
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 0f, 100f, 100f, 960f, 440f, 100f, 100f)]         // pivot bottom-left at centre
    [InlineData(0.25f, 0f, 0.75f, 1f, 0.5f, 0.5f, 100f, 0f, 0f, 0f, 580f, 0f, 960f, 1080f)]          // middle half, shifted right
    public void Rect_follows_anchors_pivot_position_and_size(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        _ = new GameLoop();
        var canvas = UiFactory.CreateCanvas();
        var rt = UiFactory.Create(canvas, "e");
        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        rt.Pivot = new Vector2(pivotX, pivotY);
        // The anchor reference point lies at the pivot's share of the anchor region. In the last
        // row the region runs from x 480 to 1440, so the point is 960, the pivot lands at 1060,
        // and the left edge is 1060 - 0.5 × 960 = 580.
        rt.AnchoredPosition = new Vector2(posX, posY);
        rt.SizeDelta = new Vector2(sizeX, sizeY);
        AssertRect(new RectF(x, y, w, h), rt.Rect);
    }

    [Fact]
    public void A_child_is_laid_out_inside_its_parent_not_the_canvas()
    {
        _ = new GameLoop();
        var canvas = UiFactory.CreateCanvas();
        var panel = UiFactory.Create(canvas, "panel", AnchorPreset.Stretch);
        panel.SetInsets(100f, 50f, 300f, 150f); // → (100, 50) to (1620, 930)
        // The top-right corner is placed 10 left of and 10 below the panel's corner (1620, 50), at
        // (1610, 60). Subtracting the width of 80 gives x = 1530. Laid out against the canvas, x
        // would be 1830.
        var badge = UiFactory.Create(panel, "badge", AnchorPreset.TopRight, new Vector2(80f, 40f), new Vector2(-10f, 10f));
        AssertRect(new RectF(100f, 50f, 1520f, 880f), panel.Rect);
        AssertRect(new RectF(1530f, 60f, 80f, 40f), badge.Rect);
    }

    [Fact]
    public void Setting_the_size_of_a_stretched_element_keeps_its_anchors()
    {
        _ = new GameLoop();
        var canvas = UiFactory.CreateCanvas();
        var bar = UiFactory.Create(canvas, "bar", AnchorPreset.StretchTop);
        bar.Size = new Vector2(1000f, 60f);
        Assert.Equal(new Vector2(1000f, 60f), bar.Rect.Size);
        Assert.Equal(new Vector2(1f, 0f), bar.AnchorMax);
        // The horizontal anchors span the full 1920, so a width of 1000 is stored as 1000 - 1920 =
        // -920. The vertical anchors coincide, so the height is stored as it is.
        Assert.Equal(new Vector2(-920f, 60f), bar.SizeDelta);
    }

    [Fact]
    public void Scale_and_rotation_act_around_the_pivot_for_hit_testing_and_bounds()
    {
        _ = new GameLoop();
        var canvas = UiFactory.CreateCanvas();
        var rt = UiFactory.Create(canvas, "e", AnchorPreset.TopLeft, new Vector2(100f, 50f), new Vector2(200f, 200f));
        rt.Transform.LocalScale = new Vector2(2f);
        // Pivot is the top-left corner, so the element grows right and down from (200, 200).
        AssertRect(new RectF(200f, 200f, 200f, 100f), rt.CanvasBounds);
        // The scaled element ends at (400, 300), so this point lies inside only because of the
        // scale. The next one is 10 left of the fixed corner and stays outside.
        Assert.True(rt.ContainsCanvasPoint(new Vector2(390f, 290f)));
        Assert.False(rt.ContainsCanvasPoint(new Vector2(190f, 210f)));

        // The scale is reset so that the second half tests rotation alone.
        rt.Transform.LocalScale = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.Transform.LocalRotation = 90f;
        // A quarter turn around the centre swaps width and height.
        var b = rt.CanvasBounds;
        Assert.Equal(50f, b.Width, 3);
        Assert.Equal(100f, b.Height, 3);
        // After the turn the element reaches 50 up and down but only 25 sideways, so an offset of
        // 45 is inside vertically and outside horizontally. The points are relative to Rect.Center
        // because the new pivot has moved the element.
        Assert.True(rt.ContainsCanvasPoint(rt.Rect.Center + new Vector2(0f, 45f)));
        Assert.False(rt.ContainsCanvasPoint(rt.Rect.Center + new Vector2(45f, 0f)));
    }

    [Fact]
    public void A_positive_rotation_turns_counter_clockwise_on_screen()
    {
        _ = new GameLoop();
        var canvas = UiFactory.CreateCanvas();
        var rt = UiFactory.Create(canvas, "e", AnchorPreset.Center, new Vector2(100f, 10f));
        // The right end starts at (1010, 540), 50 from the pivot. A quarter turn takes it to (960,
        // 490); a clockwise one would give y = 590.
        rt.Transform.LocalRotation = 90f;
        // The right end of the bar swings up (towards smaller Y on the Y-down canvas).
        var tip = Vector2.Transform(new Vector2(rt.Rect.Right, rt.Rect.Center.Y), rt.LocalToCanvas);
        Assert.Equal(960f, tip.X, 3);
        Assert.Equal(490f, tip.Y, 3);
    }

    /// <summary>
    /// The exception has to come from the assignment itself, so a bad number is caught at the line
    /// that caused it and never reaches the layout. One bad component in a vector is enough.
    /// </summary>
    [Fact]
    public void Non_finite_layout_numbers_fail_where_they_enter()
    {
        _ = new GameLoop();
        var rt = UiFactory.Create(UiFactory.CreateCanvas(), "e");
        Assert.Throws<ArgumentException>(() => rt.AnchoredPosition = new Vector2(float.NaN, 0f));
        Assert.Throws<ArgumentException>(() => rt.SizeDelta = new Vector2(0f, float.PositiveInfinity));
        Assert.Throws<ArgumentException>(() => rt.AnchorMin = new Vector2(float.NaN));
        Assert.Throws<ArgumentException>(() => rt.SetInsets(0f, float.NaN, 0f, 0f));
    }

    /// <summary>
    /// Compares field by field to three decimals, because scaled and rotated rectangles carry float
    /// rounding that an exact comparison would reject. It also shows which field differs.
    /// </summary>
    internal static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
