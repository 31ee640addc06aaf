namespace Rampline.Game.Presentation.Art;

/// <summary>The interface icons <see cref="IconPainter"/> can draw.</summary>
public enum Icon
{
    Coin,
    Gem,
    StarFilled,
    StarEmpty,
    FuelPump,
    Pause,
    Play,
    Restart,
    Home,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    GasPedal,
    BrakePedal,

    /// <summary>Curved arrow turning clockwise: tilt the truck's nose down.</summary>
    TiltForward,

    /// <summary>Curved arrow turning counter-clockwise: tilt the truck's nose up.</summary>
    TiltBack,
    Parachute,

    /// <summary>Speech bubble for taunting the opponent.</summary>
    Taunt,
    Lock,
    Checkmark,
    Trophy,
    Settings,
    SoundOn,
    SoundOff,

    /// <summary>Video camera, marking a rewarded video.</summary>
    Video,
}
