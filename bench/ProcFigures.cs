using System.Globalization;

namespace EscapeHouse.Bench;

/// <summary>
/// What the kernel counts for a running process: processor time per thread (from
/// /proc/PID/task/TID/schedstat, to the nanosecond: a program at rest uses less in 10 s than the
/// 1/100 s the process's own count in /proc/PID/stat goes by) and resident memory (VmRSS now, VmHWM
/// its peak, from /proc/PID/status).
/// </summary>
public static class ProcFigures
{
    private const double NanosecondsPerSecond = 1e9;

    /// <summary>Processor seconds each thread of the process has used so far, by thread id.</summary>
    public static Dictionary<int, double> ThreadCpuSeconds(int pid)
    {
        var threads = new Dictionary<int, double>();
        foreach (var task in Directory.EnumerateDirectories($"/proc/{pid}/task"))
        {
            try
            {
                var onCpu = File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ')[0];
                threads[int.Parse(Path.GetFileName(task), CultureInfo.InvariantCulture)] = long.Parse(onCpu, CultureInfo.InvariantCulture) / NanosecondsPerSecond;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The thread ended while the threads were being read.
            }
        }
        return threads;
    }

    /// <summary>
    /// Processor seconds used between two readings. A thread started meanwhile counts from nothing (so
    /// does one whose id was given again); one that ended meanwhile is missed, which keeps small because
    /// the runtime's threads end after a long idle.
    /// </summary>
    public static double CpuSecondsBetween(Dictionary<int, double> before, Dictionary<int, double> after) =>
        after.Sum(thread => thread.Value >= before.GetValueOrDefault(thread.Key) ? thread.Value - before.GetValueOrDefault(thread.Key) : thread.Value);

    /// <summary>Resident memory now and at its peak, in MB.</summary>
    public static (double Rss, double Peak) MemoryMb(int pid)
    {
        double rss = double.NaN, peak = double.NaN;
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                rss = Kilobytes(line) / 1024;
            else if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                peak = Kilobytes(line) / 1024;
        }
        return (rss, peak);
    }

    private static double Kilobytes(string line) =>
        double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
}
