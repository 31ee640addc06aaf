using Rampline.Engine.Platform;

namespace Rampline.Game.Boot;

/// <summary>
/// The machine's services the game reaches through the platform interfaces: reminders, web pages,
/// sharing and haptics. The host makes them (the desktop program makes the desktop's), because only it
/// knows what it runs on. A service left null is missing: the game skips its calls.
/// </summary>
public sealed record PlatformServices
{
    public INotifications? Notifications { get; init; }
    public IBrowser? Browser { get; init; }
    public IShareSheet? ShareSheet { get; init; }
    public IHaptics? Haptics { get; init; }
}
