namespace Rampline.Engine.Platform;

/// <summary>
/// A reminder to schedule: shown <paramref name="FirstDelay"/> after it is scheduled, then every
/// <paramref name="RepeatInterval"/>.
/// </summary>
public sealed record RepeatingNotification(
    string ChannelId,
    string Title,
    string Text,
    TimeSpan FirstDelay,
    TimeSpan RepeatInterval,
    string SmallIcon = "",
    string LargeIcon = "");
