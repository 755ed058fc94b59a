using EscapeHouse.Tests.Support;
using EscapeHouse.Tools.Reliability;
using Xunit.Abstractions;

namespace EscapeHouse.Tests.Reliability;

/// <summary>
/// Damaged or deleted copies of the game's content files of every kind either load or are refused with a message naming the
/// file; the reliability command runs the same fuzz on many more cases.
/// </summary>
public sealed class ContentFuzzTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_damaged_content_file_loads_or_is_refused_with_a_message()
    {
        var (assets, files) = new ReliabilityContent(TestAssets.Game, TestAssets.FixturePath("")).ForFuzz();

        var result = ContentFuzz.Run(assets, files, ReliabilityPlan.Quick.FuzzCases, ReliabilityPlan.FuzzSeed, ReliabilityPlan.FuzzTimeout);

        output.WriteLine(result.Figure);
        foreach (var failure in result.Failures)
        {
            output.WriteLine(failure);
        }

        Assert.Equal((0, 0), (result.Crashes, result.Hangs));
    }
}
