/*
 * Starts the game with and without a platform factory in its options and checks which services the
 * loop then offers. Start clears the static state, boots on a fresh headless host and runs one
 * step; the test disposes the boot and calls Reset again, so nothing static reaches the next test.
 * Two recording fakes stand in for the device, and pausing the game through LOcalNotification
 * shows whether the installed service is really used.
 */
using Rampline.Engine;
using Rampline.Engine.Audio;
using Rampline.Engine.Hosting;
using Rampline.Engine.Platform;
using Rampline.Engine.Storage;
using Rampline.Game.Boot;
using Rampline.Game.Economy;
using Rampline.Game.Services;
using Rampline.Game.Tests.Support;
using LogCapture = Rampline.Game.Tests.Services.LogCapture;

namespace Rampline.Game.Tests.Boot;

/// <summary>The game's start installs the platform services its host hands in, and only those.</summary>
public class PlatformServicesTests
{
    [Fact]
    public void The_game_reaches_the_services_its_host_hands_in()
    {
        using var folder = new TempFolder();
        var notifications = new RecordingNotifications();
        var browser = new RecordingBrowser();
        // Filled in by the factory below, to show that it was called with this host's loop and
        // with paths rooted in the chosen data folder.
        GameLoop? madeFor = null;
        AppPaths? madeWith = null;
        var options = new GameStartOptions
        {
            DataDir = folder.Path,
            AdsMode = "never",
            Platform = (loop, paths) =>
            {
                madeFor = loop;
                madeWith = paths;
                return new PlatformServices { Notifications = notifications, Browser = browser };
            },
        };

        var host = Start(options, out var boot);
        using (boot)
        {
            Assert.Same(host.Loop, madeFor);
            Assert.Equal(folder.Path, madeWith!.Root);
            Assert.Same(browser, host.Loop.GetService<IBrowser>());
            // The factory set no share sheet, so the lookup finds nothing: services left out are
            // not replaced by a default.
            Assert.Null(host.Loop.GetService<IShareSheet>());

            // Going to the background reschedules the daily reminder through the host's service.
            LOcalNotification.ApplicationPaused(true);
            // One entry proves two things, since the fake ignores channels it does not know: the
            // channel was registered, and the reminder was scheduled after that.
            Assert.Equal([LOcalNotification.ChannelId], notifications.Scheduled);
        }
        Reset();
    }

    [Fact]
    public void Without_a_host_platform_the_game_starts_with_none_and_says_so()
    {
        using var folder = new TempFolder();
        // Opened before the start, because the message about missing services is logged while the
        // game boots.
        using var log = new LogCapture();
        var host = Start(new GameStartOptions { DataDir = folder.Path, AdsMode = "never" }, out var boot);
        using (boot)
        {
            Assert.Null(host.Loop.GetService<INotifications>());
            Assert.Null(host.Loop.GetService<IBrowser>());
            Assert.Null(host.Loop.GetService<IShareSheet>());
            Assert.Null(host.Loop.GetService<IHaptics>());
            Assert.Equal(1, log.Count("no platform services"));

            LOcalNotification.ApplicationPaused(true);
            LOcalNotification.ApplicationPaused(false);
            // Pausing and resuming both run without a service, yet the notice appears once in the
            // log.
            Assert.Equal(1, log.Count("no notification service"));
            Assert.False(File.Exists(Path.Combine(folder.Path, "notifications.json")));
        }
        Reset();
    }

    /// <summary>
    /// The caller owns the returned boot and must dispose it before calling Reset.
    /// </summary>
    static HeadlessHost Start(GameStartOptions options, out GameBootstrap boot)
    {
        Reset();
        var host = new HeadlessHost(seed: 1);
        boot = GameBootstrap.Start(host.Loop, options, new NullAudioOutput());
        host.Step();
        return host;
    }

    /// <summary>
    /// Clears state that outlives a test within the process; the economy's statics have a reset of
    /// their own.
    /// </summary>
    static void Reset()
    {
        FreshProcess.Reset();
        EconomyManager.ResetStatics();
    }

    sealed class RecordingNotifications : INotifications
    {
        readonly HashSet<string> channels = new();

        public List<string> Scheduled { get; } = new();

        public void RegisterChannel(NotificationChannel channel) => channels.Add(channel.Id);

        public void CancelAll() => Scheduled.Clear();

        /// <summary>
        /// Drops a notification whose channel was not registered first, so a wrong order in the
        /// game shows up as an empty list.
        /// </summary>
        public void ScheduleRepeating(RepeatingNotification notification)
        {
            if (channels.Contains(notification.ChannelId)) Scheduled.Add(notification.ChannelId);
        }
    }

    sealed class RecordingBrowser : IBrowser
    {
        public bool OpenUrl(string? address) => false;
    }
}
