using System.Text.Json;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Platform.Assets;

/// <summary>
/// Named pictures gathered in one asset ("atlases/InputsAtlas.json"): {"format": 1, "sprites":
/// {"DialBase": "pictures/devices/dial_base.png", …}}. Devices fetch their pictures by name; a
/// sprite carries its atlas name, so several names may share one picture file.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, string> _paths;
    private readonly Dictionary<string, Sprite?> _loaded = new(StringComparer.Ordinal);
    private readonly SpriteLibrary _pictures;

    private SpriteAtlas(string name, Dictionary<string, string> paths, SpriteLibrary pictures)
    {
        Name = name;
        _paths = paths;
        _pictures = pictures;
    }

    public string Name { get; }

    public IReadOnlyCollection<string> SpriteNames => _paths.Keys;

    /// <summary>The picture file a name stands for, or null when the atlas has no such name.</summary>
    public string? PathOf(string name) => _paths.GetValueOrDefault(name);

    public static string AssetPathOf(string atlasName) => $"atlases/{atlasName}.json";

    /// <summary>The picture of that name, or null when the atlas has no such name or its file cannot be read; asked on any thread (content is read ahead of its scene).</summary>
    public Sprite? GetSprite(string name)
    {
        lock (_loaded)
        {
            if (_loaded.TryGetValue(name, out var known))
                return known;
            var sprite = _paths.TryGetValue(name, out var path) && _pictures.Get(path) is { } picture
                ? picture with { Name = name }
                : null;
            _loaded[name] = sprite;
            return sprite;
        }
    }

    /// <summary>Reads an atlas; a missing or broken file is logged and gives an empty atlas, so its users report their missing pictures.</summary>
    internal static SpriteAtlas Load(string atlasName, IAssetSource assets, SpriteLibrary pictures, ILog log)
    {
        var file = AssetPathOf(atlasName);
        try
        {
            if (!assets.Exists(file))
                throw new AssetException(file, "atlas", "", "file not found");
            using var doc = JsonFile.Read(assets, file);
            FormatVersion.Check(doc);
            if (!doc.RootElement.TryGetProperty("sprites", out var sprites) || sprites.ValueKind != JsonValueKind.Object)
                throw doc.Top.Fault("atlas", "sprites", "expected an object of sprite names and picture paths");
            var paths = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in sprites.EnumerateObject())
                paths[p.Name] = p.Value.GetString()
                    ?? throw doc.Top.Fault("atlas", $"sprites.{p.Name}", "expected a picture path");
            return new SpriteAtlas(atlasName, paths, pictures);
        }
        catch (Exception e) when (e is AssetException or InvalidOperationException)
        {
            log.Error(e is AssetException ? e.Message : $"{file}: {e.Message}");
            return new SpriteAtlas(atlasName, [], pictures);
        }
    }
}
