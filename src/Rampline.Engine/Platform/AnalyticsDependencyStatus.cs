namespace Rampline.Engine.Platform;

/// <summary>Outcome of the analytics client's dependency check.</summary>
public enum AnalyticsDependencyStatus
{
    Available = 0,

    /// <summary>The client may not write where it records events.</summary>
    UnavailablePermission = 1,

    /// <summary>Any other failure (a missing or unusable folder, a full disk).</summary>
    UnavailableOther = 2,
}
