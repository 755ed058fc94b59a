namespace EscapeHouse.Platform.Assets;

/// <summary>
/// Read access to the authored assets folder. Paths are relative, with forward slashes,
/// and never leave the folder (see <see cref="AssetPath"/>).
/// </summary>
public interface IAssetSource
{
    bool Exists(string relativePath);
    string ReadText(string relativePath);
    /// <summary>The absolute file path behind an asset, for hosts that load textures or sounds.</summary>
    string FullPath(string relativePath);
}
