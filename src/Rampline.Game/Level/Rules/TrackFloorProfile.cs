using System.Numerics;

namespace Rampline.Game.Level.Rules;

/// <summary>
/// How low a built track goes along its length: at each X the lowest ground within
/// <see cref="Reach"/> metres either way (the track's bottom there), and <see cref="FloorDepth"/>
/// metres below that the floor a vehicle may not pass. Nothing that drives, jumps or falls into a pit
/// gets below the bottom, since it is always above the ground under it; a vehicle below the bottom has
/// left the track (off an edge, through a gap), and one below the floor has fallen out of the world.
/// </summary>
/// <remarks>
/// Worked out once per build in bins of <see cref="BinWidth"/> metres. Past either end of the track the
/// end's values hold, so the ground behind the start and past the finish has a floor too.
/// </remarks>
public sealed class TrackFloorProfile
{
    /// <summary>Metres either way within which the lowest ground sets the bottom (more than a gap or a pit is wide).</summary>
    public const float Reach = 12f;

    /// <summary>Metres the floor lies below the bottom: a truck falling off an edge passes it within about a second.</summary>
    public const float FloorDepth = 6f;

    /// <summary>Width in metres of one bin of the profile.</summary>
    public const float BinWidth = 1f;

    readonly float firstX;
    readonly float[] bottom;

    TrackFloorProfile(float firstX, float[] bottom)
    {
        this.firstX = firstX;
        this.bottom = bottom;
    }

    /// <summary>Where the profile's first bin starts (metres); the ground starts <see cref="Reach"/> further on.</summary>
    public float FirstX => firstX;

    /// <summary>Where the profile's last bin ends (metres).</summary>
    public float LastX => firstX + bottom.Length * BinWidth;

    /// <summary>
    /// The profile of the ground lines <paramref name="pieces"/> (world metres, X never decreasing along a
    /// line), or null when there is no ground at all. Points that are not finite are skipped.
    /// </summary>
    public static TrackFloorProfile? FromGround(IEnumerable<IReadOnlyList<Vector2>> pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        var lines = pieces.Select(p => p.Where(v => float.IsFinite(v.X) && float.IsFinite(v.Y)).ToArray()).Where(p => p.Length > 0).ToArray();
        if (lines.Length == 0) return null;
        float minX = lines.Min(l => l.Min(v => v.X)), maxX = lines.Max(l => l.Max(v => v.X));
        float firstX = minX - Reach - BinWidth;
        int count = (int)MathF.Ceiling((maxX + Reach + BinWidth - firstX) / BinWidth) + 1;

        var lowest = new float[count];
        Array.Fill(lowest, float.PositiveInfinity);
        foreach (var line in lines)
        {
            if (line.Length == 1) Lower(lowest, firstX, line[0].X, line[0].X, line[0].Y);
            for (int i = 0; i + 1 < line.Length; i++)
            {
                var (a, b) = line[i].X <= line[i + 1].X ? (line[i], line[i + 1]) : (line[i + 1], line[i]);
                LowerAlong(lowest, firstX, a, b);
            }
        }
        return new TrackFloorProfile(firstX, WindowMinimum(lowest, (int)MathF.Ceiling(Reach / BinWidth)));
    }

    /// <summary>The lowest ground within <see cref="Reach"/> of <paramref name="x"/>.</summary>
    public float BottomAt(float x) => bottom[Bin(x)];

    /// <summary>The height a vehicle at <paramref name="x"/> may not fall below.</summary>
    public float FloorAt(float x) => BottomAt(x) - FloorDepth;

    /// <summary>Whether <paramref name="position"/> is below the track's bottom there (off the track, falling).</summary>
    public bool IsBelowTrack(Vector2 position) => position.Y < BottomAt(position.X);

    /// <summary>Whether <paramref name="position"/> has passed the floor.</summary>
    public bool IsBelowFloor(Vector2 position) => position.Y < FloorAt(position.X);

    int Bin(float x) => float.IsFinite(x) ? (int)Math.Clamp(MathF.Floor((x - firstX) / BinWidth), 0f, bottom.Length - 1) : x > 0 ? bottom.Length - 1 : 0;

    /// <summary>Lowers the bins an edge from <paramref name="a"/> to <paramref name="b"/> (a left of b) crosses to its lowest point within each.</summary>
    static void LowerAlong(float[] lowest, float firstX, Vector2 a, Vector2 b)
    {
        if (b.X - a.X < 1e-4f)
        {
            Lower(lowest, firstX, a.X, b.X, MathF.Min(a.Y, b.Y));
            return;
        }
        int first = (int)MathF.Floor((a.X - firstX) / BinWidth), last = (int)MathF.Floor((b.X - firstX) / BinWidth);
        for (int i = first; i <= last; i++)
        {
            float from = MathF.Max(a.X, firstX + i * BinWidth), to = MathF.Min(b.X, firstX + (i + 1) * BinWidth);
            // A straight edge is lowest at one end of the stretch inside the bin.
            float y = MathF.Min(HeightOn(a, b, from), HeightOn(a, b, to));
            if (i >= 0 && i < lowest.Length) lowest[i] = MathF.Min(lowest[i], y);
        }
    }

    static void Lower(float[] lowest, float firstX, float fromX, float toX, float y)
    {
        for (int i = (int)MathF.Floor((fromX - firstX) / BinWidth); i <= (int)MathF.Floor((toX - firstX) / BinWidth); i++)
            if (i >= 0 && i < lowest.Length) lowest[i] = MathF.Min(lowest[i], y);
    }

    static float HeightOn(Vector2 a, Vector2 b, float x) => a.Y + (b.Y - a.Y) * Math.Clamp((x - a.X) / (b.X - a.X), 0f, 1f);

    /// <summary>
    /// Each bin's lowest value within <paramref name="reach"/> bins either way; a bin with no ground that
    /// near (a gap wider than the reach) takes the lower of the nearest ground on its two sides.
    /// </summary>
    static float[] WindowMinimum(float[] lowest, int reach)
    {
        int n = lowest.Length;
        var result = new float[n];
        for (int i = 0; i < n; i++)
        {
            float m = float.PositiveInfinity;
            for (int j = Math.Max(0, i - reach); j <= Math.Min(n - 1, i + reach); j++) m = MathF.Min(m, lowest[j]);
            result[i] = m;
        }
        for (int i = 0; i < n; i++)
        {
            if (float.IsFinite(result[i])) continue;
            float left = float.PositiveInfinity, right = float.PositiveInfinity;
            for (int j = i - 1; j >= 0 && !float.IsFinite(left); j--) left = result[j];
            for (int j = i + 1; j < n && !float.IsFinite(right); j++) right = result[j];
            result[i] = MathF.Min(left, right);
        }
        return result;
    }
}
