using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Platform.Scene;

/// <summary>Template files by asset path, each read once.</summary>
public sealed class TemplateLibrary(IAssetSource assets)
{
    private readonly Dictionary<string, NodeTemplate> _loaded = new(StringComparer.Ordinal);

    public NodeTemplate Load(string path)
    {
        if (_loaded.TryGetValue(path, out var t))
            return t;
        if (!assets.Exists(path))
            throw new AssetException(path, "template", "", "file not found");
        t = NodeTemplate.Parse(path, assets.ReadText(path));
        _loaded[path] = t;
        return t;
    }
}
