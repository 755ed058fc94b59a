namespace EscapeHouse.Platform.Assets;

/// <summary>
/// Several asset folders seen as one: a file is taken from the first layer that has it. Tests lay
/// a small fixture house over the real assets, so they run the real scenes on content of their own.
/// </summary>
public sealed class LayeredAssetSource(params IAssetSource[] layers) : IAssetSource
{
    public bool Exists(string relativePath) => layers.Any(l => l.Exists(relativePath));

    public string ReadText(string relativePath) => Layer(relativePath).ReadText(relativePath);

    public string FullPath(string relativePath) => Layer(relativePath).FullPath(relativePath);

    private IAssetSource Layer(string relativePath) => layers.FirstOrDefault(l => l.Exists(relativePath)) ?? layers[^1];
}
