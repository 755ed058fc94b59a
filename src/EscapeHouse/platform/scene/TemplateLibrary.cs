using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Platform.Scene;

/// <summary>Template files by asset path, each read once, on whichever thread asks first (content read ahead uses them too).</summary>
public sealed class TemplateLibrary(IAssetSource assets)
{
    private readonly Dictionary<string, NodeTemplate> _loaded = new(StringComparer.Ordinal);

    public NodeTemplate Load(string path)
    {
        lock (_loaded)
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
}
