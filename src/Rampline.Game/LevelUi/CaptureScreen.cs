using Rampline.Engine.Diagnostics;
using Rampline.Engine.Input;
using Rampline.Engine.Platform;
using Rampline.Engine.Scenes;

namespace Rampline.Game.LevelUi;

/// <summary>
/// A developer's tool in debug builds: K takes one screenshot of the drawn frame and saves it with the
/// other shared pictures, under the next free number (an existing picture is never replaced).
/// </summary>
public sealed class CaptureScreen : Component
{
    /// <summary>Whether a capture waits for its frame (K held or pressed again meanwhile takes no second one).</summary>
    public bool IsCapturing { get; private set; }

    /// <summary>Shows where the picture went (optional).</summary>
    public Action<string>? toast;

    /// <summary>Whether the K key works in this build: only where developers run it.</summary>
    public static bool KeyWorks =>
#if DEBUG
        true;
#else
        false;
#endif

    protected internal override void Update()
    {
        if (!KeyWorks || IsCapturing || !Loop.Input.GetKeyDown(Key.K)) return;
        Capture();
    }

    /// <summary>Takes one screenshot once the frame is drawn and saves it through the share sheet.</summary>
    public void Capture()
    {
        if (IsCapturing) return;
        if (Loop.GetService<IScreenCapture>() is not { } capture || Loop.GetService<IShareSheet>() is not { } sheet)
        {
            Log.Info("screenshot: this host cannot take or keep screenshots");
            return;
        }
        IsCapturing = true;
        capture.CaptureAfterFrame(png =>
        {
            IsCapturing = false;
            if (IsDestroyed) return;
            if (png == null) Log.Info("screenshot: the frame could not be read");
            else sheet.Share(new ShareRequest("Screenshot", "") { PngBytes = png, Reported = toast });
        });
    }
}
