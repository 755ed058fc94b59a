using System.Diagnostics;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Log;

namespace EscapeHouse.Desktop;

/// <summary>
/// Opens web addresses in the player's browser through the desktop's own opener. Only http and https
/// addresses are passed on: an address comes from content, and the opener would also run files.
/// </summary>
public sealed class DesktopUrlOpener(ILog log) : IUrlOpener
{
    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            log.Error($"not opening \"{url}\": only web addresses are opened");
            return;
        }
        var opener = OperatingSystem.IsWindows() ? null : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = opener == null
                ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(opener, [uri.AbsoluteUri]) { UseShellExecute = false };
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }
}
