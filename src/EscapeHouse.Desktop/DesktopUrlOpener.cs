using System.Diagnostics;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Log;

namespace EscapeHouse.Desktop;

/// <summary>
/// Opens addresses through the system's own opener, which the engine gives only web pages and the
/// game's own files: xdg-open on Linux, open on macOS, and on Windows the shell's ShellExecute, which
/// hands the address to the program registered for it. The address always goes as one argument to
/// that program and never through a command shell, so nothing in it is read as a command. An opener
/// either hands the address on and ends, or keeps running as the program that shows it; so an opener
/// that ends with a failure, or cannot be started at all, counts as not opened, and one still running
/// after a while as opened.
/// </summary>
public sealed class DesktopUrlOpener(ILog log, string? opener = null) : IUrlOpener
{
    private static readonly TimeSpan OpenerPatience = TimeSpan.FromSeconds(10);

    private readonly string? _opener = opener ?? OpenerOf(HostSystems.Current);

    /// <summary>The program that opens addresses on <paramref name="system"/>, or null for Windows' ShellExecute.</summary>
    public static string? OpenerOf(HostSystem system) => system switch
    {
        HostSystem.Windows => null,
        HostSystem.MacOS => "open",
        _ => "xdg-open",
    };

    /// <summary>How the opener is started for the address: the program with the address as its one argument, or ShellExecute on the address itself.</summary>
    public static ProcessStartInfo StartOf(string? opener, Uri address) => opener == null
        ? new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true }
        : new ProcessStartInfo(opener, [address.AbsoluteUri]) { UseShellExecute = false };

    public Task<bool> Open(Uri address)
    {
        try
        {
            var process = Process.Start(StartOf(_opener, address));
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
