using EscapeHouse.Tools.Reliability;
using Xunit.Abstractions;

namespace EscapeHouse.Tests.Platform.Prefs;

/// <summary>
/// A real process saving in a loop is killed with SIGKILL at random moments; each time the file must
/// still load, hold a round at least as new as the last one the process acknowledged, and agree with
/// itself on every key. The reliability command runs the same loop for longer.
/// </summary>
public sealed class KilledWhileSavingTests(ITestOutputHelper output) : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_killed_save_leaves_the_last_acknowledged_round_or_a_newer_one()
    {
        var result = SigkillLoop.Run(folder.Path, ReliabilityPlan.Quick.Kills, ReliabilityPlan.KillSeed);

        output.WriteLine(result.Figure);
        Assert.Equal((0, 0, 0), (result.Lost, result.Unreadable, result.Inconsistent));
    }
}
