namespace Rampline.Engine.Platform;

/// <summary>The system web browser.</summary>
public interface IBrowser
{
    /// <summary>Opens an absolute http or https address; anything else is refused with a log line. Returns whether it was handed on.</summary>
    bool OpenUrl(string? address);
}
