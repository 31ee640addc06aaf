using Rampline.Engine.Platform;

namespace Rampline.Desktop.Platform;

/// <summary>Contents of <c>notifications.json</c>: the registered channels and the scheduled reminders.</summary>
internal sealed class NotificationsFile
{
    public List<NotificationChannel> Channels { get; set; } = new();
    public List<ScheduledNotification> Scheduled { get; set; } = new();
}
