namespace Rampline.Engine.Platform;

/// <summary>Where the ad client puts a banner; the numbers are the ad client's own.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
}
