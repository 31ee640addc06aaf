using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Platform;

namespace Rampline.Desktop.Platform;

/// <summary>
/// Opens web pages with the desktop's opener: <c>xdg-open</c> on Linux, <c>open</c> on macOS, the shell's
/// default handler on Windows. Only absolute http(s) addresses are passed on, as one argument and never
/// through a command shell, so a settings value cannot run a program or open a local file.
/// </summary>
public sealed class SystemBrowser : IBrowser
{
    /// <summary>Addresses longer than this are refused (no real page needs more).</summary>
    public const int MaxAddressLength = 2048;

    readonly IProcessLauncher launcher;
    readonly DesktopOs os;

    public SystemBrowser(IProcessLauncher? launcher = null, DesktopOs? os = null)
    {
        this.launcher = launcher ?? new SystemProcessLauncher();
        this.os = os ?? HostOs.Current;
    }

    public bool OpenUrl(string? address)
    {
        if (!TryParseWebAddress(address, out var uri))
        {
            Log.Info($"browser: refused to open {Describe(address)}: only absolute http and https addresses are opened");
            return false;
        }
        ProcessStartInfo info;
        switch (os)
        {
            case DesktopOs.Windows:
                info = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
                break;
            default:
                string opener = os == DesktopOs.MacOS ? "open" : "xdg-open";
                var path = launcher.FindExecutable(opener);
                if (path == null)
                {
                    Log.Info($"browser: no {opener} on this desktop; {uri.AbsoluteUri} was not opened");
                    return false;
                }
                info = new ProcessStartInfo(path) { UseShellExecute = false };
                info.ArgumentList.Add(uri.AbsoluteUri);
                break;
        }
        return launcher.TryStart(info);
    }

    /// <summary>
    /// True for an absolute http or https address with a host, free of spaces and control characters.
    /// <paramref name="uri"/>'s <see cref="Uri.AbsoluteUri"/> is the escaped form to hand on.
    /// </summary>
    public static bool TryParseWebAddress(string? address, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(address) || address.Length > MaxAddressLength) return false;
        foreach (char ch in address)
            if (char.IsWhiteSpace(ch) || char.IsControl(ch)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    static string Describe(string? address)
    {
        if (address == null) return "no address";
        var shown = new string(address.Take(120).Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return address.Length > 120 ? $"\"{shown}…\"" : $"\"{shown}\"";
    }
}
