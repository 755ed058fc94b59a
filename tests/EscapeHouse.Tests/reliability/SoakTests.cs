using EscapeHouse.Tests.Support;
using EscapeHouse.Tools.Reliability;
using Xunit.Abstractions;

namespace EscapeHouse.Tests.Reliability;

/// <summary>
/// A few thousand random steps of play on the headless host, every invariant checked after each one;
/// the reliability command runs the same soak for hundreds of thousands.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    [Fact]
    public void Random_play_keeps_every_invariant()
    {
        var plan = ReliabilityPlan.Quick;
        var content = new ReliabilityContent(TestAssets.Game, TestAssets.FixturePath("")).ForSoak();

        var result = Soak.Run(content, plan.SoakSteps, ReliabilityPlan.SoakSeed, plan.SoakStepsPerRun);

        output.WriteLine(result.Figure);
        foreach (var violation in result.Violations)
        {
            output.WriteLine(violation);
        }

        Assert.Equal(0, result.ViolationCount);
    }
}
