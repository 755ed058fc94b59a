using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Tests.Support;

/// <summary>Where the tests find the game's assets and their own fixtures.</summary>
public static class TestAssets
{
    public static FolderAssetSource Game => FolderAssetSource.Locate();

    public static string FixturePath(string relative) => Path.Combine(AppContext.BaseDirectory, "fixtures", relative);

    /// <summary>A fixture folder laid over the game's assets: its files win.</summary>
    public static IAssetSource Over(string fixtureFolder) =>
        new LayeredAssetSource(new FolderAssetSource(FixturePath(fixtureFolder)), Game);

    /// <summary>An empty assets folder of its own, for tests that build their nodes in code.</summary>
    public static IAssetSource Empty()
    {
        var dir = Directory.CreateTempSubdirectory("escapehouse-assets-").FullName;
        return new FolderAssetSource(dir);
    }
}
