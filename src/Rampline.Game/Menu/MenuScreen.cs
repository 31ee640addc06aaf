namespace Rampline.Game.Menu;

/// <summary>The full-screen panels of the menu; exactly one is shown at a time.</summary>
public enum MenuScreen
{
    Main,
    Modes,
    CareerLevels,
    ChallengeLevels,
    DerbyLevels,
    Garage,
    Characters,
    Settings,
    Store,

    /// <summary>The showroom's swipe carousel, opened from the store.</summary>
    Carousel,
}
