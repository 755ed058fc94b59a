using EscapeHouse.Platform.Assets;
using EscapeHouse.Tests.Support;
using EscapeHouse.Tools.Reliability;
using Xunit.Abstractions;

namespace EscapeHouse.Tests.Reliability;

/// <summary>Damaged copies of the house's content files either load or are refused with a message naming the file.</summary>
public sealed class ContentFuzzTests(ITestOutputHelper output)
{
    private const int Cases = 1500;
    private const int Seed = 9;

    [Fact]
    public void EveryDamagedContentFileLoadsOrIsRefusedWithAMessage()
    {
        var (assets, files) = FuzzedContent();

        var result = ContentFuzz.Run(assets, files, Cases, Seed, TimeSpan.FromSeconds(20));

        output.WriteLine(result.Figure);
        foreach (var failure in result.Failures)
        {
            output.WriteLine(failure);
        }

        Assert.Equal((0, 0), (result.Crashes, result.Hangs));
    }

    /// <summary>The real house once it exists; until then the fixture house stands in for it.</summary>
    private static (IAssetSource Assets, IReadOnlyList<string> Files) FuzzedContent()
    {
        var game = TestAssets.Game;
        if (game.Exists("house/house.json"))
        {
            return (game, ContentFuzz.ContentFiles(game.Root));
        }

        return (TestAssets.Over("content/house"), ContentFuzz.ContentFiles(TestAssets.FixturePath("content/house")));
    }
}
