using Rampline.Engine.Diagnostics;
using Rampline.Engine.Platform;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Services;

/// <summary>
/// Keeps one daily reminder scheduled, one day after the last time the app went to or came back from
/// the background, so playing every day keeps pushing it back. Persistent: the first instance is the
/// one and survives scene changes; a later copy removes itself.
/// </summary>
public sealed class LOcalNotification : Component
{
    public const string ChannelId = "channel_id";
    public const string ChannelName = "Default Channel";
    public const string ChannelDescription = "Generic notifications";

    /// <summary>The notification service's "high" level.</summary>
    public const int ChannelImportance = 4;

    public const string SmallIcon = "icon_0";
    public const string LargeIcon = "icon_1";

    /// <summary>First delivery after scheduling, and the repeat interval.</summary>
    public static readonly TimeSpan ReminderDelay = TimeSpan.FromDays(1);
    public static readonly TimeSpan ReminderInterval = TimeSpan.FromHours(24);

    static LOcalNotification? current;
    bool missingServiceLogged;

    public string title = "notification title";
    public string content = "notification content";

    /// <summary>The one instance, or null.</summary>
    public static LOcalNotification? instanceNotification => PersistentSingleton.Alive(current);

    /// <summary>Called by the host when the window loses (true) or regains (false) focus; nothing happens without an instance.</summary>
    public static void ApplicationPaused(bool paused) => instanceNotification?.OnApplicationPause(paused);

    protected internal override void Awake()
    {
        var existing = instanceNotification;
        if (existing != null && existing != this)
        {
            DestroyComponent();
            return;
        }
        current = this;
        Loop.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected internal override void OnDestroy()
    {
        if (current == this) current = null;
    }

    /// <summary>
    /// Both going to the background and coming back reschedule: cancel everything, register the channel,
    /// schedule one reminder a day from now repeating every 24 hours. The flag is not looked at.
    /// </summary>
    public void OnApplicationPause(bool pause)
    {
        var service = Loop.GetService<INotifications>();
        if (service == null)
        {
            if (!missingServiceLogged) Log.Info("notifications: no notification service; the reminder is not scheduled");
            missingServiceLogged = true;
            return;
        }
        service.CancelAll();
        service.RegisterChannel(new NotificationChannel(ChannelId, ChannelName, ChannelDescription, ChannelImportance));
        service.ScheduleRepeating(new RepeatingNotification(ChannelId, title, content, ReminderDelay, ReminderInterval, SmallIcon, LargeIcon));
    }
}
