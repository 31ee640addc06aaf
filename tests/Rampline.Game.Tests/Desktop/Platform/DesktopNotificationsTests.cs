/*
 * Checks how DesktopNotifications keeps reminders in a file of the data folder and shows them once
 * due. A channel is registered first, then a reminder is scheduled on it, and DeliverDue launches
 * the desktop's tool for what has fallen due. ManualTime moves the clock by hand and
 * RecordingLauncher notes launches instead of making them. A second instance on the same folder
 * plays the part of the next run.
 */
using System.Text.Json;
using Rampline.Desktop.Platform;
using Rampline.Engine.Platform;
using Rampline.Game.Tests.Services;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Desktop.Platform;

public class DesktopNotificationsTests
{
    /// <summary>
    /// A fixed moment, 20:00 UTC, from which the expected delivery times are counted in whole days.
    /// </summary>
    static readonly DateTimeOffset start = new(2025, 6, 1, 20, 0, 0, TimeSpan.Zero);
    static readonly NotificationChannel channel = new("channel_id", "Default Channel", "Generic notifications", 4);
    /// <summary>
    /// Both spans are 24 hours, so deliveries fall at 20:00 on 2 June, 3 June and so on.
    /// </summary>
    static readonly RepeatingNotification daily = new("channel_id", "Come back!", "Your truck misses you", TimeSpan.FromDays(1), TimeSpan.FromHours(24), "icon_0", "icon_1");

    [Fact]
    public void The_schedule_is_written_to_the_file_and_read_back_by_the_next_run()
    {
        using var dir = new TempFolder();
        var time = new ManualTime(start);
        var first = new DesktopNotifications(dir.Path, "Rampline", new RecordingLauncher(), time, DesktopOs.Linux);
        first.RegisterChannel(channel);
        first.ScheduleRepeating(daily);

        // Reads the raw JSON, not a second instance, so the property names and the time format on
        // disk are held fixed as well.
        using (var doc = JsonDocument.Parse(File.ReadAllText(dir.File(DesktopNotifications.FileName))))
        {
            var entry = Assert.Single(doc.RootElement.GetProperty("scheduled").EnumerateArray());
            Assert.Equal("channel_id", entry.GetProperty("channelId").GetString());
            Assert.Equal(start.AddDays(1), entry.GetProperty("nextDelivery").GetDateTimeOffset());
        }
        // Only the file itself is left: the temp file of the atomic write was renamed over it.
        Assert.Equal([DesktopNotifications.FileName], Directory.GetFiles(dir.Path).Select(Path.GetFileName));

        // Nothing was closed or saved by hand before this, so each change must have reached the
        // disk when it was made.
        var second = new DesktopNotifications(dir.Path, "Rampline", new RecordingLauncher(), time, DesktopOs.Linux);
        Assert.Equal(channel, Assert.Single(second.Channels));
        var reminder = Assert.Single(second.Scheduled);
        Assert.Equal(("Come back!", "Your truck misses you", start.AddDays(1), TimeSpan.FromHours(24)),
            (reminder.Title, reminder.Text, reminder.NextDelivery, reminder.RepeatInterval));
    }

    /// <summary>
    /// Cancelling drops the reminders but keeps the channels, so a later reminder needs no new
    /// registration.
    /// </summary>
    [Fact]
    public void Cancel_all_leaves_an_empty_schedule_on_disk()
    {
        using var dir = new TempFolder();
        var n = new DesktopNotifications(dir.Path, "Rampline", new RecordingLauncher(), new ManualTime(start), DesktopOs.Linux);
        n.RegisterChannel(channel);
        n.ScheduleRepeating(daily);
        n.CancelAll();
        var reread = new DesktopNotifications(dir.Path, "Rampline", new RecordingLauncher(), new ManualTime(start), DesktopOs.Linux);
        Assert.Empty(reread.Scheduled);
        Assert.Single(reread.Channels);
    }

    /// <summary>
    /// The rows go from broken syntax, through valid JSON with the wrong root, to the right shape
    /// with unusable entries: an empty channel id and a repeat interval of zero.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("""{"channels":[{"id":""}],"scheduled":[{"channelId":"channel_id","repeatInterval":"00:00:00"}]}""")]
    public void A_damaged_file_is_logged_and_replaced_at_the_next_change(string contents)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(DesktopNotifications.FileName), contents);
        // Capture starts before the constructor, because the file is read and the complaint logged
        // there.
        using var log = new LogCapture();
        var n = new DesktopNotifications(dir.Path, "Rampline", new RecordingLauncher(), new ManualTime(start), DesktopOs.Linux);
        Assert.Empty(n.Scheduled);
        Assert.Contains(log.Lines, l => l.StartsWith("notifications:"));

        // Nothing usable came out of the damaged file, so the channel has to be registered again
        // before a reminder is accepted.
        n.RegisterChannel(channel);
        n.ScheduleRepeating(daily);
        var reread = new DesktopNotifications(dir.Path, "Rampline", new RecordingLauncher(), new ManualTime(start), DesktopOs.Linux);
        Assert.Single(reread.Scheduled);
    }

    /// <summary>
    /// The folder is new, so no channel is known. The refusal is a log line and not an exception,
    /// and the schedule stays empty.
    /// </summary>
    [Fact]
    public void A_reminder_on_an_unregistered_channel_is_refused()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        var n = new DesktopNotifications(dir.Path, "Rampline", new RecordingLauncher(), new ManualTime(start), DesktopOs.Linux);
        n.ScheduleRepeating(daily);
        Assert.Empty(n.Scheduled);
        Assert.Equal(1, log.Count("is not registered"));
    }

    [Fact]
    public void A_due_reminder_is_shown_through_notify_send_without_a_shell_and_moves_on_a_day()
    {
        using var dir = new TempFolder();
        var time = new ManualTime(start);
        // The names given here are the tools the launcher reports as present; without any, it
        // finds none.
        var launcher = new RecordingLauncher("notify-send");
        var n = new DesktopNotifications(dir.Path, "Rampline", launcher, time, DesktopOs.Linux);
        n.RegisterChannel(channel);
        // The title begins with a dash as an option would, which is what the "--" among the
        // expected arguments is for.
        n.ScheduleRepeating(daily with { Title = "-rf title" });

        // One hour short of the due time, so nothing may start yet.
        time.Advance(TimeSpan.FromHours(23));
        n.DeliverDue();
        Assert.Empty(launcher.Started);

        // Now exactly 24 hours after the start: a reminder is due at its moment, not just after
        // it.
        time.Advance(TimeSpan.FromHours(1));
        n.DeliverDue();
        var (info, input) = Assert.Single(launcher.Started);
        Assert.Equal("/usr/bin/notify-send", info.FileName);
        Assert.False(info.UseShellExecute);
        // The texts travel in ArgumentList, one entry each, so spaces and quotes in them need no
        // escaping.
        Assert.Equal("", info.Arguments);
        Assert.Equal(["--app-name", "Rampline", "--", "-rf title", "Your truck misses you"], info.ArgumentList);
        Assert.Null(input);
        Assert.Equal(start.AddDays(2), Assert.Single(n.Scheduled).NextDelivery);

        n.DeliverDue();
        Assert.Single(launcher.Started); // not twice for the same day
    }

    [Fact]
    public void A_reminder_missed_for_days_shows_once_and_keeps_its_time_of_day()
    {
        using var dir = new TempFolder();
        var time = new ManualTime(start);
        var launcher = new RecordingLauncher("notify-send");
        var n = new DesktopNotifications(dir.Path, "Rampline", launcher, time, DesktopOs.Linux);
        n.RegisterChannel(channel);
        n.ScheduleRepeating(daily);
        // Deliveries on days 1, 2 and 3 have passed, yet one is shown. The next is day 4 at 20:00,
        // counted from the schedule; counting from the moment of showing would give day 4 at 01:00
        // the following night.
        time.Advance(TimeSpan.FromDays(3) + TimeSpan.FromHours(5));
        n.DeliverDue();
        Assert.Single(launcher.Started);
        Assert.Equal(start.AddDays(4), Assert.Single(n.Scheduled).NextDelivery);
    }

    [Fact]
    public void Without_notify_send_the_reminder_is_kept_and_the_lack_is_logged_once()
    {
        using var dir = new TempFolder();
        var time = new ManualTime(start);
        var launcher = new RecordingLauncher();
        using var log = new LogCapture();
        var n = new DesktopNotifications(dir.Path, "Rampline", launcher, time, DesktopOs.Linux);
        n.RegisterChannel(channel);
        n.ScheduleRepeating(daily);
        // Two reminders fall due in this test. Neither can be shown, but each moves the schedule
        // on a day, to day 3 in the end, and the missing tool is logged the first time only.
        time.Advance(TimeSpan.FromDays(1));
        n.DeliverDue();
        time.Advance(TimeSpan.FromDays(1));
        n.DeliverDue();
        Assert.Empty(launcher.Started);
        Assert.Equal(1, log.Count("no notify-send"));
        Assert.Equal(start.AddDays(3), Assert.Single(n.Scheduled).NextDelivery);
    }
}
