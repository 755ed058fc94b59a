using EscapeHouse.Tools.Reliability;
using Xunit.Abstractions;

namespace EscapeHouse.Tests.Reliability;

/// <summary>
/// The real game played headless as a process of its own: killed during play it loses nothing it
/// acknowledged and leaves its folder free; a second start on its folder is refused and changes
/// nothing. The reliability command runs the same on many more cases.
/// </summary>
public sealed class RealGameTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("escapehouse-real-game-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void KilledDuringPlayTheGameKeepsItsLastAcknowledgedSaveAndFreesItsFolder()
    {
        var result = GameKills.Run(folder, ReliabilityPlan.Quick.GameKills, ReliabilityPlan.KillSeed);

        output.WriteLine(result.Figure);
        Assert.True(result.Passed, result.Figure);
        Assert.Equal(ReliabilityPlan.Quick.GameKills, result.Kills);
    }

    [Fact]
    public void ASecondGameOnTheFolderIsRefusedAndTheFirstsSavesStand()
    {
        var result = TwoInstances.Run(folder, ReliabilityPlan.Quick.TwoInstanceCases, ReliabilityPlan.KillSeed);

        output.WriteLine(result.Figure);
        Assert.True(result.Passed, result.Figure);
    }
}
