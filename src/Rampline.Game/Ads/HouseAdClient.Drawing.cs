/*
 * Lays out and paints the ad client's banners and its full-screen card in fixed canvas
 * coordinates. Draw reads state that the rest of the class keeps: Banner and LargeBanner, whose
 * Placed rectangles PlaceBanners refreshes, and card, set by Open and cleared by Finish. Nothing
 * here changes that state; a card's countdown and progress come from the Elapsed that UpdateCard
 * advances. The close button's geometry serves both drawing and hit testing, which keeps the
 * visible button and the clickable area together.
 */
using System.Numerics;
using Rampline.Engine.Platform;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Ads;

// Layout and drawing of banners and cards, in canvas pixels (1920×1080, Y down).
public sealed partial class HouseAdClient
{
    const float CanvasWidth = 1920f;
    const float CanvasHeight = 1080f;
    const float StripHeight = 120f;
    const float CloseRadius = 34f;
    const float CardRadius = 40f;

    /// <summary>Extra pixels around the close button that still count as a hit.</summary>
    const float CloseSlack = 10f;

    /// <summary>
    /// Spans x 320 to 1600 and y 160 to 920, which centres it on the canvas. The card's contents
    /// and CloseButtonCenter are offset from it, so moving it carries them along.
    /// </summary>
    static readonly RectF cardPanel = new(320f, 160f, 1280f, 760f);
    static readonly Color backdrop = new(6, 8, 18, 210);
    static readonly Color ink = new(20, 22, 34);

    /// <summary>Centre of the sponsor card's close button, canvas pixels.</summary>
    public static Vector2 CloseButtonCenter => new(cardPanel.Right - 64f, cardPanel.Top + 64f);

    /// <summary>
    /// With the button centred at (1536, 224), a point counts up to 34 + 10 = 44 pixels away.
    /// UpdateCard asks this only once CanClose holds, so the countdown ring shown before that does
    /// not react to clicks.
    /// </summary>
    internal static bool IsOnCloseButton(Vector2 canvasPoint) =>
        Vector2.Distance(canvasPoint, CloseButtonCenter) <= CloseRadius + CloseSlack;

    /// <summary>Where a banner of this size sits: small banners are strips, the medium rectangle a box.</summary>
    internal static RectF BannerRect(AdSize size, AdPosition position)
    {
        var (w, h) = size switch
        {
            AdSize.SmartBanner => (CanvasWidth, StripHeight),
            AdSize.MediumRectangle => (600f, 500f),
            _ => (960f, StripHeight),
        };
        // A medium rectangle at the bottom gets x = (1920 - 600) / 2 = 660 and y = 1080 - 500 =
        // 580. Positions other than Bottom and TopLeft fall through to top centre.
        return position switch
        {
            AdPosition.Bottom => new RectF((CanvasWidth - w) / 2f, CanvasHeight - h, w, h),
            AdPosition.TopLeft => new RectF(0f, 0f, w, h),
            _ => new RectF((CanvasWidth - w) / 2f, 0f, w, h),
        };
    }

    public void Draw(IRenderer renderer, WorldView view)
    {
        // Call order is stacking order: the small banner paints over the large one, and the card
        // covers both. A banner that was asked for but has no room has a null Placed and is
        // skipped.
        if (LargeBanner?.Placed is { } large) DrawRectangleBanner(renderer, LargeBanner, large);
        if (Banner?.Placed is { } small)
        {
            if (Banner.Size == AdSize.MediumRectangle) DrawRectangleBanner(renderer, Banner, small);
            else DrawStripBanner(renderer, Banner, small);
        }
        if (card != null) DrawCard(renderer, card);
    }

    static void DrawStripBanner(IRenderer r, HouseAdBanner b, RectF rect)
    {
        var s = b.Sponsor;
        r.FillRectGradientH(rect, s.Top, s.Bottom);
        // A thin accent edge on the side that meets the game.
        float edgeY = rect.Bottom >= CanvasHeight ? rect.Top : rect.Bottom - 4f;
        r.FillRect(new RectF(rect.X, edgeY, rect.Width, 4f), s.Accent);

        DrawAdBadge(r, new Vector2(rect.X + 16f, rect.Y + 14f), "AD", s.Accent);
        var logoCenter = new Vector2(rect.X + 120f, rect.Center.Y);
        r.FillCircle(logoCenter, 40f, s.Accent);
        r.FillCircle(logoCenter, 31f, s.Bottom);
        DrawCentered(r, Initials(s.Title), logoCenter, 30f, s.Accent);

        var cta = new RectF(rect.Right - 230f, rect.Y + 30f, 200f, 60f);
        // The text gets what lies between the logo and the button, less a 24 pixel gap: a 960 wide
        // strip at x 480 has its button at 1210 and its text from 660, leaving 526 pixels.
        float textLeft = rect.X + 180f, textWidth = cta.X - 24f - textLeft;
        DrawFitted(r, s.Title, new Vector2(textLeft, rect.Y + 16f), 44f, textWidth, Color.White);
        DrawFitted(r, s.Tagline, new Vector2(textLeft, rect.Y + 70f), 26f, textWidth, Color.White.Fade(0.8f));
        DrawButton(r, cta, "PLAY", s.Accent);
    }

    static void DrawRectangleBanner(IRenderer r, HouseAdBanner b, RectF rect)
    {
        var s = b.Sponsor;
        DrawPanel(r, rect, 28f, s.Top, s.Bottom);
        DrawAdBadge(r, new Vector2(rect.X + 20f, rect.Y + 20f), "AD", s.Accent);
        var logoCenter = new Vector2(rect.Center.X, rect.Y + 150f);
        r.FillCircle(logoCenter, 84f, s.Accent);
        r.FillCircle(logoCenter, 68f, s.Bottom);
        DrawCentered(r, Initials(s.Title), logoCenter, 64f, s.Accent);
        DrawCenteredFitted(r, s.Title, new Vector2(rect.Center.X, rect.Y + 290f), 56f, rect.Width - 60f, Color.White);
        DrawCenteredFitted(r, s.Tagline, new Vector2(rect.Center.X, rect.Y + 345f), 28f, rect.Width - 60f, Color.White.Fade(0.8f));
        DrawButton(r, new RectF(rect.Center.X - 130f, rect.Bottom - 100f, 260f, 70f), "PLAY FREE", s.Accent);
    }

    void DrawCard(IRenderer r, HouseAdCard c)
    {
        var s = c.Sponsor;
        var p = cardPanel;
        r.FillRect(new RectF(0f, 0f, CanvasWidth, CanvasHeight), backdrop);
        DrawPanel(r, p, CardRadius, s.Top, s.Bottom);

        // Scenery: a low sun behind rolling hills, and ground down to the panel's rounded foot.
        float baseY = p.Bottom - 170f;
        var sun = new Vector2(p.Right - 230f, baseY - 40f);
        r.FillCircle(sun, 130f, s.Accent.Fade(0.22f));
        r.FillCircle(sun, 85f, s.Accent.Fade(0.45f));
        var hill = s.Bottom.Scale(0.7f);
        // Hills are 340 wide and start every 250 pixels, so neighbours overlap by 90 and leave no
        // gap. The fifth runs from x 1340 to 1680, past the panel's right edge at 1600, and the
        // clip cuts it there.
        r.PushClip(p);
        for (int i = 0; i < 5; i++)
        {
            float x = p.X + 60f + i * 250f;
            r.FillTriangle(new Vector2(x - 40f, baseY), new Vector2(x + 130f, baseY - 90f - (i % 2) * 50f), new Vector2(x + 300f, baseY), hill);
        }
        r.PopClip();
        // This square-cornered block stops at y 880, one CardRadius above the panel's foot. The
        // rounded one after it spans 840 to 920, so the two overlap while the panel's bottom
        // corners stay round.
        r.FillRect(new RectF(p.X, baseY, p.Width, p.Bottom - CardRadius - baseY), hill);
        r.FillRoundedRect(new RectF(p.X, p.Bottom - 2f * CardRadius, p.Width, 2f * CardRadius), CardRadius, hill);

        DrawAdBadge(r, new Vector2(p.X + 40f, p.Y + 36f), c.IsRewarded ? "REWARDED AD" : "SPONSORED", s.Accent);

        var logo = new RectF(p.X + 90f, p.Y + 170f, 220f, 220f);
        r.FillRoundedRect(new RectF(logo.X + 6f, logo.Y + 10f, logo.Width, logo.Height), 44f, Color.Black.Fade(0.3f));
        r.FillRoundedRect(logo, 44f, s.Accent);
        r.FillRoundedRect(logo.Inflate(-18f), 30f, s.Bottom);
        DrawCentered(r, Initials(s.Title), logo.Center, 96f, s.Accent);

        float textLeft = logo.Right + 50f, textWidth = p.Right - 60f - textLeft;
        DrawFitted(r, s.Title, new Vector2(textLeft, p.Y + 185f), 104f, textWidth, Color.White);
        DrawFitted(r, s.Tagline, new Vector2(textLeft, p.Y + 305f), 42f, textWidth, Color.White.Fade(0.85f));
        DrawFitted(r, "More from our studio", new Vector2(textLeft, p.Y + 362f), 28f, textWidth, s.Accent);
        DrawButton(r, new RectF(textLeft, p.Y + 420f, 320f, 88f), "PLAY FREE", s.Accent);

        if (c.IsRewarded) DrawProgress(r, c, p);
        DrawCloseControl(r, c);
    }

    static void DrawProgress(IRenderer r, HouseAdCard c, RectF p)
    {
        var s = c.Sponsor;
        var bar = new RectF(p.X + 90f, p.Bottom - 96f, p.Width - 180f, 30f);
        r.FillRoundedRect(bar, 15f, Color.Black.Fade(0.35f));
        // The bar's ends have a radius of 15, so the fill is kept at least 30 wide: at 1% of the
        // 1100 pixel bar the share would be 11, and 30 is drawn.
        float filled = MathF.Max(bar.Height, bar.Width * c.Progress);
        r.FillRoundedRect(new RectF(bar.X, bar.Y, filled, bar.Height), 15f, s.Accent);
        // Rounds up, so 12.3 of 15 seconds watched reads 3, and 1 stays until the time is up.
        int left = (int)MathF.Ceiling(MathF.Max(0f, c.Seconds - c.Elapsed));
        r.DrawText($"Reward in {left} s", new Vector2(bar.X, bar.Y - 46f), 32f, Color.White);
        const string hint = "Closing now gives no reward";
        var size = r.MeasureText(hint, 26f);
        r.DrawText(hint, new Vector2(bar.Right - size.X, bar.Y - 40f), 26f, Color.White.Fade(0.7f));
    }

    static void DrawCloseControl(IRenderer r, HouseAdCard c)
    {
        var center = CloseButtonCenter;
        if (c.CanClose)
        {
            r.FillCircle(center, CloseRadius, Color.Black.Fade(0.45f));
            r.StrokeCircle(center, CloseRadius, 3f, Color.White.Fade(0.85f));
            const float arm = 13f;
            r.DrawLine(center + new Vector2(-arm, -arm), center + new Vector2(arm, arm), 6f, Color.White);
            r.DrawLine(center + new Vector2(-arm, arm), center + new Vector2(arm, -arm), 6f, Color.White);
            return;
        }
        // Until the card may be closed, a ring fills up in its place.
        float share = c.Seconds > 0f ? Math.Clamp(c.Elapsed / c.Seconds, 0f, 1f) : 1f;
        r.FillCircle(center, CloseRadius, Color.Black.Fade(0.3f));
        // Only an interstitial gets this far, as CanClose is true for rewarded cards from the
        // start. With 1.25 of 5 seconds gone the share is 0.25 and the sector runs from -90 to 0
        // degrees.
        r.FillSector(center, CloseRadius - 6f, -90f, -90f + 360f * share, Color.White.Fade(0.45f));
        int left = (int)MathF.Ceiling(MathF.Max(0f, c.Seconds - c.Elapsed));
        DrawCentered(r, left.ToString(System.Globalization.CultureInfo.InvariantCulture), center, 30f, Color.White);
    }

    /// <summary>A rounded panel with a vertical gradient and a soft drop shadow.</summary>
    static void DrawPanel(IRenderer r, RectF rect, float radius, Color top, Color bottom)
    {
        r.FillRoundedRect(new RectF(rect.X, rect.Y + 14f, rect.Width, rect.Height), radius, Color.Black.Fade(0.35f));
        // Rounded caps first, the gradient over the straight middle last, so no seam shows where they meet.
        r.FillRoundedRect(rect, radius, top);
        // For the card this cap spans y 840 to 920 and the gradient 200 to 880, covering the cap's
        // upper half. The rectangle must be at least two radii high, or the gradient's height
        // turns negative.
        r.FillRoundedRect(new RectF(rect.X, rect.Bottom - 2f * radius, rect.Width, 2f * radius), radius, bottom);
        r.FillRectGradientV(new RectF(rect.X, rect.Y + radius, rect.Width, rect.Height - 2f * radius), top, bottom);
    }

    static void DrawAdBadge(IRenderer r, Vector2 topLeft, string text, Color accent)
    {
        const float size = 24f;
        var textSize = r.MeasureText(text, size);
        // The width follows the measured text plus 14 pixels on either side, so "AD" and "REWARDED
        // AD" share one style.
        var badge = new RectF(topLeft.X, topLeft.Y, textSize.X + 28f, 40f);
        r.FillRoundedRect(badge, 20f, accent);
        r.DrawText(text, new Vector2(badge.X + 14f, badge.Center.Y - textSize.Y / 2f), size, ink);
    }

    static void DrawButton(IRenderer r, RectF rect, string label, Color accent)
    {
        // The darker copy sits 6 pixels lower and shows as the button's lower edge, so it has to
        // be drawn first.
        r.FillRoundedRect(new RectF(rect.X, rect.Y + 6f, rect.Width, rect.Height), rect.Height / 2f, accent.Scale(0.6f));
        r.FillRoundedRect(rect, rect.Height / 2f, accent);
        DrawCenteredFitted(r, label, rect.Center, rect.Height * 0.45f, rect.Width - 30f, ink);
    }

    static void DrawCentered(IRenderer r, string text, Vector2 center, float size, Color color)
    {
        var m = r.MeasureText(text, size);
        r.DrawText(text, center - m / 2f, size, color);
    }

    static void DrawCenteredFitted(IRenderer r, string text, Vector2 center, float size, float maxWidth, Color color) =>
        DrawCentered(r, text, center, FitSize(r, text, size, maxWidth), color);

    static void DrawFitted(IRenderer r, string text, Vector2 topLeft, float size, float maxWidth, Color color)
    {
        if (text.Length == 0) return;
        r.DrawText(text, topLeft, FitSize(r, text, size, maxWidth), color);
    }

    /// <summary>The largest size up to <paramref name="size"/> at which the text fits the width (not below 14 px).</summary>
    static float FitSize(IRenderer r, string text, float size, float maxWidth)
    {
        float width = r.MeasureText(text, size).X;
        if (width <= maxWidth || width <= 0f) return size;
        // Takes width to grow in proportion to size: 44 px text measuring 1052 in a 526 wide space
        // becomes 22 px. Where the floor of 14 applies, the text can be wider than maxWidth.
        return MathF.Max(14f, size * maxWidth / width);
    }

    static string Initials(string title)
    {
        var words = title.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Uses the first letter of at most two words: "sky loop racer" gives "SL", a one-word
        // title a single letter, an empty title an empty string. Dropping empty entries in the
        // split is what keeps w[0] valid when spaces are doubled.
        return string.Concat(words.Take(2).Select(w => char.ToUpperInvariant(w[0])));
    }
}
