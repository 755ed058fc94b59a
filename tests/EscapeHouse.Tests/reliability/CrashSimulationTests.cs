using EscapeHouse.Tools.Reliability;
using Xunit.Abstractions;

namespace EscapeHouse.Tests.Reliability;

/// <summary>
/// Power cuts at every step of a run of saves, each with every kind of damage a disk may do to what
/// was not flushed: the real loader must always find the last acknowledged save or a newer one.
/// </summary>
public sealed class CrashSimulationTests(ITestOutputHelper output)
{
    private static readonly int Rounds = ReliabilityPlan.Quick.CrashRounds;

    [Fact]
    public void EveryCrashLeavesTheLastAcknowledgedSaveOrTheOneInProgress()
    {
        var result = CrashSimulation.Run(Rounds);

        output.WriteLine(result.Figure);
        Assert.Equal((0, 0), (result.Unloadable, result.OlderThanAcknowledged));
        Assert.True(result.CutPoints > Rounds * 5);
    }

    /// <summary>The simulation must be able to catch a store that skips a flush, or its zeros prove nothing.</summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AStoreWithoutEitherFlushIsCaught(bool flushesFiles, bool flushesFolders)
    {
        var result = CrashSimulation.Run(Rounds, flushesFiles, flushesFolders);

        output.WriteLine(result.Figure);
        Assert.False(result.Passed);
        // Without the file flush a renamed file can hold nothing; without the folder flush an acknowledged save can vanish.
        Assert.True(flushesFiles ? result.OlderThanAcknowledged > 0 : result.Unloadable > 0);
    }
}
