/*
 * Draws the live particles straight from the simulation's pool, without changing them. Draw works
 * out each particle's colour, pixel size and canvas position, then hands it to the renderer or to
 * a helper for sparks, stars and soft circles. In Local space the emitter's transform is applied
 * here, at draw time; in World space the stored values are used as they are.
 */
using System.Numerics;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Rendering;

public sealed partial class ParticleSystem2D
{
    const int SoftCircleSegments = 16;
    const float StarInnerRadius = 0.45f;

    public override void Draw(IRenderer renderer, WorldView view)
    {
        if (aliveCount == 0) return;
        bool local = Space == ParticleSpace.Local;
        var t = Transform;
        var scale = t.LossyScale;
        // A particle has a single size, so the larger axis scale is used, without its sign: a
        // scale of (-2, 1) doubles it.
        float sizeScale = local ? MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) : 1f;
        float objectRotation = local ? t.RenderRotation : 0f;
        float ppm = view.PixelsPerMetre;

        for (int i = 0; i < aliveCount; i++)
        {
            ref var p = ref particles[i];
            float life = p.Age / p.Life;
            var color = StartColor * ColorOverLife.Evaluate(life);
            // Fully transparent and tiny particles are skipped before the costlier transform and
            // draw calls.
            if (color.A == 0) continue;
            float sizePx = p.Size * SizeOverLife.Evaluate(life) * sizeScale * ppm;
            if (sizePx <= 0.1f) continue;
            var world = local ? t.RenderTransformPoint(p.Position) : p.Position;
            var c = view.ToCanvas(world);
            float rotation = WorldView.ToCanvasRotation(p.Rotation + objectRotation);

            switch (Shape)
            {
                case ParticleShape.Square:
                    renderer.FillQuad(c, new Vector2(sizePx), rotation, color);
                    break;
                case ParticleShape.Spark:
                    DrawSpark(renderer, view, ref p, world, c, sizePx, color, local);
                    break;
                case ParticleShape.Star:
                    DrawStar(renderer, c, sizePx / 2f, rotation, color);
                    break;
                case ParticleShape.SoftCircle:
                    DrawSoftCircle(renderer, c, sizePx / 2f, color);
                    break;
                // With no texture set the guard fails and the particle falls through to the plain
                // circle.
                case ParticleShape.Texture when Texture is { } tex:
                    renderer.DrawTexture(tex, new RectF(0, 0, tex.Width, tex.Height), c, new Vector2(sizePx), rotation, color);
                    break;
                default:
                    renderer.FillCircle(c, sizePx / 2f, color);
                    break;
            }
        }
    }

    void DrawSpark(IRenderer renderer, WorldView view, ref Particle p, Vector2 world, Vector2 c, float thickness, Color color, bool local)
    {
        var velocity = local ? Transform.TransformDirection(p.Velocity) : p.Velocity;
        // The tail lies SparkStretch seconds of travel behind the particle: velocity 10 with a
        // stretch of 0.05 gives half a metre.
        var tail = view.ToCanvas(world - velocity * SparkStretch);
        // A streak shorter than one pixel becomes a dot, so slow sparks stay visible.
        if (Vector2.DistanceSquared(tail, c) < 1f) renderer.FillCircle(c, thickness / 2f, color);
        else renderer.DrawLine(tail, c, thickness, color);
    }

    static void DrawStar(IRenderer renderer, Vector2 c, float radius, float rotation, Color color)
    {
        // A star is a fan from its centre: ten triangles between alternating outer and inner points.
        float start = (rotation - 90f) * MathF.PI / 180f;
        // Canvas Y points down, so the 90 degrees taken off above make an unrotated star point
        // upward.
        var previous = c + Point(start, radius);
        for (int k = 1; k <= 10; k++)
        {
            // Odd steps are inner points and even ones outer, 36 degrees apart; step 10 lands on
            // the starting point and closes the outline.
            float r = k % 2 == 0 ? radius : radius * StarInnerRadius;
            var next = c + Point(start + k * MathF.PI / 5f, r);
            renderer.FillTriangle(c, previous, next, color);
            previous = next;
        }
    }

    static void DrawSoftCircle(IRenderer renderer, Vector2 c, float radius, Color color)
    {
        // The rim keeps the same RGB with zero alpha, so the glow fades without shifting hue.
        var edge = color with { A = 0 };
        var previous = c + new Vector2(radius, 0f);
        for (int k = 1; k <= SoftCircleSegments; k++)
        {
            var next = c + Point(k * MathF.Tau / SoftCircleSegments, radius);
            renderer.FillTriangleGradient(c, previous, next, color, edge, edge);
            previous = next;
        }
    }

    static Vector2 Point(float radians, float r) => new(MathF.Cos(radians) * r, MathF.Sin(radians) * r);
}
