using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Tools.Reliability;
using Xunit.Abstractions;

namespace EscapeHouse.Tests.Reliability;

/// <summary>
/// Power cuts at every step of a run of saves, each with every kind of damage a disk may do to what
/// was not flushed, with each system's save sequence on a disk that behaves as that system's do: the
/// real loader must always find the last acknowledged save or a newer one.
/// </summary>
public sealed class CrashSimulationTests(ITestOutputHelper output)
{
    private static readonly int Rounds = ReliabilityPlan.Quick.CrashRounds;

    [Theory]
    [InlineData(HostSystem.Linux)]
    [InlineData(HostSystem.MacOS)]
    [InlineData(HostSystem.Windows)]
    public void Every_crash_leaves_the_last_acknowledged_save_or_the_one_in_progress(HostSystem system)
    {
        var result = CrashSimulation.Run(Rounds, system);

        output.WriteLine(result.Figure);
        Assert.Equal((0, 0), (result.Unloadable, result.OlderThanAcknowledged));
        Assert.True(result.CutPoints > Rounds * 4);
    }

    /// <summary>The simulation must catch a sequence short of any of its flushes, or its zeros prove nothing.</summary>
    [Theory]
    // Without the file's flush a renamed file can hold nothing.
    [InlineData(HostSystem.Linux, DiskFlush.None, FileReplace.Rename, DiskFlush.Sync, true)]
    [InlineData(HostSystem.Windows, DiskFlush.None, FileReplace.WriteThroughMove, DiskFlush.None, true)]
    // macOS's plain fsync leaves the data in the drive's cache.
    [InlineData(HostSystem.MacOS, DiskFlush.Sync, FileReplace.Rename, DiskFlush.FullSync, true)]
    // Without the folder's flush, or a move written through, an acknowledged save can vanish.
    [InlineData(HostSystem.Linux, DiskFlush.Sync, FileReplace.Rename, DiskFlush.None, false)]
    [InlineData(HostSystem.MacOS, DiskFlush.FullSync, FileReplace.Rename, DiskFlush.Sync, false)]
    [InlineData(HostSystem.Windows, DiskFlush.Sync, FileReplace.Rename, DiskFlush.None, false)]
    public void A_sequence_short_of_a_flush_is_caught(HostSystem system, DiskFlush tempFlush, FileReplace replace, DiskFlush folderFlush, bool losesTheFile)
    {
        var result = CrashSimulation.Run(Rounds, system, new SaveSequence(tempFlush, replace, folderFlush));

        output.WriteLine(result.Figure);
        Assert.False(result.Passed);
        Assert.True(losesTheFile ? result.Unloadable > 0 : result.OlderThanAcknowledged > 0, result.Figure);
    }
}
