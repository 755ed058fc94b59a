using System.Diagnostics;

namespace EscapeHouse.Bench;

/// <summary>
/// An Xvfb display of the bench's own, so each game it starts is a direct child whose processor time
/// and memory can be read (xvfb-run would put a shell between). Software OpenGL draws in the game's
/// own process, so the display server's share is small and the same for the floor.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value for children.</summary>
    public string Name { get; }

    public static VirtualDisplay Start()
    {
        for (var number = 90; number < 140; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
                continue;
            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            // Taller than the 540 × 960 window, so the window keeps its size.
            foreach (var a in new[] { $":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
                start.ArgumentList.Add(a);
            var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb could not be started");
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var deadline = Stopwatch.StartNew();
            while (deadline.Elapsed < TimeSpan.FromSeconds(10) && !server.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}"))
                    return new VirtualDisplay(server, $":{number}");
                Thread.Sleep(20);
            }
            if (!server.HasExited)
                server.Kill();
        }
        throw new InvalidOperationException("no Xvfb display could be started (apt-get install xvfb)");
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }
        _server.Dispose();
    }
}
