using Rampline.Desktop.CommandLine;
using Rampline.Desktop.Platform;
using Rampline.Engine;
using Rampline.Engine.Platform;
using Rampline.Engine.Storage;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Desktop.Platform;

public class DesktopPlatformTests
{
    [Fact]
    public void The_program_starts_the_game_with_the_desktops_services()
    {
        using var folder = new TempFolder();
        var start = CommandLineOptions.Parse(["sim", "--mode", "career", "--level", "1", "--autopilot"]).ToStartOptions();
        var loop = new GameLoop(1);
        try
        {
            var services = start.Platform!(loop, new AppPaths(folder.Path));

            // The reminder schedule is kept in the data folder, so it outlives the run.
            services.Notifications!.RegisterChannel(new NotificationChannel("channel_id", "Default Channel", "Generic notifications", 4));
            Assert.True(File.Exists(Path.Combine(folder.Path, DesktopNotifications.FileName)));
            Assert.IsType<SystemBrowser>(services.Browser);
            Assert.IsType<DesktopShareSheet>(services.ShareSheet);
            // The window host turns these pulses into gamepad rumble or a camera shake.
            Assert.IsType<HapticsEvents>(services.Haptics);
        }
        finally
        {
            loop.Shutdown();
        }
    }
}
