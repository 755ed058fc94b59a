using System.Diagnostics;
using System.Globalization;
using EscapeHouse.PrefsCrashProbe;
using Xunit.Abstractions;

namespace EscapeHouse.Tests.Platform.Prefs;

/// <summary>
/// A real process saving in a loop is killed with SIGKILL at random moments; each time the file must
/// still load, hold a round at least as new as the last one the process acknowledged, and agree with
/// itself on every key.
/// </summary>
public sealed class KilledWhileSavingTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 12;
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AKilledSaveLeavesTheLastAcknowledgedRoundOrANewerOne()
    {
        var seed = Environment.TickCount;
        var random = new Random(seed);
        int killedDuringWrite = 0, lost = 0, unreadable = 0, inconsistent = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            var acknowledged = RunAndKill(acksBeforeKill: random.Next(1, 25), microsecondsAfter: random.Next(0, 3000));
            if (File.Exists(folder.PrefsFile + ".tmp"))
            {
                killedDuringWrite++;
            }

            var store = folder.Open();
            var round = store.GetInt(SaveLoop.RoundKey);
            unreadable += store.LoadProblem is null ? 0 : 1;
            lost += round >= acknowledged ? 0 : 1;
            var agrees = Enumerable.Range(0, SaveLoop.PhotoCount)
                .All(index => store.GetString(SaveLoop.PhotoKey(index)) == SaveLoop.PhotoValue(round, index));
            inconsistent += agrees ? 0 : 1;
        }

        output.WriteLine($"sigkill: kills {Kills}, during a write {killedDuringWrite}, lost {lost}, unreadable {unreadable}, inconsistent {inconsistent} (seed {seed})");
        Assert.Equal((0, 0, 0), (lost, unreadable, inconsistent));
    }

    /// <summary>Starts the probe, lets it acknowledge some saves, kills it a moment later and answers the last round it acknowledged.</summary>
    private int RunAndKill(int acksBeforeKill, int microsecondsAfter)
    {
        using var probe = Process.Start(ProbeStart()) ?? throw new InvalidOperationException("the probe did not start");
        var lastAck = 0;
        for (var acks = 0; acks < acksBeforeKill; acks++)
        {
            lastAck = ParseAck(probe.StandardOutput.ReadLine());
        }

        var wait = Stopwatch.StartNew();
        while (wait.Elapsed.TotalMicroseconds < microsecondsAfter)
        {
            Thread.SpinWait(10);
        }

        probe.Kill();
        // Acknowledgements printed before the kill are still in the pipe; they count too.
        for (var line = probe.StandardOutput.ReadLine(); line is not null; line = probe.StandardOutput.ReadLine())
        {
            lastAck = ParseAck(line);
        }

        probe.WaitForExit();
        return lastAck;
    }

    private ProcessStartInfo ProbeStart()
    {
        var probeDll = Path.Combine(AppContext.BaseDirectory, "EscapeHouse.PrefsCrashProbe.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probeDll);
        start.ArgumentList.Add(folder.PrefsFile);
        return start;
    }

    private static int ParseAck(string? line)
    {
        Assert.NotNull(line);
        Assert.StartsWith("ack ", line);
        return int.Parse(line.AsSpan(4), CultureInfo.InvariantCulture);
    }
}
