using System.Diagnostics;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Economy;

/// <summary>
/// A change waits for the end of its frame; a game that ends before that frame ends (closed, crashed,
/// exited, terminated) still writes it on the way out. Only a hard kill loses it, and then the file
/// holds the frame before.
/// </summary>
public class SaveFileExitTests
{
    [Theory]
    [InlineData("exit")]   // Environment.Exit, as a fatal error handler or a library might call it
    [InlineData("crash")]  // an exception nothing catches
    [InlineData("signal")] // SIGTERM: the desktop logging out, a service manager stopping the game
    public void A_change_asked_for_and_then_the_process_ending_is_saved(string ending)
    {
        using var folder = new TempFolder();
        using var writer = new SaveWriterProcess(folder.Path, ending);
        int before = writer.Expect("ready");
        int asked = writer.Expect("asked");

        if (ending == "signal") Terminate(writer.Id);
        writer.WaitForExit();

        Assert.Equal(before + 1, asked);
        Assert.Equal(asked, writer.SavedCoins());
    }

    [Fact]
    public void A_hard_kill_before_the_frame_ends_keeps_the_frame_before()
    {
        using var folder = new TempFolder();
        using var writer = new SaveWriterProcess(folder.Path, "signal");
        int before = writer.Expect("ready");
        writer.Expect("asked");

        writer.Kill();

        Assert.Equal(before, writer.SavedCoins());
    }

    static void Terminate(int processId)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", processId.ToString() }, UseShellExecute = false })!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }
}
