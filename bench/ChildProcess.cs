using System.Collections.Concurrent;
using System.Diagnostics;

namespace EscapeHouse.Bench;

/// <summary>
/// A program the bench starts and watches: the real game, or the bench itself in one of its child
/// roles. Every line it prints (on either stream) arrives here as it is printed, so the bench can
/// read the process's figures at the moment a line says a phase began or ended.
/// </summary>
public sealed class ChildProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = [];
    private readonly List<string> _seen = [];
    private int _openStreams = 2;

    private ChildProcess(Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, e) => Take(e.Data);
        process.ErrorDataReceived += (_, e) => Take(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Pid => _process.Id;

    /// <summary>The dotnet command that runs the bench, for the .NET programs it starts.</summary>
    public static string Dotnet
    {
        get
        {
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? Environment.ProcessPath ?? "dotnet";
            return Path.GetFileNameWithoutExtension(dotnet) == "dotnet" ? dotnet : "dotnet";
        }
    }

    /// <summary>
    /// Starts a program: an executable by its path, or a .NET assembly of the bench's output folder
    /// (the game and the bench both land there) by its file name, run by <see cref="Dotnet"/>.
    /// </summary>
    public static ChildProcess Start(string program, IEnumerable<string> args, string display)
    {
        var assembly = program.EndsWith(".dll", StringComparison.Ordinal);
        var start = new ProcessStartInfo(assembly ? Dotnet : program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (assembly)
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program));
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        // No sound card under the bench: the game plays silently, as in CI.
        start.Environment["ALSA_CONFIG_PATH"] = "/dev/null";
        return new ChildProcess(Process.Start(start) ?? throw new InvalidOperationException($"{program} could not be started"));
    }

    /// <summary>Waits for the program to end, which it must do without a fault.</summary>
    public void WaitForExit(TimeSpan patience)
    {
        if (!_process.WaitForExit(patience))
            throw new TimeoutException($"{_process.StartInfo.FileName} did not end within {patience.TotalMinutes} minutes");
        // Also waits for the last lines to arrive.
        _process.WaitForExit();
        if (_process.ExitCode != 0)
            throw new InvalidOperationException($"{_process.StartInfo.FileName} {string.Join(' ', _process.StartInfo.ArgumentList.Take(2))} failed with exit code {_process.ExitCode}; its last lines:\n  {string.Join("\n  ", Seen.TakeLast(30))}");
    }

    /// <summary>Waits for the next line that contains the text; returns it.</summary>
    public string WaitFor(string text)
    {
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            var left = Patience - deadline.Elapsed;
            if (left > TimeSpan.Zero && _lines.TryTake(out var line, left))
            {
                if (line.Contains(text, StringComparison.Ordinal))
                    return line;
                continue;
            }
            var why = _lines.IsCompleted ? "the program ended before" : $"waited {Patience.TotalSeconds} s for";
            throw new InvalidOperationException($"{why} \"{text}\"; its last lines:\n  {string.Join("\n  ", Seen.TakeLast(30))}");
        }
    }

    private List<string> Seen
    {
        get
        {
            lock (_seen)
                return [.. _seen];
        }
    }

    public Dictionary<int, double> ThreadCpuSeconds => ProcFigures.ThreadCpuSeconds(Pid);

    public (double Rss, double Peak) MemoryMb => ProcFigures.MemoryMb(Pid);

    private void Take(string? line)
    {
        if (line == null)
        {
            // The end of one stream; the other may still have lines, so the end is marked once both closed.
            if (Interlocked.Decrement(ref _openStreams) == 0)
                _lines.CompleteAdding();
            return;
        }
        lock (_seen)
            _seen.Add(line);
        _lines.Add(line);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
