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
    public void A_game_killed_during_play_keeps_its_last_acknowledged_save_and_frees_its_folder()
    {
        var result = GameKills.Run(folder, ReliabilityPlan.Quick.GameKills, ReliabilityPlan.KillSeed);

        output.WriteLine(result.Figure);
        Assert.True(result.Passed, result.Figure);
        Assert.Equal(ReliabilityPlan.Quick.GameKills, result.Kills);
    }

    [Fact]
    public void A_second_game_on_the_folder_is_refused_and_the_saves_of_the_first_stand()
    {
        var result = TwoInstances.Run(folder, ReliabilityPlan.Quick.TwoInstanceCases, ReliabilityPlan.KillSeed);

        output.WriteLine(result.Figure);
        Assert.True(result.Passed, result.Figure);
    }
}
