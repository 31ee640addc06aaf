namespace Rampline.Desktop.Platform;

/// <summary>Which <see cref="DesktopOs"/> this process runs on.</summary>
public static class HostOs
{
    public static DesktopOs Current =>
        OperatingSystem.IsWindows() ? DesktopOs.Windows
        : OperatingSystem.IsMacOS() ? DesktopOs.MacOS
        : DesktopOs.Linux;
}
