using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;

namespace Rampline.Game.LevelUi.Hud;

/// <summary>Colours the fuel gauge by what is left (green, then amber, then red) and makes it pulse when nearly empty.</summary>
public sealed class FuelGaugeLook : Component
{
    /// <summary>Below this share of the tank the gauge is red and pulses.</summary>
    public const float LowShare = 0.25f;

    public Slider? Gauge;
    public Image? Fill;

    static readonly Color Full = Color.FromHex("#3DDC84");
    static readonly Color Half = Color.FromHex("#FFC93C");
    static readonly Color Empty = Color.FromHex("#F2545B");

    protected internal override void Update()
    {
        if (Gauge == null || Fill == null) return;
        float share = Gauge.NormalizedValue;
        var color = share >= 0.5f ? Color.Lerp(Half, Full, (share - 0.5f) * 2f) : Color.Lerp(Empty, Half, share * 2f);
        if (share < LowShare)
        {
            // A gentle beat in real time, so it reads as a warning even on a frozen game.
            float beat = 0.65f + 0.35f * MathF.Abs(MathF.Sin((float)Loop.Clock.UnscaledTime * 6f));
            color = color.Scale(beat);
        }
        Fill.Color = color;
    }
}
