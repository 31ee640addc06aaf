/*
 * Checks which addresses SystemBrowser accepts and how OpenUrl hands an accepted one to each
 * desktop system. The parsing cases call TryParseWebAddress directly. The others go through
 * OpenUrl with a RecordingLauncher, which keeps the start information instead of starting a
 * process, so the tests can pose as Linux, macOS or Windows on any machine. Refusals are checked
 * from three sides: the false result, the empty list of starts and the captured log line.
 */
using Rampline.Desktop.Platform;
using Rampline.Game.Tests.Services;

namespace Rampline.Game.Tests.Desktop.Platform;

public class SystemBrowserTests
{
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://Example.com/a?b=c&d=e#top", true)]
    [InlineData("https://user@example.com:8443/path", true)]
    [InlineData("https://example.com/ünïcode", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("example.com", false)]                  // no scheme: relative
    [InlineData("/etc/passwd", false)]                  // a local path parses as file://
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("http://", false)]                      // no host
    [InlineData("https:///path", false)]
    [InlineData(" https://example.com", false)]         // padding would be trimmed silently
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\nrm -rf", false)]
    [InlineData("https://example.com/\u0000", false)]
    [InlineData("--help https://example.com", false)]   // an option for the opener
    [InlineData("https://example.com;reboot", false)]   // not a host name
    [InlineData("https://example.com/;$(reboot)", true)] // odd but harmless: handed on as one escaped argument
    public void Only_absolute_http_and_https_addresses_with_a_host_pass(string? address, bool accepted)
    {
        Assert.Equal(accepted, SystemBrowser.TryParseWebAddress(address, out var uri));
        if (accepted) Assert.StartsWith("http", uri!.AbsoluteUri);
    }

    [Fact]
    public void An_address_longer_than_the_limit_is_refused()
    {
        // The prefix is 20 characters, so the address is MaxAddressLength + 20 long and otherwise
        // well formed; length is the one reason left to refuse it.
        string address = "https://example.com/" + new string('a', SystemBrowser.MaxAddressLength);
        Assert.False(SystemBrowser.TryParseWebAddress(address, out _));
    }

    [Fact]
    public void On_linux_the_address_goes_to_xdg_open_as_one_argument_without_a_shell()
    {
        var launcher = new RecordingLauncher("xdg-open");
        // The space is escaped first because a raw one is refused, as the "a b" row above shows.
        Assert.True(new SystemBrowser(launcher, DesktopOs.Linux).OpenUrl("https://example.com/a b".Replace(" ", "%20")));
        var (info, _) = Assert.Single(launcher.Started);
        Assert.Equal("/usr/bin/xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(["https://example.com/a%20b"], info.ArgumentList);
    }

    [Fact]
    public void On_macos_open_is_used_and_on_windows_the_shell_default_handler()
    {
        var mac = new RecordingLauncher("open");
        new SystemBrowser(mac, DesktopOs.MacOS).OpenUrl("https://example.com/");
        Assert.Equal(("/usr/bin/open", false), (mac.Started[0].Info.FileName, mac.Started[0].Info.UseShellExecute));

        // No program is available to this launcher, so the Windows start has to succeed without
        // finding an opener.
        var windows = new RecordingLauncher();
        new SystemBrowser(windows, DesktopOs.Windows).OpenUrl("https://example.com/");
        var (info, _) = Assert.Single(windows.Started);
        // On Windows the address itself is the file name, and UseShellExecute lets the shell pick
        // the program that opens it.
        Assert.Equal(("https://example.com/", true), (info.FileName, info.UseShellExecute));
    }

    [Theory]
    [InlineData("file:///home/player/.ssh/id_rsa")]
    [InlineData("xdg-open")]
    [InlineData("")]
    public void A_refused_address_starts_nothing_and_is_logged(string address)
    {
        // The opener is available here, so a refusal can come from the address alone.
        var launcher = new RecordingLauncher("xdg-open");
        using var log = new LogCapture();
        Assert.False(new SystemBrowser(launcher, DesktopOs.Linux).OpenUrl(address));
        Assert.Empty(launcher.Started);
        Assert.Equal(1, log.Count("browser: refused"));
    }

    [Fact]
    public void Without_an_opener_nothing_starts_and_the_reason_is_logged()
    {
        var launcher = new RecordingLauncher();
        using var log = new LogCapture();
        // The address is a valid one, which leaves the missing opener as the cause of the false
        // result.
        Assert.False(new SystemBrowser(launcher, DesktopOs.Linux).OpenUrl("https://example.com/"));
        Assert.Empty(launcher.Started);
        Assert.Equal(1, log.Count("no xdg-open"));
    }
}
