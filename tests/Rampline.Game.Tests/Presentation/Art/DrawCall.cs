using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Tests.Presentation.Art;

/// <summary>One recorded renderer call: its kind, the canvas points that bound it, its colour and any sizes.</summary>
public sealed record DrawCall(string Kind, Vector2[] Points, Color Color, float[] Numbers, string? Text = null)
{
    /// <summary>Drawn into an off-screen picture rather than the frame.</summary>
    public bool InPicture { get; init; }

    /// <summary>Canvas bounds of what the call covers.</summary>
    public RectF Bounds
    {
        get
        {
            float pad = Kind is "Circle" or "StrokeCircle" or "Sector" ? Numbers[0] : Kind == "Line" ? Numbers[0] * 0.5f : 0f;
            if (Kind == "Quad") pad = new Vector2(Numbers[0], Numbers[1]).Length() * 0.5f;
            float l = Points.Min(p => p.X) - pad, r = Points.Max(p => p.X) + pad;
            float t = Points.Min(p => p.Y) - pad, b = Points.Max(p => p.Y) + pad;
            return new RectF(l, t, r - l, b - t);
        }
    }

    /// <summary>True when this call matches <paramref name="other"/> moved by <paramref name="shift"/>, to <paramref name="tolerance"/> pixels.</summary>
    public bool MatchesShifted(DrawCall other, Vector2 shift, float tolerance)
    {
        if (Kind != other.Kind || Color != other.Color || Points.Length != other.Points.Length || Numbers.Length != other.Numbers.Length) return false;
        for (int i = 0; i < Points.Length; i++)
            if (Vector2.Distance(Points[i], other.Points[i] + shift) > tolerance) return false;
        for (int i = 0; i < Numbers.Length; i++)
            if (MathF.Abs(Numbers[i] - other.Numbers[i]) > tolerance) return false;
        return Text == other.Text;
    }
}
