using System.Numerics;

namespace Rampline.Engine.Rendering;

public sealed partial class PixelCanvas
{
    /// <summary>
    /// Puts a soft shadow of everything drawn so far under it: the picture's silhouette, moved by
    /// <paramref name="offset"/> pixels, blurred by about <paramref name="blur"/> pixels and tinted
    /// <paramref name="color"/>. Leave room at the edges for the shadow to fall.
    /// </summary>
    public void DropShadow(Vector2 offset, float blur, Color color)
    {
        NumberChecks.Finite(offset, nameof(offset));
        NumberChecks.NotNegative(blur, nameof(blur));
        var mask = new float[Pixels.Length];
        int ox = (int)MathF.Round(offset.X), oy = (int)MathF.Round(offset.Y);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int sx = x - ox, sy = y - oy;
                if (sx >= 0 && sy >= 0 && sx < Width && sy < Height) mask[y * Width + x] = Pixels[sy * Width + sx].A / 255f;
            }
        // Three box blurs come close to a gaussian.
        int radius = (int)MathF.Round(blur / 2f);
        for (int pass = 0; pass < 3 && radius > 0; pass++) BoxBlur(mask, Width, Height, radius);

        var picture = (Color[])Pixels.Clone();
        for (int i = 0; i < Pixels.Length; i++)
        {
            var shadow = color with { A = (byte)MathF.Round(color.A * Math.Clamp(mask[i], 0f, 1f)) };
            Pixels[i] = Over(shadow, picture[i], 1f);
        }
    }

    /// <summary>Draws a ring <paramref name="thickness"/> pixels wide around the opaque parts of the picture, under them.</summary>
    public void Outline(float thickness, Color color)
    {
        NumberChecks.NotNegative(thickness, nameof(thickness));
        if (thickness <= 0f) return;
        var alpha = new float[Pixels.Length];
        for (int i = 0; i < Pixels.Length; i++) alpha[i] = Pixels[i].A / 255f;
        int reach = (int)MathF.Ceiling(thickness + 1f);
        var picture = (Color[])Pixels.Clone();
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float best = 0f;
                for (int dy = -reach; dy <= reach && best < 1f; dy++)
                {
                    int ny = y + dy;
                    if (ny < 0 || ny >= Height) continue;
                    for (int dx = -reach; dx <= reach; dx++)
                    {
                        int nx = x + dx;
                        if (nx < 0 || nx >= Width) continue;
                        // An opaque pixel's centre lies half a pixel inside the shape's edge, so the ring's
                        // edge is thickness + 0.5 from it; nearer neighbours count fully, the rim softly.
                        float weight = Math.Clamp(thickness + 1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                        best = MathF.Max(best, alpha[ny * Width + nx] * weight);
                    }
                }
                var ring = color with { A = (byte)MathF.Round(color.A * best) };
                Pixels[y * Width + x] = Over(ring, picture[y * Width + x], 1f);
            }
    }

    /// <summary>
    /// Varies the brightness of every visible pixel by smooth noise: ±<paramref name="amount"/> (0..1)
    /// with blobs about <paramref name="cellSize"/> pixels across; the same seed gives the same grain.
    /// </summary>
    public void AddNoise(float amount, float cellSize, int seed, int octaves = 3)
    {
        NumberChecks.Unit(amount, nameof(amount));
        NumberChecks.Positive(cellSize, nameof(cellSize));
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                ref var p = ref Pixels[y * Width + x];
                if (p.A == 0) continue;
                float n = ValueNoise.Fractal(x / cellSize, y / cellSize, seed, octaves);
                p = p.Scale(1f + (n - 0.5f) * 2f * amount);
            }
    }

    /// <summary>Paints smooth noise between <paramref name="low"/> and <paramref name="high"/> over the whole canvas (clouds, rock, dirt).</summary>
    public void FillNoise(Color low, Color high, float cellSize, int seed, int octaves = 4)
    {
        NumberChecks.Positive(cellSize, nameof(cellSize));
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float n = ValueNoise.Fractal(x / cellSize, y / cellSize, seed, octaves);
                ref var dst = ref Pixels[y * Width + x];
                dst = Over(dst, Color.Lerp(low, high, n), 1f);
            }
    }

    static void BoxBlur(float[] v, int w, int h, int r)
    {
        var tmp = new float[v.Length];
        float norm = 1f / (2 * r + 1);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float sum = 0f;
                for (int k = -r; k <= r; k++) sum += v[y * w + Math.Clamp(x + k, 0, w - 1)];
                tmp[y * w + x] = sum * norm;
            }
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float sum = 0f;
                for (int k = -r; k <= r; k++) sum += tmp[Math.Clamp(y + k, 0, h - 1) * w + x];
                v[y * w + x] = sum * norm;
            }
    }
}
