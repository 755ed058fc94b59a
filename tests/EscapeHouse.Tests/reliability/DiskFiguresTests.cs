using EscapeHouse.Tests.Support;
using EscapeHouse.Tools.Reliability;
using Xunit.Abstractions;

namespace EscapeHouse.Tests.Reliability;

/// <summary>
/// The figures of saves on a disk that fills up or turns read-only, on the real small disk where it
/// can be mounted and on the simulated one everywhere, and of damaged saved games: every case
/// survives and nothing is lost. The reliability command runs the same on many more cases.
/// </summary>
public sealed class DiskFiguresTests(ITestOutputHelper output)
{
    [Fact]
    public void On_the_simulated_disk_every_failure_is_told_and_nothing_is_lost() => AssertDiskFigures(TroubledDisk.Simulated("for the test"));

    [SmallDiskFact]
    public void On_a_real_disk_every_failure_is_told_and_nothing_is_lost()
    {
        var disk = TroubledDisk.Open();
        Assert.StartsWith("a real", disk.Kind);
        AssertDiskFigures(disk);
    }

    [Fact]
    public void Every_damaged_save_loads_or_is_told_with_its_bytes_kept()
    {
        var result = DamagedSaves.Run(TestAssets.Game, ReliabilityPlan.Quick.DamagedSaveCases, ReliabilityPlan.DiskSeed, ReliabilityPlan.FuzzTimeout);

        output.WriteLine(result.Figure);
        Assert.True(result.Passed, string.Join('\n', [result.Figure, .. result.Failures]));
    }

    private void AssertDiskFigures(TroubledDisk disk)
    {
        using (disk)
        {
            foreach (var result in new[]
                     {
                         DiskTrouble.FullDisk(disk, ReliabilityPlan.Quick.DiskCases, ReliabilityPlan.DiskSeed),
                         DiskTrouble.ReadOnly(disk, ReliabilityPlan.Quick.DiskCases, ReliabilityPlan.DiskSeed),
                     })
            {
                output.WriteLine(result.Figure);
                Assert.True(result.Passed, string.Join('\n', [result.Figure, .. result.Failures]));
            }
        }
    }
}
