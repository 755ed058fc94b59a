namespace EscapeHouse.Platform.Assets;

/// <summary>The assets folder on disk.</summary>
public sealed class FolderAssetSource(string root) : IAssetSource
{
    public string Root { get; } = Path.GetFullPath(root);

    public bool Exists(string relativePath) => File.Exists(FullPath(relativePath));

    public string ReadText(string relativePath) => File.ReadAllText(FullPath(relativePath));

    public string FullPath(string relativePath) => Path.Combine(Root, AssetPath.Normalise(relativePath));

    /// <summary>
    /// Finds the assets folder: beside the executable when installed (in a macOS app bundle, in its
    /// Resources beside the folder of the executable), else by walking up from the working folder to
    /// the checkout's root (so `dotnet run` and the tests find it too).
    /// </summary>
    public static FolderAssetSource Locate() => Locate(AppContext.BaseDirectory, Directory.GetCurrentDirectory());

    internal static FolderAssetSource Locate(params string[] starts)
    {
        foreach (var start in starts)
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                foreach (var candidate in new[] { Path.Combine(dir.FullName, "assets"), Path.Combine(dir.FullName, "Resources", "assets") })
                {
                    if (File.Exists(Path.Combine(candidate, "assets.json")))
                        return new FolderAssetSource(candidate);
                }
            }
        }
        throw new DirectoryNotFoundException("the game's assets folder (with assets.json) was not found beside the program or above the working folder");
    }
}
