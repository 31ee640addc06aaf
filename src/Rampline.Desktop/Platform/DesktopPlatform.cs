using Rampline.Engine;
using Rampline.Engine.Storage;
using Rampline.Game;
using Rampline.Game.Boot;

namespace Rampline.Desktop.Platform;

/// <summary>The desktop's platform services, handed to the game at its start (<see cref="GameStartOptions.Platform"/>).</summary>
public static class DesktopPlatform
{
    /// <summary>
    /// Reminders kept in the data folder and shown through the desktop's notifier as they come due (checked
    /// at the end of every frame of <paramref name="loop"/>), the system browser, sharing into the Pictures
    /// folder and the clipboard, and haptic pulses the window host turns into vibration or a camera shake.
    /// </summary>
    public static PlatformServices Create(GameLoop loop, AppPaths paths)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(paths);
        var notifications = new DesktopNotifications(paths.Root, GameInfo.Title);
        loop.FrameEnded += notifications.DeliverDue;
        return new PlatformServices
        {
            Notifications = notifications,
            Browser = new SystemBrowser(),
            ShareSheet = new DesktopShareSheet(GameInfo.Title),
            Haptics = new HapticsEvents(),
        };
    }
}
