using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Ui;

namespace Rampline.Game.Menu.Garage;

/// <summary>
/// The landing dust of a vehicle set down on the turntable: puffs that swell outwards along the ground
/// and fade, over <see cref="Seconds"/> of game time from the moment it is shown.
/// </summary>
public sealed class DustPuff : Graphic
{
    public const float Seconds = 0.6f;

    static readonly Color Dust = Color.FromHex("#D9C7A6");

    // Offsets along the ground (share of the width) and sizes of the puffs.
    static readonly (float X, float Size)[] puffs = [(-0.42f, 0.16f), (-0.28f, 0.2f), (-0.12f, 0.14f), (0.12f, 0.14f), (0.28f, 0.2f), (0.42f, 0.16f)];

    float age;

    public DustPuff() => RaycastTarget = false;

    protected internal override void OnEnable() => age = 0f;

    protected internal override void Update()
    {
        age += Loop.Clock.DeltaTime;
        if (age >= Seconds) GameObject.SetActive(false);
    }

    protected internal override void Draw(UiPainter painter, RectF rect)
    {
        float t = Math.Clamp(age / Seconds, 0f, 1f);
        float alpha = (1f - t) * 0.7f;
        if (alpha <= 0.01f) return;
        float spread = 0.55f + 0.45f * t;
        foreach (var (x, size) in puffs)
        {
            float d = rect.Width * size * (0.6f + 0.6f * t);
            var centre = new Vector2(rect.Center.X + rect.Width * x * spread, rect.Bottom - d * 0.3f - t * rect.Height * 0.3f);
            painter.FillEllipse(RectF.FromCenter(centre, new Vector2(d, d * 0.6f)), Dust.Fade(alpha));
        }
    }
}
