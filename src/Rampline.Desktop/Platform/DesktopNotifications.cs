/*
 * Keeps repeating reminders in memory, mirrors them to a JSON file and shows each through an
 * external notifier program once its time has come. The constructor loads and checks the saved
 * file; after that a caller registers a channel, schedules reminders under its id, and the frame
 * loop calls DeliverDue. The methods share one state object, and nextDue caches its earliest due
 * time so that an idle frame costs one comparison. A change to the reminders therefore ends in
 * Changed, which refreshes that cache and saves, while a change to the channels only saves.
 */
using System.Diagnostics;
using System.Text.Json;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Platform;
using Rampline.Engine.Storage;

namespace Rampline.Desktop.Platform;

/// <summary>
/// Local notifications on the desktop. The channels and the reminder schedule live in
/// <c>&lt;data&gt;/notifications.json</c>, rewritten atomically on every change, so the schedule outlives
/// the process. While the game runs, <see cref="DeliverDue"/> (called once a frame by the host) shows a
/// reminder that has come due through <c>notify-send</c> where it exists and moves it on by its interval.
/// </summary>
public sealed class DesktopNotifications : INotifications
{
    public const string FileName = "notifications.json";
    const string NotifierProgram = "notify-send";

    readonly string appName;
    readonly IProcessLauncher launcher;
    readonly TimeProvider time;
    readonly DesktopOs os;
    NotificationsFile state = new();
    /// <summary>
    /// The earliest NextDelivery in the schedule. MaxValue stands for an empty schedule, so
    /// DeliverDue returns at once without a separate check.
    /// </summary>
    DateTimeOffset nextDue = DateTimeOffset.MaxValue;
    /// <summary>
    /// Null both before the lookup and after one that found nothing; notifierLookedUp tells the two
    /// apart.
    /// </summary>
    string? notifierPath;
    bool notifierLookedUp;
    /// <summary>
    /// Set by a failed save and cleared by the next good one, so a run of failures is logged once
    /// and not at every change.
    /// </summary>
    bool saveFailing;

    /// <param name="dataFolder">The app's data folder.</param>
    /// <param name="appName">Application name the desktop shows beside the reminder.</param>
    public DesktopNotifications(string dataFolder, string appName, IProcessLauncher? launcher = null,
        TimeProvider? time = null, DesktopOs? os = null)
    {
        if (string.IsNullOrWhiteSpace(dataFolder))
            throw new ArgumentException("the data folder must be a path", nameof(dataFolder));
        FilePath = Path.Combine(dataFolder, FileName);
        this.appName = appName;
        this.launcher = launcher ?? new SystemProcessLauncher();
        this.time = time ?? TimeProvider.System;
        this.os = os ?? HostOs.Current;
        // Runs last because it needs FilePath and replaces state and nextDue.
        Load();
    }

    public string FilePath { get; }

    public IReadOnlyList<NotificationChannel> Channels => state.Channels;

    /// <summary>
    /// The live list, not a copy: a caller holding it sees later deliveries and cancellations.
    /// </summary>
    public IReadOnlyList<ScheduledNotification> Scheduled => state.Scheduled;

    public void RegisterChannel(NotificationChannel channel)
    {
        if (string.IsNullOrWhiteSpace(channel.Id))
        {
            Log.Info("notifications: a channel without an id was not registered");
            return;
        }
        // An id occurs once among registered channels: a known id is replaced in place, and an
        // equal record returns early, so registering the same channel at every start writes
        // nothing.
        int at = state.Channels.FindIndex(c => c.Id == channel.Id);
        if (at >= 0 && state.Channels[at] == channel) return;
        if (at >= 0) state.Channels[at] = channel; else state.Channels.Add(channel);
        Save();
    }

    /// <summary>
    /// Channels stay registered, so new reminders can be scheduled straight afterwards.
    /// </summary>
    public void CancelAll()
    {
        if (state.Scheduled.Count == 0) return;
        state.Scheduled.Clear();
        Changed();
    }

    public void ScheduleRepeating(RepeatingNotification notification)
    {
        if (!state.Channels.Exists(c => c.Id == notification.ChannelId))
        {
            Log.Info($"notifications: channel \"{notification.ChannelId}\" is not registered; the reminder was not scheduled");
            return;
        }
        // A delay of 0 is allowed and falls due at the next DeliverDue. The interval must be above
        // 0 because DeliverDue divides by its ticks.
        if (notification.FirstDelay < TimeSpan.Zero || notification.RepeatInterval <= TimeSpan.Zero)
        {
            Log.Info($"notifications: a reminder needs a delay of at least 0 and an interval above 0 (got {notification.FirstDelay} and {notification.RepeatInterval}); not scheduled");
            return;
        }
        state.Scheduled.Add(new ScheduledNotification(
            notification.ChannelId, notification.Title ?? "", notification.Text ?? "",
            notification.SmallIcon ?? "", notification.LargeIcon ?? "",
            time.GetUtcNow().ToUniversalTime() + notification.FirstDelay, notification.RepeatInterval));
        Changed();
    }

    /// <summary>Shows every reminder that has come due and moves each to its next time after now.</summary>
    public void DeliverDue()
    {
        var now = time.GetUtcNow();
        // Past this line at least one reminder is due, since nextDue is the minimum of the list;
        // the save at the end thus always has a change to write.
        if (now < nextDue) return;
        for (int i = 0; i < state.Scheduled.Count; i++)
        {
            var n = state.Scheduled[i];
            if (n.NextDelivery > now) continue;
            Show(n);
            // A reminder missed several times (the machine slept) shows once, then keeps its rhythm.
            long periods = (now - n.NextDelivery).Ticks / n.RepeatInterval.Ticks + 1;
            // Whole intervals are added to the old due time, not to now, which keeps the rhythm.
            // Due 12:00, every 10 minutes, now 12:25: 25 / 10 gives 2, plus 1 is 3, so next is
            // 12:30. Exactly on time gives 0 + 1, one interval on.
            state.Scheduled[i] = n with { NextDelivery = n.NextDelivery + TimeSpan.FromTicks(n.RepeatInterval.Ticks * periods) };
        }
        Changed();
    }

    void Show(ScheduledNotification n)
    {
        // The search runs once per instance, at the first due reminder, so its log line appears
        // once too; a notifier installed later is found after a restart.
        if (!notifierLookedUp)
        {
            notifierLookedUp = true;
            notifierPath = os == DesktopOs.Linux ? launcher.FindExecutable(NotifierProgram) : null;
            if (notifierPath == null) Log.Info($"notifications: no {NotifierProgram} on this desktop; reminders are kept but not shown");
        }
        // DeliverDue moves the reminder on regardless of what happens here.
        if (notifierPath == null) return;
        var info = new ProcessStartInfo(notifierPath) { UseShellExecute = false };
        info.ArgumentList.Add("--app-name");
        info.ArgumentList.Add(appName);
        // "--" ends the options, so a title that starts with a dash stays a title.
        info.ArgumentList.Add("--");
        info.ArgumentList.Add(n.Title);
        info.ArgumentList.Add(n.Text);
        launcher.TryStart(info);
    }

    void Changed()
    {
        // Recomputed from the whole list, because a cancel, an addition or a delivery can each
        // change which reminder comes first.
        nextDue = state.Scheduled.Count == 0 ? DateTimeOffset.MaxValue : state.Scheduled.Min(n => n.NextDelivery);
        Save();
    }

    void Load()
    {
        try
        {
            // Opening a named pipe in the file's place would wait for ever for a writer.
            if (!DamagedFile.SetAsideIfNotAFile(FilePath, "notifications: the reminder schedule") || !File.Exists(FilePath)) return;
            var loaded = JsonSerializer.Deserialize(File.ReadAllBytes(FilePath), PlatformJsonContext.Default.NotificationsFile);
            // A file holding just the JSON word null deserializes to null; throwing sends it down
            // the same path as malformed JSON.
            if (loaded == null) throw new JsonException("the file holds no object");
            state = Validated(loaded);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Info($"notifications: {FilePath} cannot be read ({e.Message}); starting with no reminders");
            state = new NotificationsFile();
        }
        // Reached after a good load and after a failed one. The early return above skips it, as
        // the initial MaxValue already fits an empty schedule.
        nextDue = state.Scheduled.Count == 0 ? DateTimeOffset.MaxValue : state.Scheduled.Min(n => n.NextDelivery);
    }

    /// <summary>
    /// Builds a fresh object from what JSON may have left null: lists, entries and texts. Entries
    /// that would break later code are dropped, notably an interval of 0 or less, and missing texts
    /// become empty.
    /// </summary>
    NotificationsFile Validated(NotificationsFile file)
    {
        var result = new NotificationsFile();
        foreach (var c in file.Channels ?? [])
        {
            if (c == null || string.IsNullOrWhiteSpace(c.Id)) { Log.Info($"notifications: a channel without an id in {FilePath} was dropped"); continue; }
            result.Channels.Add(c with { Name = c.Name ?? "", Description = c.Description ?? "" });
        }
        foreach (var n in file.Scheduled ?? [])
        {
            if (n == null || string.IsNullOrWhiteSpace(n.ChannelId) || n.RepeatInterval <= TimeSpan.Zero)
            {
                Log.Info($"notifications: a reminder without a channel or with an interval of 0 in {FilePath} was dropped");
                continue;
            }
            result.Scheduled.Add(n with
            {
                Title = n.Title ?? "", Text = n.Text ?? "", SmallIcon = n.SmallIcon ?? "", LargeIcon = n.LargeIcon ?? "",
            });
        }
        return result;
    }

    void Save()
    {
        try
        {
            AtomicFile.WriteAllBytes(FilePath, JsonSerializer.SerializeToUtf8Bytes(state, PlatformJsonContext.Default.NotificationsFile));
            if (saveFailing) { saveFailing = false; Log.Info($"notifications: {FilePath} written again"); }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The state in memory is kept, so reminders still come due, and the next change tries
            // to write again.
            if (!saveFailing) Log.Info($"notifications: cannot write {FilePath} ({e.Message}); the schedule lasts only this run");
            saveFailing = true;
        }
    }
}
