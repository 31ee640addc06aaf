/*
 * Checks the reminder that LOcalNotification schedules when the game is paused or resumed, using a
 * DesktopNotifications service over a temporary folder and a ManualTime. xUnit makes a new
 * instance of the class for each test, so the constructor gives every test its own loop, clock and
 * folder, and Dispose removes the folder. The tests add the component, report a pause either
 * directly or through the static ApplicationPaused, and read the result from the service. The
 * static instanceNotification is tied to the current loop, which several tests depend on.
 */
using Rampline.Desktop.Platform;
using Rampline.Engine;
using Rampline.Engine.Platform;
using Rampline.Engine.Scenes;
using Rampline.Game.Services;

namespace Rampline.Game.Tests.Services;

public sealed class LOcalNotificationTests : IDisposable
{
    static readonly DateTimeOffset start = new(2025, 6, 1, 8, 0, 0, TimeSpan.Zero);

    readonly string folder = Path.Combine(Path.GetTempPath(), "rampline-test-" + Guid.NewGuid().ToString("N"));
    readonly ManualTime time = new(start);
    readonly GameLoop loop;
    readonly DesktopNotifications service;

    /// <summary>
    /// The service must be on the loop before a test triggers a pause, since the reminder finds it
    /// there. NullLauncher and the fixed DesktopOs keep the setup the same on every machine.
    /// </summary>
    public LOcalNotificationTests()
    {
        loop = new GameLoop();
        service = new DesktopNotifications(folder, "Rampline", new NullLauncher(), time, DesktopOs.Linux);
        loop.SetService<INotifications>(service);
    }

    public void Dispose()
    {
        // A test that schedules nothing may never create the folder, and deleting a missing one
        // would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    sealed class EmptyScene : ISceneBuilder
    {
        public string Name => "Level";
        /// <summary>
        /// Ends at once without a step, which is enough for a scene load that only has to replace
        /// the previous scene.
        /// </summary>
        public IEnumerable<float> Build(Scene scene) { yield break; }
    }

    [Fact]
    public void Going_to_the_background_schedules_one_daily_reminder_a_day_later_on_the_default_channel()
    {
        var reminder = new GameObject("services").AddComponent<LOcalNotification>();
        reminder.OnApplicationPause(true);

        var channel = Assert.Single(service.Channels);
        Assert.Equal(new NotificationChannel("channel_id", "Default Channel", "Generic notifications", 4), channel);
        var n = Assert.Single(service.Scheduled);
        Assert.Equal(("channel_id", "notification title", "notification content", "icon_0", "icon_1"), (n.ChannelId, n.Title, n.Text, n.SmallIcon, n.LargeIcon));
        // The clock has not moved since the start, so the reminder is due exactly one day after
        // it.
        Assert.Equal(start.AddDays(1), n.NextDelivery);
        Assert.Equal(TimeSpan.FromHours(24), n.RepeatInterval);

        // The schedule is on disk for the next run.
        var reread = new DesktopNotifications(folder, "Rampline", new NullLauncher(), time, DesktopOs.Linux);
        // A second service over the same folder has only the stored schedule to go by.
        Assert.Equal(start.AddDays(1), Assert.Single(reread.Scheduled).NextDelivery);
    }

    [Fact]
    public void Background_and_back_twice_within_a_minute_leaves_one_reminder_due_a_day_after_the_last()
    {
        new GameObject("services").AddComponent<LOcalNotification>();
        // The events fall at 0, 15, 30 and 45 seconds, and the clock ends at 60. Pausing and
        // resuming both schedule, and each new reminder replaces the one before.
        foreach (bool paused in new[] { true, false, true, false })
        {
            LOcalNotification.ApplicationPaused(paused);
            time.Advance(TimeSpan.FromSeconds(15));
        }
        // Counted from the last event at 45 seconds, not from the clock's final 60.
        var lastEvent = start + TimeSpan.FromSeconds(45);
        Assert.Equal(lastEvent.AddDays(1), Assert.Single(service.Scheduled).NextDelivery);
    }

    [Fact]
    public void Designer_texts_replace_the_defaults()
    {
        var reminder = new GameObject("services").AddComponent<LOcalNotification>();
        reminder.title = "Your truck is waiting";
        reminder.content = "New tracks today";
        // The texts are set after the component is added, so they must be read when the reminder
        // is scheduled. Resuming is used here and schedules just as pausing does.
        reminder.OnApplicationPause(false);
        var n = Assert.Single(service.Scheduled);
        Assert.Equal(("Your truck is waiting", "New tracks today"), (n.Title, n.Text));
    }

    [Fact]
    public void The_first_instance_survives_scene_loads_and_a_later_copy_removes_itself()
    {
        loop.Scenes.Register(1, new EmptyScene());
        var first = new GameObject("menu services").AddComponent<LOcalNotification>();
        loop.Scenes.LoadScene(1);
        var secondObject = new GameObject("level services");
        var second = secondObject.AddComponent<LOcalNotification>();
        // The second component is checked after a frame, so that its removal has been carried out.
        loop.Frame(1f / 60f);

        Assert.Same(first, LOcalNotification.instanceNotification);
        Assert.False(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
        Assert.False(secondObject.IsDestroyed); // only the component goes; its object keeps whatever else it holds
    }

    [Fact]
    public void Without_an_instance_the_pause_helper_does_nothing()
    {
        LOcalNotification.ApplicationPaused(true);
        // The service is present here, so the empty schedule comes from the missing instance
        // alone.
        Assert.Empty(service.Scheduled);
    }

    [Fact]
    public void An_instance_from_an_earlier_loop_does_not_count()
    {
        new GameObject("services").AddComponent<LOcalNotification>();
        var next = new GameLoop();
        // Creating a loop is enough to make the old instance stop counting, though the object was
        // never destroyed.
        Assert.Null(LOcalNotification.instanceNotification);
        var fresh = new GameObject("services").AddComponent<LOcalNotification>();
        Assert.Same(fresh, LOcalNotification.instanceNotification);
        GC.KeepAlive(next);
    }

    [Fact]
    public void Without_a_notification_service_the_reminder_is_skipped_with_one_log_line()
    {
        // This loop takes over from the one made in the constructor and has no notification
        // service set.
        var bare = new GameLoop();
        using var log = new LogCapture();
        var reminder = new GameObject("services").AddComponent<LOcalNotification>();
        reminder.OnApplicationPause(true);
        reminder.OnApplicationPause(false);
        // Two calls give one line, so the message is not repeated at every pause.
        Assert.Equal(1, log.Count("no notification service"));
        GC.KeepAlive(bare);
    }
}
