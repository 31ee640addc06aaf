namespace Rampline.Engine.Platform;

/// <summary>Banner sizes the ad client knows.</summary>
public enum AdSize
{
    /// <summary>The standard small banner strip.</summary>
    Banner = 0,

    /// <summary>A small banner as wide as the screen.</summary>
    SmartBanner = 1,

    /// <summary>The large rectangle banner.</summary>
    MediumRectangle = 2,
}
