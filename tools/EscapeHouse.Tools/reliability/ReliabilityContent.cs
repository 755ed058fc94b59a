using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Tools.Reliability;

/// <summary>
/// What the fuzz and the soak play on: the real house once it exists, until then the fixture houses
/// of the tests laid over the real assets.
/// </summary>
/// <param name="game">The game's assets folder.</param>
/// <param name="fixtures">The tests' fixtures folder (holding content/house and core).</param>
public sealed class ReliabilityContent(FolderAssetSource game, string fixtures)
{
    private const string HouseFile = "house/house.json";

    public bool HasRealHouse => game.Exists(HouseFile);

    /// <summary>The assets to fuzz and the content files of them to mutate.</summary>
    public (IAssetSource Assets, IReadOnlyList<string> Files) ForFuzz()
    {
        if (HasRealHouse)
        {
            return (game, ContentFuzz.ContentFiles(game.Root));
        }

        var house = Path.Combine(fixtures, "content", "house");
        return (Over(house), ContentFuzz.ContentFiles(house));
    }

    public IAssetSource ForSoak() => HasRealHouse ? game : Over(Path.Combine(fixtures, "core"));

    private IAssetSource Over(string fixture) => new LayeredAssetSource(new FolderAssetSource(fixture), game);
}
