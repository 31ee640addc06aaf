using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

public static partial class DriverPainter
{
    /// <summary>The head in a frame whose unit is the head radius, facing +x.</summary>
    static void DrawHeadFrame(IRenderer r, in PoseFrame f, DriverPalette pal, float ow)
    {
        Span<Vector2> p = stackalloc Vector2[Shapes.MaxPoints];
        Span<Vector2> face = stackalloc Vector2[24];
        int faceCount = Shapes.Ellipse(0.32f, -0.3f, 0.64f, 0.62f, face, 24);

        // Outline pass: helmet, face and hair share one silhouette.
        r.FillCircle(f.P(0f, 0f), f.L(1f) + ow, Ink.Outline);
        Shapes.FillGrown(r, f, face[..faceCount], ow, Ink.Outline);
        if (pal.HasHair)
        {
            // A soft bob of hair peeking out under the back of the helmet.
            Shapes.FillGrown(r, f, HairShape(p, 0), ow, Ink.Outline);
            Shapes.FillGrown(r, f, HairShape(p, 1), ow, Ink.Outline);
            Shapes.Fill(r, f, HairShape(p, 0), pal.Hair);
            Shapes.Fill(r, f, HairShape(p, 1), pal.Hair);
        }

        // Helmet shell: dark underside, main colour above, a glossy rim on top.
        Shapes.Disc(r, f, 0f, 0f, 1f, pal.HelmetDark);
        Shapes.Disc(r, f, -0.03f, 0.06f, 0.93f, pal.Helmet);
        int n = Shapes.Arc(0f, 0f, 0.86f, 0.86f, 60f, 160f, p, 10);
        for (int i = 0; i + 1 < n; i++)
        {
            var a = f.P(p[i]);
            var b = f.P(p[i + 1]);
            r.DrawLine(a, b, f.L(0.09f), pal.HelmetLight);
        }

        // Face in the opening, with a padded helmet edge around it.
        Span<Vector2> pad = stackalloc Vector2[24];
        Span<Vector2> faceCanvas = stackalloc Vector2[24];
        Shapes.ToCanvas(f, face[..faceCount], faceCanvas);
        Shapes.Grow(faceCanvas[..faceCount], f.L(0.08f), pad);
        r.FillPolygon(pad[..faceCount], pal.HelmetDark);
        r.FillPolygon(faceCanvas[..faceCount], pal.Skin);
        if (pal.HasBeard)
        {
            n = Shapes.Ellipse(0.36f, -0.72f, 0.58f, 0.36f, p, 16);
            Span<Vector2> beard = stackalloc Vector2[16];
            Shapes.ToCanvas(f, p[..n], beard);
            Shapes.FillClipped(r, beard[..n], faceCanvas[..faceCount], pal.Hair);
        }
        Shapes.Disc(r, f, 0.42f, -0.42f, 0.13f, Blush);

        // Helmet cap over the brow (a circular segment, so it stays convex).
        n = Shapes.Arc(0f, 0f, 1f, 1f, -8f, 188f, p, 18);
        Shapes.Fill(r, f, p[..n], pal.Helmet);
        Shapes.Rect(r, f, 0f, -0.06f, 1.9f, 0.05f, pal.HelmetDark.Fade(0.6f));
        // Stripe over the top, front to back, as a chain of quads so it bends without gaps.
        Span<Vector2> outer = stackalloc Vector2[12];
        n = Shapes.Arc(0f, 0f, 0.62f, 0.62f, 30f, 165f, p, 12);
        Shapes.Arc(0f, 0f, 0.78f, 0.78f, 30f, 165f, outer, 12);
        Span<Vector2> quad = stackalloc Vector2[4];
        for (int i = 0; i + 1 < n; i++)
        {
            quad[0] = f.P(p[i]);
            quad[1] = f.P(p[i + 1]);
            quad[2] = f.P(outer[i + 1]);
            quad[3] = f.P(outer[i]);
            r.FillPolygon(quad, pal.Visor);
        }
        Shapes.Oval(r, f, -0.36f, 0.55f, 0.2f, 0.12f, Color.White.Fade(0.75f), 12);

        // Raised visor on the brow.
        var visor = f.Child(0.62f, 0.1f, 12f);
        Shapes.BoxGrown(r, visor, 0f, 0f, 0.8f, 0.26f, 0.12f, ow, Ink.Outline);
        Shapes.Box(r, visor, 0f, 0f, 0.8f, 0.26f, 0.12f, pal.VisorDark);
        Shapes.Box(r, visor, 0f, 0.03f, 0.74f, 0.16f, 0.08f, pal.Visor);
        Shapes.Rect(r, visor, -0.1f, 0.06f, 0.4f, 0.05f, Color.White.Fade(0.6f));

        // Eye, nose and a grin.
        Shapes.Oval(r, f, 0.62f, -0.2f, 0.14f, 0.17f, Eye, 12);
        Shapes.Disc(r, f, 0.68f, -0.21f, 0.08f, Pupil);
        Shapes.Disc(r, f, 0.7f, -0.18f, 0.028f, Color.White);
        Shapes.Disc(r, f, 0.96f, -0.36f, 0.13f, pal.SkinDark);
        Shapes.Disc(r, f, 0.93f, -0.32f, 0.05f, ArtColor.Shade(pal.Skin, 0.35f));
        n = Shapes.Arc(0.68f, -0.5f, 0.2f, 0.12f, 200f, 320f, p, 6);
        for (int i = 0; i + 1 < n; i++) r.DrawLine(f.P(p[i]), f.P(p[i + 1]), MathF.Max(1.2f, f.L(0.06f)), Pupil);
    }

    /// <summary>One of the two lobes of the hair bob, written into <paramref name="scratch"/>.</summary>
    static ReadOnlySpan<Vector2> HairShape(Span<Vector2> scratch, int lobe)
    {
        int n = lobe == 0
            ? Shapes.Ellipse(-0.62f, -0.52f, 0.36f, 0.42f, scratch, 14)
            : Shapes.Ellipse(-0.82f, -0.2f, 0.26f, 0.36f, scratch, 12);
        return scratch[..n];
    }

    /// <summary>The torso in a metre frame centred on it: racing suit with collar, zip, badge and belt.</summary>
    static void DrawTorsoFrame(IRenderer r, in PoseFrame f, DriverPalette pal, float length, float width, float ow)
    {
        Span<Vector2> body = stackalloc Vector2[24];
        int n = Shapes.RoundedBox(0f, 0f, width, length, width * 0.42f, body);
        Shapes.FillGrown(r, f, body[..n], ow, Ink.Outline);
        Shapes.Shaded(r, f, body[..n], -length * 0.5f, length * 0.5f, pal.Shirt, pal.ShirtDark, pal.ShirtLight, 0.22f);
        // Side panel in the helmet colour ties suit and helmet together.
        Span<Vector2> panel = stackalloc Vector2[4];
        Span<Vector2> bodyCanvas = stackalloc Vector2[24];
        Shapes.ToCanvas(f, body[..n], bodyCanvas);
        panel[0] = f.P(-width * 0.12f, -length * 0.5f);
        panel[1] = f.P(width * 0.06f, -length * 0.5f);
        panel[2] = f.P(-width * 0.1f, length * 0.5f);
        panel[3] = f.P(-width * 0.28f, length * 0.5f);
        Shapes.FillClipped(r, panel, bodyCanvas[..n], pal.Helmet.Fade(0.85f));
        Shapes.Box(r, f, width * 0.05f, length * 0.45f, width * 0.7f, length * 0.12f, length * 0.05f, pal.ShirtDark);
        r.DrawLine(f.P(width * 0.38f, length * 0.38f), f.P(width * 0.42f, -length * 0.3f), MathF.Max(1f, ow * 0.5f), pal.ShirtDark);
        Shapes.Disc(r, f, width * 0.2f, length * 0.16f, width * 0.12f, pal.Visor);
        Shapes.Rect(r, f, 0f, -length * 0.4f, width * 1.0f, length * 0.09f, Ink.Outline.Fade(0.8f));
        Shapes.Box(r, f, width * 0.28f, -length * 0.4f, width * 0.16f, length * 0.08f, length * 0.02f, Ink.Gold);
    }

    static void DrawLimbCanvas(IRenderer r, DriverPalette pal, LimbKind kind, Vector2 a, Vector2 b, float thickness, float ow, bool dim)
    {
        bool arm = kind is LimbKind.UpperArm or LimbKind.LowerArm;
        var main = arm ? pal.Shirt : pal.Trousers;
        var dark = arm ? pal.ShirtDark : pal.TrousersDark;
        if (dim)
        {
            main = dark;
            dark = ArtColor.Under(dark, 0.2f);
        }
        float rad = thickness * 0.5f;
        Shapes.Capsule(r, a, b, rad + ow, Ink.Outline);
        Shapes.Capsule(r, a, b, rad, dark);
        var axis = b - a;
        float len = axis.Length();
        var dir = len > 1e-3f ? axis / len : new Vector2(1f, 0f);
        var perp = new Vector2(-dir.Y, dir.X);
        if (perp.Y > 0f) perp = -perp; // the lit side faces up the screen
        Shapes.Capsule(r, a + perp * rad * 0.2f, b + perp * rad * 0.2f, rad * 0.72f, main);
        switch (kind)
        {
            case LimbKind.LowerArm:
                r.FillCircle(b, rad * 1.25f + ow, Ink.Outline);
                r.FillCircle(b, rad * 1.25f, dim ? FarGlove : Glove);
                r.FillCircle(b + perp * rad * 0.45f, rad * 0.4f, Ink.RubberLight);
                break;
            case LimbKind.LowerLeg:
            {
                // The boot points where the body faces: a quarter turn from the shin (knee to ankle) on the Y-down canvas.
                var forward = new Vector2(dir.Y, -dir.X);
                var toe = b + forward * rad * 1.4f;
                Shapes.Capsule(r, b, toe, rad * 1.05f + ow, Ink.Outline);
                Shapes.Capsule(r, b, toe, rad * 1.05f, Glove);
                r.DrawLine(b - dir * rad * 0.6f, toe - dir * rad * 0.6f, MathF.Max(1f, rad * 0.35f), Ink.RubberLight);
                break;
            }
        }
    }
}
