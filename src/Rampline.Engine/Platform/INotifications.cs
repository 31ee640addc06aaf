namespace Rampline.Engine.Platform;

/// <summary>The local notification service: channels, cancelling, repeating reminders.</summary>
public interface INotifications
{
    /// <summary>Registers (or updates) a channel; notifications are scheduled on a registered channel.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Removes every scheduled notification.</summary>
    void CancelAll();

    /// <summary>Schedules a notification that first appears after its delay from now and then repeats.</summary>
    void ScheduleRepeating(RepeatingNotification notification);
}
