namespace Rampline.Game.Ads;

/// <summary>How the house-ad client fills requests; the command line's <c>--ads</c> picks one.</summary>
public enum HouseAdMode
{
    /// <summary>Ads load after a short real-time delay and are available with the settings' fill rate.</summary>
    Normal,

    /// <summary>Every ad is ready at once, always (for trying reward flows).</summary>
    Always,

    /// <summary>No ad is ever ready (for trying the "not available" paths).</summary>
    Never,
}
