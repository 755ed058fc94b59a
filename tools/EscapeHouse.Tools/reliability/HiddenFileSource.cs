using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Tools.Reliability;

/// <summary>Assets with one file gone, as after a slip in a copy: it does not exist, and its full path leads nowhere.</summary>
/// <param name="nowhere">A path where no file is, given as the hidden file's full path.</param>
public sealed class HiddenFileSource(IAssetSource inner, string hidden, string nowhere) : IAssetSource
{
    public bool Exists(string relativePath) => relativePath != hidden && inner.Exists(relativePath);

    public string ReadText(string relativePath) =>
        relativePath == hidden ? throw new FileNotFoundException($"{hidden} was deleted", hidden) : inner.ReadText(relativePath);

    public string FullPath(string relativePath) => relativePath == hidden ? nowhere : inner.FullPath(relativePath);
}
