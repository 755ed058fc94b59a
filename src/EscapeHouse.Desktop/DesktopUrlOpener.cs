using System.Diagnostics;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Log;

namespace EscapeHouse.Desktop;

/// <summary>
/// Opens addresses through the desktop's own opener (xdg-open on Linux), which the engine gives only
/// web pages and the game's own files. The opener either hands the address on and ends, or keeps
/// running as the program that shows it; so an opener that ends with a failure, or cannot be
/// started at all, counts as not opened, and one still running after a while as opened.
/// </summary>
public sealed class DesktopUrlOpener(ILog log, string? opener = null) : IUrlOpener
{
    private static readonly TimeSpan OpenerPatience = TimeSpan.FromSeconds(10);

    private readonly string? _opener = opener ?? (OperatingSystem.IsWindows() ? null : OperatingSystem.IsMacOS() ? "open" : "xdg-open");

    public Task<bool> Open(Uri address)
    {
        try
        {
            var start = _opener == null
                ? new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(_opener, [address.AbsoluteUri]) { UseShellExecute = false };
            var process = Process.Start(start);
            return process == null ? Task.FromResult(true) : Watch(process, address);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"could not open {address.AbsoluteUri}: {_opener ?? "the system's opener"} could not be started ({e.Message})");
            return Task.FromResult(false);
        }
    }

    private async Task<bool> Watch(Process process, Uri address)
    {
        using (process)
        {
            var ended = process.WaitForExitAsync();
            if (await Task.WhenAny(ended, Task.Delay(OpenerPatience)).ConfigureAwait(false) != ended)
                return true;
            if (process.ExitCode == 0)
                return true;
            log.Error($"could not open {address.AbsoluteUri}: {_opener} ended with code {process.ExitCode}");
            return false;
        }
    }
}
