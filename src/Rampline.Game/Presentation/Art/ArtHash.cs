namespace Rampline.Game.Presentation.Art;

/// <summary>
/// Stateless hashing for scenery details: the same seed and cell always give the same shape,
/// so generated detail never flickers and repeats exactly where it should.
/// </summary>
internal static class ArtHash
{
    public static uint Mix(uint v)
    {
        v ^= v >> 16;
        v *= 0x7FEB352Du;
        v ^= v >> 15;
        v *= 0x846CA68Bu;
        v ^= v >> 16;
        return v;
    }

    public static uint Of(int seed, int a, int b = 0) =>
        Mix((uint)seed * 0x9E3779B1u ^ Mix((uint)a + 0x632BE5ABu) ^ Mix((uint)b * 0x85EBCA77u + 0x27D4EB2Fu));

    /// <summary>A number in [0, 1) from the hash.</summary>
    public static float Unit(int seed, int a, int b = 0) => (Of(seed, a, b) >> 8) * (1f / 16777216f);

    /// <summary>A number in [min, max) from the hash.</summary>
    public static float Range(int seed, int a, int b, float min, float max) => min + (max - min) * Unit(seed, a, b);

    /// <summary>Positive remainder, so negative cells wrap like positive ones.</summary>
    public static int Wrap(int value, int period)
    {
        int m = value % period;
        return m < 0 ? m + period : m;
    }
}
