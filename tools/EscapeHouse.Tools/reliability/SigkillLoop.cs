using System.Diagnostics;
using System.Globalization;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.PrefsCrashProbe;

namespace EscapeHouse.Tools.Reliability;

/// <summary>
/// A real process saving in a loop (the crash probe) is killed with SIGKILL at random moments; each time
/// the file must still load, hold a round at least as new as the last one the process acknowledged,
/// and agree with itself on every key.
/// </summary>
public static class SigkillLoop
{
    /// <summary>The probe, built beside whichever program runs this loop.</summary>
    public static string ProbeDll => Path.Combine(AppContext.BaseDirectory, "EscapeHouse.PrefsCrashProbe.dll");

    /// <param name="folder">An empty folder for the probe's preferences file; the runs continue one another's rounds there.</param>
    public static SigkillResult Run(string folder, int kills, int seed)
    {
        var prefsFile = Path.Combine(folder, "prefs.json");
        var random = new Random(seed);
        var result = new SigkillResult(seed);

        for (var kill = 0; kill < kills; kill++)
        {
            var acknowledged = RunAndKill(prefsFile, acksBeforeKill: random.Next(1, 25), microsecondsAfter: random.Next(0, 3000));
            var duringWrite = File.Exists(prefsFile + ".tmp");

            var store = new PreferencesStore(prefsFile, new MemoryLog());
            var round = store.GetInt(SaveLoop.RoundKey);
            var agrees = Enumerable.Range(0, SaveLoop.PhotoCount)
                .All(index => store.GetString(SaveLoop.PhotoKey(index)) == SaveLoop.PhotoValue(round, index));
            result.Add(duringWrite, lost: round < acknowledged, unreadable: store.LoadProblem is not null, inconsistent: !agrees);
        }

        return result;
    }

    /// <summary>Starts the probe, lets it acknowledge some saves, kills it a moment later and answers the last round it acknowledged.</summary>
    private static int RunAndKill(string prefsFile, int acksBeforeKill, int microsecondsAfter)
    {
        using var probe = Process.Start(ProbeStart(prefsFile)) ?? throw new InvalidOperationException("the crash probe did not start");
        var lastAck = 0;
        for (var acks = 0; acks < acksBeforeKill; acks++)
        {
            lastAck = ParseAck(probe.StandardOutput.ReadLine());
        }

        Pause(microsecondsAfter);
        probe.Kill();
        // Acknowledgements printed before the kill are still in the pipe; they count too.
        for (var line = probe.StandardOutput.ReadLine(); line is not null; line = probe.StandardOutput.ReadLine())
        {
            lastAck = ParseAck(line);
        }

        probe.WaitForExit();
        return lastAck;
    }

    /// <summary>Waits a moment as short as a few microseconds, which a sleep cannot.</summary>
    public static void Pause(int microseconds)
    {
        var wait = Stopwatch.StartNew();
        while (wait.Elapsed.TotalMicroseconds < microseconds)
        {
            Thread.SpinWait(10);
        }
    }

    private static ProcessStartInfo ProbeStart(string prefsFile)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProbeDll);
        start.ArgumentList.Add(prefsFile);
        return start;
    }

    private static int ParseAck(string? line) =>
        line is not null && line.StartsWith("ack ", StringComparison.Ordinal)
            ? int.Parse(line.AsSpan(4), CultureInfo.InvariantCulture)
            : throw new InvalidOperationException($"the crash probe said \"{line}\" instead of acknowledging a save");
}
