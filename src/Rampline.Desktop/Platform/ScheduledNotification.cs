namespace Rampline.Desktop.Platform;

/// <summary>A reminder as kept on the desktop: its texts and the next moment (UTC) it is due.</summary>
public sealed record ScheduledNotification(
    string ChannelId,
    string Title,
    string Text,
    string SmallIcon,
    string LargeIcon,
    DateTimeOffset NextDelivery,
    TimeSpan RepeatInterval);
