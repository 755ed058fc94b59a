namespace EscapeHouse.Platform.Assets;

/// <summary>The assets folder on disk.</summary>
public sealed class FolderAssetSource(string root) : IAssetSource
{
    public string Root { get; } = Path.GetFullPath(root);

    public bool Exists(string relativePath) => File.Exists(FullPath(relativePath));

    public string ReadText(string relativePath) => File.ReadAllText(FullPath(relativePath));

    public string FullPath(string relativePath) => Path.Combine(Root, AssetPath.Normalise(relativePath));

    /// <summary>
    /// Finds the assets folder: beside the executable when installed, else by walking up from the
    /// working folder to the checkout's root (so `dotnet run` and the tests find it too).
    /// </summary>
    public static FolderAssetSource Locate()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (File.Exists(Path.Combine(candidate, "assets.json")))
                    return new FolderAssetSource(candidate);
            }
        }
        throw new DirectoryNotFoundException("the game's assets folder (with assets.json) was not found beside the program or above the working folder");
    }
}
