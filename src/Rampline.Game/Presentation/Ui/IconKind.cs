namespace Rampline.Game.Presentation.Ui;

/// <summary>The pictures a <see cref="UiIcon"/> can draw.</summary>
public enum IconKind
{
    Star,
    Coin,
    Fuel,
    Parachute,
    Pause,
    Play,
    Restart,
    Home,
    Next,
    Video,

    /// <summary>A curved arrow turning counter-clockwise (nose up).</summary>
    TiltLeft,

    /// <summary>A curved arrow turning clockwise (nose down).</summary>
    TiltRight,

    /// <summary>A chevron pointing up (the gas pedal).</summary>
    Gas,

    /// <summary>Two bars (the brake pedal).</summary>
    Brake,

    /// <summary>A chevron pointing left (driving backwards, the previous item).</summary>
    Reverse,

    /// <summary>A chevron pointing right (the next item).</summary>
    Forward,

    Flag,
    FinishFlag,
    Clock,
    Taunt,
    Truck,
}
