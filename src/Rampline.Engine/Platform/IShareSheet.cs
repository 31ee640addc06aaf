namespace Rampline.Engine.Platform;

/// <summary>The native share sheet: a subject, a text and an optional picture. Its result is not reported back.</summary>
public interface IShareSheet
{
    void Share(ShareRequest request);
}
