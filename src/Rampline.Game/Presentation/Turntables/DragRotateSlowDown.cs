using System.Globalization;
using Rampline.Engine.Ui;

namespace Rampline.Game.Presentation.Turntables;

/// <summary>
/// The garage's turntable: turns freely by drag, every frame, and coasts to a stop. A speed slider,
/// when given, sets how far a drag turns it (<see cref="OnSliderChangeValue"/>).
/// </summary>
public sealed class DragRotateSlowDown : Turntable
{
    public Slider? _rotateSpeedSlider;
    public Text? _text;

    protected internal override void Update() => Turn(Loop.Clock.DeltaTime);

    /// <summary>The slider moved: its value becomes the turn speed, and the text shows it.</summary>
    public void OnSliderChangeValue()
    {
        if (_rotateSpeedSlider == null) return;
        rotationSpeed = _rotateSpeedSlider.Value;
        if (_text != null) _text.Content = rotationSpeed.ToString("0.#", CultureInfo.InvariantCulture);
    }
}
