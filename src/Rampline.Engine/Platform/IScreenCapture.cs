namespace Rampline.Engine.Platform;

/// <summary>The picture on the screen, as the player sees it.</summary>
public interface IScreenCapture
{
    /// <summary>
    /// Asks for the picture of the frame being made now, as PNG bytes: <paramref name="captured"/> runs once,
    /// after that frame has been drawn in full (never with a half-drawn one), with null when no picture
    /// could be read.
    /// </summary>
    void CaptureAfterFrame(Action<byte[]?> captured);
}
