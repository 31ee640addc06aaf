/*
 * Draws one roadside decoration per call and keeps nothing between calls. Draw rejects unusable
 * scales and out-of-view items, builds a frame with its origin at the decoration's base, and hands
 * it to the method for that kind. Those methods work in unscaled metres with y upwards, leaving
 * position, rotation and scale to the frame. Parts are painted back to front, usually a slightly
 * larger outline shape first and the fill over it, so the order of calls decides what covers what.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Game.Level.Data;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Track;

/// <summary>
/// Roadside scenery standing on the track: trees, pines, bushes, cacti, rocks, signs, fences, flags,
/// lamps and tyre stacks, drawn from simple shapes in the art set's outline style.
/// </summary>
public static class DecorationPainter
{
    static readonly Color Leaf = new(70, 156, 72);
    static readonly Color LeafDark = new(44, 116, 58);
    static readonly Color LeafLight = new(124, 200, 96);
    static readonly Color PineGreen = new(40, 110, 76);
    static readonly Color PineDark = new(26, 78, 60);
    static readonly Color Bark = new(120, 80, 50);
    static readonly Color CactusGreen = new(90, 160, 80);
    static readonly Color CactusDark = new(60, 120, 62);
    static readonly Color Stone = new(150, 146, 156);
    static readonly Color StoneDark = new(104, 100, 114);
    static readonly Color FlagRed = new(230, 56, 50);
    static readonly Color LampGlow = new(255, 236, 150, 90);

    /// <summary>Metres from the base that hold the drawing of <paramref name="kind"/> at scale 1.</summary>
    public static float Reach(DecorationKind kind) => kind switch
    {
        DecorationKind.Tree or DecorationKind.Pine or DecorationKind.Lamp => 6f,
        DecorationKind.Flag or DecorationKind.Cactus or DecorationKind.Sign => 4f,
        _ => 2.5f,
    };

    /// <summary>Draws <paramref name="kind"/> standing on <paramref name="basePosition"/>, <paramref name="scale"/> times its natural size.</summary>
    public static void Draw(IRenderer renderer, in WorldView view, DecorationKind kind, Vector2 basePosition, float rotation, float scale, string? text, float time)
    {
        // The scale must be positive and finite before the frame is built, since later code
        // divides by the frame's scale. The visibility radius grows with it: a pine at scale 2 is
        // tested with 12 m. A part added beyond Reach could vanish while still partly on screen.
        if (!float.IsFinite(scale) || scale <= 0f || !view.IsVisible(basePosition, Reach(kind) * scale)) return;
        var f = PoseFrame.World(view, basePosition, rotation).Scaled(scale);
        // This width is already in the frame's output units. The box and polygon helpers take it
        // as it is, while code that adds it to a radius in metres must divide by f.Scale first.
        float ow = Ink.Width(f.Scale, 0.05f);
        // A kind without a case here draws nothing, even though Reach still gives it the default
        // radius.
        switch (kind)
        {
            case DecorationKind.Tree: Tree(renderer, f, ow); break;
            case DecorationKind.Pine: Pine(renderer, f, ow); break;
            case DecorationKind.Bush: Bush(renderer, f, ow); break;
            case DecorationKind.Cactus: Cactus(renderer, f, ow); break;
            case DecorationKind.Rock: Rock(renderer, f, ow); break;
            // The sign painter gets the world position rather than the scaled frame, so the scale
            // has to be multiplied into its size here.
            case DecorationKind.Sign: SignPainter.Draw(renderer, view, basePosition, rotation, 2.2f * scale, text ?? ""); break;
            case DecorationKind.Fence: Fence(renderer, f, ow); break;
            case DecorationKind.Flag: Flag(renderer, f, ow, time); break;
            case DecorationKind.Lamp: Lamp(renderer, f, ow); break;
            case DecorationKind.Tyres: Tyres(renderer, f, ow); break;
        }
    }

    /// <summary>
    /// The trunk goes first because the main crown reaches down to 3.1 - 1.5 = 1.6 m and hides the
    /// trunk's top 0.6 m. The highlight comes last, or the crowns would cover it.
    /// </summary>
    static void Tree(IRenderer r, in PoseFrame f, float ow)
    {
        Shapes.BoxGrown(r, f, 0f, 1.1f, 0.42f, 2.2f, 0.08f, ow, Ink.Outline);
        Shapes.Box(r, f, 0f, 1.1f, 0.42f, 2.2f, 0.08f, Bark);
        Crown(r, f, ow, 0f, 3.1f, 1.5f);
        Crown(r, f, ow, -0.9f, 2.6f, 1.0f);
        Crown(r, f, ow, 0.95f, 2.7f, 1.05f);
        Shapes.Disc(r, f, -0.35f, 3.5f, 0.5f, LeafLight);
    }

    /// <summary>
    /// Paints one leafy ball as outline, fill and shade. The shade is shifted right and down but
    /// stays inside the fill: it reaches 0.2 + 0.7 = 0.9 of the radius to the right and 0.85
    /// downwards.
    /// </summary>
    static void Crown(IRenderer r, in PoseFrame f, float ow, float x, float y, float radius)
    {
        Shapes.Oval(r, f, x, y, radius + ow / f.Scale, radius + ow / f.Scale, Ink.Outline);
        Shapes.Oval(r, f, x, y, radius, radius, Leaf);
        Shapes.Oval(r, f, x + radius * 0.2f, y - radius * 0.25f, radius * 0.7f, radius * 0.6f, LeafDark);
    }

    static void Pine(IRenderer r, in PoseFrame f, float ow)
    {
        Shapes.BoxGrown(r, f, 0f, 0.5f, 0.36f, 1f, 0.05f, ow, Ink.Outline);
        Shapes.Box(r, f, 0f, 0.5f, 0.36f, 1f, 0.05f, Bark);
        // One buffer serves all three tiers, refilled before each draw. Allocating it inside the
        // loop would take more stack on each pass, as stackalloc memory is freed only when the
        // method returns.
        Span<Vector2> tier = stackalloc Vector2[3];
        for (int i = 0; i < 3; i++)
        {
            // The tiers start at 0.8, 2.0 and 3.2 m and narrow from 2.2 to 1.65 to 1.1 m. Each is
            // 2 m tall, so it overlaps the next by 0.8 m and the upper tier covers the lower one's
            // tip. The top is at 5.2 m, within the 6 m Reach.
            float bottom = 0.8f + i * 1.2f, width = 2.2f - i * 0.55f;
            tier[0] = new Vector2(-width / 2f, bottom);
            tier[1] = new Vector2(width / 2f, bottom);
            tier[2] = new Vector2(0f, bottom + 2f);
            Shapes.FillOutlined(r, f, tier, i % 2 == 0 ? PineGreen : PineDark, ow);
        }
    }

    /// <summary>
    /// The middle ball is drawn last so that it covers the inner outlines of the two side balls.
    /// Those dip 0.1 m below the base, which leaves no gap under the bush.
    /// </summary>
    static void Bush(IRenderer r, in PoseFrame f, float ow)
    {
        Crown(r, f, ow, -0.5f, 0.45f, 0.55f);
        Crown(r, f, ow, 0.45f, 0.5f, 0.6f);
        Crown(r, f, ow, 0f, 0.75f, 0.65f);
    }

    /// <summary>
    /// Each side branch is two capsules sharing an end point, such as (-0.8, 1.4), so their round
    /// ends form the elbow. Move both ends together or the branch comes apart.
    /// </summary>
    static void Cactus(IRenderer r, in PoseFrame f, float ow)
    {
        Arm(r, f, ow, 0f, 0f, 0f, 2.8f, 0.32f);
        Arm(r, f, ow, 0f, 1.2f, -0.8f, 1.4f, 0.2f);
        Arm(r, f, ow, -0.8f, 1.4f, -0.8f, 2.2f, 0.2f);
        Arm(r, f, ow, 0f, 1.6f, 0.7f, 1.8f, 0.2f);
        Arm(r, f, ow, 0.7f, 1.8f, 0.7f, 2.5f, 0.2f);
    }

    /// <summary>
    /// The dark stripe is offset by 0.35 of the radius and has that same fraction as its own
    /// radius, so on an upright arm it reaches 0.7 of the way to the right edge and stays inside
    /// the green.
    /// </summary>
    static void Arm(IRenderer r, in PoseFrame f, float ow, float ax, float ay, float bx, float by, float radius)
    {
        Shapes.Capsule(r, f, ax, ay, bx, by, radius + ow / f.Scale, Ink.Outline);
        Shapes.Capsule(r, f, ax, ay, bx, by, radius, CactusGreen);
        Shapes.Capsule(r, f, ax + radius * 0.35f, ay, bx + radius * 0.35f, by, radius * 0.35f, CactusDark);
    }

    static void Rock(IRenderer r, in PoseFrame f, float ow)
    {
        ReadOnlySpan<Vector2> outline = [new(-1.1f, 0f), new(-0.9f, 0.7f), new(-0.3f, 1.1f), new(0.5f, 1f), new(1.1f, 0.45f), new(1.2f, 0f)];
        Shapes.FillOutlined(r, f, outline, Stone, ow);
        // The right-hand corners repeat those of the outline above, so a change to the rock's
        // shape there must be made in both lists.
        ReadOnlySpan<Vector2> shade = [new(0.2f, 0f), new(0.5f, 0.95f), new(1.1f, 0.45f), new(1.2f, 0f)];
        Shapes.Fill(r, f, shade, StoneDark);
    }

    static void Fence(IRenderer r, in PoseFrame f, float ow)
    {
        for (int i = 0; i < 3; i++)
        {
            float x = -1.6f + i * 1.6f;
            Shapes.BoxGrown(r, f, x, 0.6f, 0.18f, 1.2f, 0.04f, ow, Ink.Outline);
            Shapes.Box(r, f, x, 0.6f, 0.18f, 1.2f, 0.04f, Ink.WoodDark);
        }
        // Rails follow the posts so that they lie across them. At 3.5 m long they end at 1.75 m
        // either side, just past the outer posts' edges at 1.69 m.
        foreach (float y in (ReadOnlySpan<float>)[0.45f, 0.95f])
        {
            Shapes.BoxGrown(r, f, 0f, y, 3.5f, 0.14f, 0.03f, ow, Ink.Outline);
            Shapes.Box(r, f, 0f, y, 3.5f, 0.14f, 0.03f, Ink.Wood);
        }
    }

    static void Flag(IRenderer r, in PoseFrame f, float ow, float time)
    {
        Shapes.BoxGrown(r, f, 0f, 1.6f, 0.1f, 3.2f, 0.03f, ow, Ink.Outline);
        Shapes.Box(r, f, 0f, 1.6f, 0.1f, 3.2f, 0.03f, Ink.Steel);
        // A pennant that ripples in the wind.
        Span<Vector2> cloth = stackalloc Vector2[3];
        // Only the tip uses this: it swings between 2.65 and 2.95 m about every 1.26 s, while the
        // other two corners stay fixed at the pole's edge, x = 0.05.
        float wave = MathF.Sin(time * 5f) * 0.15f;
        cloth[0] = new Vector2(0.05f, 3.1f);
        cloth[1] = new Vector2(1.3f, 2.8f + wave);
        cloth[2] = new Vector2(0.05f, 2.4f);
        Shapes.FillOutlined(r, f, cloth, FlagRed, ow);
    }

    static void Lamp(IRenderer r, in PoseFrame f, float ow)
    {
        Shapes.BoxGrown(r, f, 0f, 2.5f, 0.16f, 5f, 0.04f, ow, Ink.Outline);
        Shapes.Box(r, f, 0f, 2.5f, 0.16f, 5f, 0.04f, Ink.SteelDark);
        Shapes.BoxGrown(r, f, 0.35f, 5f, 0.9f, 0.2f, 0.05f, ow, Ink.Outline);
        Shapes.Box(r, f, 0.35f, 5f, 0.9f, 0.2f, 0.05f, Ink.SteelDark);
        // Glow takes no frame, so the point and radius are converted by hand. It comes before the
        // disc to keep the bulb on top.
        Shapes.Glow(r, f.P(0.65f, 4.8f), 0.9f * f.Scale, LampGlow);
        Shapes.Disc(r, f, 0.65f, 4.85f, 0.16f, Ink.GoldLight);
    }

    static void Tyres(IRenderer r, in PoseFrame f, float ow)
    {
        for (int i = 0; i < 3; i++)
        {
            // The step equals the tyre height of 0.42 m, so the tyres touch without overlapping,
            // with centres at 0.22, 0.64 and 1.06 m. Change both numbers together.
            float y = 0.22f + i * 0.42f;
            Shapes.BoxGrown(r, f, 0f, y, 1.3f, 0.42f, 0.18f, ow, Ink.Outline);
            Shapes.Box(r, f, 0f, y, 1.3f, 0.42f, 0.18f, Ink.Rubber);
            Shapes.Box(r, f, 0f, y + 0.06f, 1.1f, 0.12f, 0.05f, Ink.RubberLight);
        }
    }
}
