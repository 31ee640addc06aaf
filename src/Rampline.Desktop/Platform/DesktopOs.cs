namespace Rampline.Desktop.Platform;

/// <summary>The desktop family the program runs on; it picks the helper programs to call.</summary>
public enum DesktopOs
{
    /// <summary>Linux and the BSDs: freedesktop tools (xdg-open, notify-send, xclip, wl-copy).</summary>
    Linux,
    MacOS,
    Windows,
}
