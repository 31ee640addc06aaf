using System.Numerics;

namespace Rampline.Game.Scenes.ProvingGround;

/// <summary>Rolling hills with a few kickers, made from a seed: the proving ground's ground line.</summary>
public static class ProvingGroundTerrain
{
    /// <summary>Metres between two points of the ground line.</summary>
    public const float Step = 1.5f;

    /// <summary>The ground line from <paramref name="startX"/> for <paramref name="length"/> metres.</summary>
    public static Vector2[] Generate(int seed, float startX = -30f, float length = 900f)
    {
        var random = new Random(seed);
        // Three octaves of gentle hills; phases from the seed so each seed gives new ground.
        float p1 = (float)random.NextDouble() * 10f, p2 = (float)random.NextDouble() * 10f, p3 = (float)random.NextDouble() * 10f;
        int count = (int)(length / Step) + 1;
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float x = startX + i * Step;
            // Flat run-up, then hills that grow with distance.
            float grow = Math.Clamp((x - 20f) / 120f, 0f, 1f);
            float y = grow * (6f * MathF.Sin(x * 0.021f + p1) + 2.5f * MathF.Sin(x * 0.057f + p2) + 0.8f * MathF.Sin(x * 0.13f + p3));
            y += Kicker(x, 150f) + Kicker(x, 330f) + Kicker(x, 560f);
            points[i] = new Vector2(x, y);
        }
        return points;
    }

    /// <summary>A take-off ramp of about 25 degrees rising just before <paramref name="at"/>, dropping off after.</summary>
    static float Kicker(float x, float at)
    {
        const float rampLength = 9f, height = 4f;
        float d = x - (at - rampLength);
        if (d < 0f || d > rampLength + 3f) return 0f;
        return d <= rampLength ? height * (d / rampLength) * (d / rampLength) : height * (1f - (d - rampLength) / 3f);
    }
}
