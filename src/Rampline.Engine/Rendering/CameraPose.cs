using System.Numerics;

namespace Rampline.Engine.Rendering;

/// <summary>Where a camera looks (world metres) and how close (pixels per metre).</summary>
public readonly record struct CameraPose(Vector2 Center, float PixelsPerMetre)
{
    /// <summary>Blends two poses; zoom blends by ratio so a zoom-in looks even.</summary>
    public static CameraPose Lerp(CameraPose a, CameraPose b, float t) =>
        new(Vector2.Lerp(a.Center, b.Center, t), a.PixelsPerMetre * MathF.Pow(b.PixelsPerMetre / a.PixelsPerMetre, t));
}
