using Rampline.Engine.Platform;
using Rampline.Engine.Rendering;
using Rampline.Engine.Ui;

namespace Rampline.Game.Ads;

/// <summary>
/// Where a banner may go on the screen as it is laid out now: never over a button, a text (titles,
/// labels, figures), a card or the middle of the track view (<see cref="KeepClearOfAds"/>). A banner
/// goes to the place it was asked for when that is clear, else to the first other clear place, else
/// nowhere until the screen leaves room for it. What lies under a screen cover (a panel's backdrop
/// that catches the pointer, the loading screen) is out of play and does not count.
/// </summary>
public static class AdRoom
{
    static readonly AdPosition[] Places = [AdPosition.Bottom, AdPosition.Top, AdPosition.TopLeft];

    /// <summary>
    /// Adds to <paramref name="into"/> the canvas rectangles of everything on the shown canvases that a
    /// banner must not cover. <paramref name="nodes"/> is scratch space for the canvases' layout.
    /// </summary>
    internal static void CollectKeepClear(UiEventSystem? events, List<RectF> into, List<UiNode> nodes)
    {
        if (events == null) return;
        // From the top-most canvas down, and in each from the last drawn back, until a screen cover.
        foreach (var canvas in events.Canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            canvas.Layout(nodes);
            for (int i = nodes.Count - 1; i >= 0; i--)
            {
                var node = nodes[i];
                if (node.Alpha <= 0f) continue;
                // Measured once: both the screen-cover test and the rectangle kept clear need it.
                var bounds = node.CanvasBounds;
                if (IsScreenCover(node, bounds)) return;
                if (!MustStayClear(node)) continue;
                if (bounds.Width > 0f && bounds.Height > 0f) into.Add(node.Clip is { } clip ? bounds.Intersect(clip) : bounds);
            }
        }
    }

    /// <summary>An image over the whole canvas that catches the pointer: everything drawn before it is out of play.</summary>
    static bool IsScreenCover(UiNode node, RectF bounds)
    {
        // The size first: few nodes cover the canvas, and it spares the search for an image on the others.
        if (!(bounds.Left <= 0f && bounds.Top <= 0f && bounds.Right >= Canvas.ReferenceWidth && bounds.Bottom >= Canvas.ReferenceHeight)) return false;
        return node.Object.GetComponent<Image>() is { Enabled: true, RaycastTarget: true } image && image.Color.A != 0;
    }

    static bool MustStayClear(UiNode node)
    {
        // The list itself, not the read-only view: this runs for every node of every frame a banner is up.
        foreach (var component in node.Object.ComponentList)
        {
            if (!component.Enabled || component.IsDestroyed) continue;
            switch (component)
            {
                case KeepClearOfAds:
                case Selectable:
                case Text { Content.Length: > 0 }:
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The rectangle a banner of <paramref name="size"/> asked for at <paramref name="wanted"/> takes, or
    /// null when every place it could take meets something in <paramref name="keepClear"/>.
    /// </summary>
    public static RectF? Place(AdSize size, AdPosition wanted, IReadOnlyList<RectF> keepClear)
    {
        ArgumentNullException.ThrowIfNull(keepClear);
        var asked = HouseAdClient.BannerRect(size, wanted);
        if (IsClear(asked, keepClear)) return asked;
        foreach (var place in Places)
        {
            if (place == wanted) continue;
            var rect = HouseAdClient.BannerRect(size, place);
            if (IsClear(rect, keepClear)) return rect;
        }
        return null;
    }

    /// <summary>Whether <paramref name="rect"/> shares any area with none of <paramref name="keepClear"/> (touching edges is fine).</summary>
    public static bool IsClear(RectF rect, IReadOnlyList<RectF> keepClear)
    {
        foreach (var other in keepClear)
            if (Meets(rect, other)) return false;
        return true;
    }

    /// <summary>Whether two rectangles share some area.</summary>
    public static bool Meets(RectF a, RectF b)
    {
        var both = a.Intersect(b);
        return both.Width > 0f && both.Height > 0f;
    }
}
