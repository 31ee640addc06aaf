using Rampline.Engine.Rendering;

namespace Rampline.Engine.Ui;

/// <summary>Which stretches of a vertical line fall inside a radial fill's pie, for drawing a partly filled sprite in strips.</summary>
internal static class RadialRuns
{
    public const int MaxRuns = 4;
    const int Samples = 24;
    const int Refinements = 10;

    /// <summary>
    /// Writes start/end pairs (Y, top to bottom) of the covered stretches of the line at <paramref name="x"/>
    /// inside <paramref name="rect"/> into <paramref name="into"/>; returns how many.
    /// </summary>
    public static int Find(float x, RectF rect, float startDegrees, float sweepDegrees, bool clockwise, Span<float> into)
    {
        var center = rect.Center;
        bool Covered(float y)
        {
            float angle = MathF.Atan2(y - center.Y, x - center.X) * 180f / MathF.PI;
            float rel = clockwise ? angle - startDegrees : startDegrees - angle;
            rel %= 360f;
            if (rel < 0f) rel += 360f;
            return rel <= sweepDegrees;
        }

        float step = rect.Height / Samples;
        int count = 0;
        float runStart = 0f;
        bool inside = false;
        float prevY = rect.Top;
        for (int i = 0; i <= Samples; i++)
        {
            float y = rect.Top + i * step;
            bool c = Covered(y);
            if (i == 0) { inside = c; runStart = rect.Top; prevY = y; continue; }
            if (c != inside)
            {
                float edge = Boundary(prevY, y, inside, Covered);
                if (inside)
                {
                    if (count < MaxRuns) { into[2 * count] = runStart; into[2 * count + 1] = edge; count++; }
                }
                else runStart = edge;
                inside = c;
            }
            prevY = y;
        }
        if (inside && count < MaxRuns) { into[2 * count] = runStart; into[2 * count + 1] = rect.Bottom; count++; }
        return count;
    }

    /// <summary>Bisects between a sample with state <paramref name="fromState"/> and the next one with the other state.</summary>
    static float Boundary(float a, float b, bool fromState, Func<float, bool> covered)
    {
        for (int i = 0; i < Refinements; i++)
        {
            float mid = (a + b) / 2f;
            if (covered(mid) == fromState) a = mid; else b = mid;
        }
        return (a + b) / 2f;
    }
}
