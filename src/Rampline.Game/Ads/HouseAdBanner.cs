using Rampline.Engine.Platform;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Ads;

/// <summary>A banner asked for: its size, the place it was asked for, the game it promotes, and where it is on screen.</summary>
internal sealed record HouseAdBanner(AdSize Size, AdPosition Position, HouseAdSponsor Sponsor)
{
    /// <summary>Where the banner is drawn (canvas pixels), or null while the screen leaves it no room.</summary>
    public RectF? Placed { get; set; }

    /// <summary>The "no room" line has been logged for this banner, so it is logged once.</summary>
    public bool ToldNoRoom { get; set; }
}
