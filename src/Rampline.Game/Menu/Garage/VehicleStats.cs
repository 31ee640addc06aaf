using Rampline.Engine.Ui;

namespace Rampline.Game.Menu.Garage;

/// <summary>One attribute bar of the garage: its caption and the image whose fill (0 to 1) is the bar.</summary>
public sealed class VehicleStats(Text caption, Image statValue)
{
    public Text Caption { get; } = caption;

    public Image stat_value { get; } = statValue;

    /// <summary>Shows attribute <paramref name="name"/> at <paramref name="value"/> (kept within 0..1).</summary>
    public void Show(string name, float value)
    {
        Caption.Content = name.ToUpperInvariant();
        stat_value.FillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
}
