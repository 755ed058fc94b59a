namespace EscapeHouse.Platform.Assets;

/// <summary>
/// Asset paths come from content files; a path that climbs out of the assets folder or is absolute
/// is refused so that no content file can make the game read an arbitrary file.
/// </summary>
public static class AssetPath
{
    public static string Normalise(string relativePath)
    {
        var path = relativePath.Replace('\\', '/');
        if (path.Length == 0 || path.StartsWith('/') || Path.IsPathRooted(path))
            throw new ArgumentException($"asset path \"{relativePath}\" must be relative to the assets folder");
        if (path.Split('/').Any(part => part == ".."))
            throw new ArgumentException($"asset path \"{relativePath}\" must not leave the assets folder");
        return path;
    }
}
