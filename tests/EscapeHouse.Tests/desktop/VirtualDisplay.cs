using System.Diagnostics;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// An Xvfb display of the test's own, numbered by the server itself (-displayfd), so tests running
/// side by side never reach for the same display number, as xvfb-run's -a does now and then.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 1024;

    private readonly Process _server;

    public static string? Xvfb { get; } = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);

    /// <summary>Why no display can be started on this machine, or null when one can.</summary>
    public static string? Unavailable => Xvfb == null
        ? "Xvfb is not installed (apt-get install xvfb); the desktop game cannot be started without a display"
        : null;

    /// <param name="withoutShm">Start the server without its shared-memory extension, as remote and virtual desktops often are.</param>
    public VirtualDisplay(bool withoutShm = false)
    {
        var start = new ProcessStartInfo(Xvfb!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(a);
        if (withoutShm)
        {
            start.ArgumentList.Add("-extension");
            start.ArgumentList.Add("MIT-SHM");
        }
        _server = Process.Start(start)!;
        // Nobody reads its errors; drained so a chatty server never blocks on a full pipe.
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        Name = ":" + (_server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not say which display it opened")).Trim();
    }

    /// <summary>The display's name, for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>Ends the server under whatever runs on it.</summary>
    public void Kill()
    {
        if (!_server.HasExited)
            _server.Kill();
    }

    public void Dispose()
    {
        Kill();
        _server.Dispose();
    }
}
