/*
 * Checks which object the event system finds under a canvas point. The tests build overlapping
 * squares around the centre, call Raycast directly and compare the returned game object, or null
 * when nothing is hit. No frames are run, so a change to activity, scale or a group has to show in
 * the very next Raycast.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;

namespace Rampline.Engine.Tests.Ui;

public class HitTestTests
{
    /// <summary>
    /// The centre of the 1920×1080 canvas, where unshifted squares overlap whatever their size.
    /// </summary>
    static readonly Vector2 Middle = new(960f, 540f);

    /// <summary>
    /// Centred on its parent, so a square of size s reaches s / 2 from Middle in both directions.
    /// </summary>
    static Image Square(Component parent, string name, float size = 400f) =>
        UiFactory.CreateImage(parent, name, Color.White, AnchorPreset.Center, new Vector2(size));

    [Fact]
    public void The_later_sibling_is_on_top_and_an_inactive_one_is_not_there()
    {
        var loop = new GameLoop();
        var canvas = UiFactory.CreateCanvas();
        var below = Square(canvas, "below");
        var above = Square(canvas, "above");
        var events = UiEventSystem.For(loop);
        Assert.Same(above.GameObject, events.Raycast(Middle));
        // Only the activity changes, so the hit falling to the lower square shows that inactive
        // objects are skipped.
        above.GameObject.SetActive(false);
        Assert.Same(below.GameObject, events.Raycast(Middle));
    }

    [Fact]
    public void A_child_is_hit_before_its_parent_and_a_hidden_parent_hides_the_child()
    {
        var loop = new GameLoop();
        var canvas = UiFactory.CreateCanvas();
        var panel = Square(canvas, "panel");
        var icon = Square(panel, "icon", 100f);
        var events = UiEventSystem.For(loop);
        Assert.Same(icon.GameObject, events.Raycast(Middle));
        // The icon reaches 50 from the centre and the panel 200, so a point 150 to the right hits
        // the panel alone.
        Assert.Same(panel.GameObject, events.Raycast(Middle + new Vector2(150f, 0f)));
        panel.GameObject.SetActive(false);
        Assert.Null(events.Raycast(Middle));
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_the_creation_order()
    {
        var loop = new GameLoop();
        // The popup is created first on purpose: if creation order decided, the hud would be on
        // top.
        var popup = UiFactory.CreateCanvas("popup", sortOrder: 200);
        var hud = UiFactory.CreateCanvas("hud", sortOrder: 100);
        var popupImage = Square(popup, "card");
        Square(hud, "gauge");
        var events = UiEventSystem.For(loop);
        Assert.Same(popupImage.GameObject, events.Raycast(Middle));
        // Canvases are listed from the topmost down, the order in which a pointer should meet
        // them.
        Assert.Equal(["popup", "hud"], events.Canvases.Select(c => c.Name));
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_the_pointer_through()
    {
        var loop = new GameLoop();
        var canvas = UiFactory.CreateCanvas();
        var below = Square(canvas, "below");
        var overlay = Square(canvas, "overlay");
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        var events = UiEventSystem.For(loop);
        // A newly added group blocks by default, so this hit shows that the change below comes
        // from the flag alone.
        Assert.Same(overlay.GameObject, events.Raycast(Middle));
        group.BlocksRaycasts = false;
        Assert.Same(below.GameObject, events.Raycast(Middle));
    }

    [Fact]
    public void Labels_do_not_catch_the_pointer_unless_asked()
    {
        var loop = new GameLoop();
        var canvas = UiFactory.CreateCanvas();
        var image = Square(canvas, "image");
        // The label is the later sibling and covers the image completely, so only its
        // RaycastTarget setting decides who is hit.
        var label = UiFactory.CreateText(canvas, "label", "GO", 36f, AnchorPreset.Center, new Vector2(400f));
        var events = UiEventSystem.For(loop);
        Assert.Same(image.GameObject, events.Raycast(Middle));
        label.RaycastTarget = true;
        Assert.Same(label.GameObject, events.Raycast(Middle));
    }

    [Fact]
    public void Children_outside_a_mask_cannot_be_hit()
    {
        var loop = new GameLoop();
        var canvas = UiFactory.CreateCanvas();
        var window = UiFactory.Create(canvas, "window", AnchorPreset.Center, new Vector2(200f));
        window.GameObject.AddComponent<RectMask>();
        var wide = Square(window, "wide", 600f);
        var events = UiEventSystem.For(loop);
        // The mask reaches 100 from the centre and the wide child 300. At 90 both contain the
        // point; at 250 only the child does, and the mask cuts it off.
        Assert.Same(wide.GameObject, events.Raycast(Middle + new Vector2(90f, 0f)));
        Assert.Null(events.Raycast(Middle + new Vector2(250f, 0f)));
    }

    [Fact]
    public void A_scaled_element_is_hit_where_it_is_drawn()
    {
        var loop = new GameLoop();
        var canvas = UiFactory.CreateCanvas();
        var image = Square(canvas, "image", 100f);
        var events = UiEventSystem.For(loop);
        // A 100-unit square reaches 50 from its centre and misses a point at 80. Doubling the
        // scale makes it reach 100.
        var point = Middle + new Vector2(80f, 0f);
        Assert.Null(events.Raycast(point));
        image.Transform.LocalScale = new Vector2(2f);
        Assert.Same(image.GameObject, events.Raycast(point));
    }
}
