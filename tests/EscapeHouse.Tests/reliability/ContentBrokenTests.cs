using EscapeHouse.Tests.Support;
using EscapeHouse.Tools.Reliability;
using Xunit.Abstractions;

namespace EscapeHouse.Tests.Reliability;

/// <summary>
/// Copies of the game with one file of any kind broken: the checker refuses each break the game
/// would meet, naming the file, and the game never stops on a bare exception. The reliability
/// command runs the same on many more cases.
/// </summary>
public sealed class ContentBrokenTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_broken_file_is_refused_by_the_checker_or_harmless_and_never_stops_the_game_bare()
    {
        var result = ContentBroken.Run(TestAssets.Game, ReliabilityPlan.Quick.BrokenContentCases, ReliabilityPlan.FuzzSeed, ReliabilityPlan.FuzzTimeout);

        output.WriteLine(result.Figure);
        foreach (var failure in result.Failures)
            output.WriteLine(failure);
        Assert.True(result.Passed, string.Join('\n', [result.Figure, .. result.Failures]));
    }
}
