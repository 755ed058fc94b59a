using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Log;
using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// One GPU texture per picture file, loaded the first time it is drawn. Pictures are authored at
/// twice the canvas resolution and shown at whatever size the window has, so each is uploaded
/// smooth (<see cref="SmoothTexture"/>). A file that does not load is logged once and then drawn
/// as nothing.
/// </summary>
public sealed class TextureCache(IAssetSource assets, ILog log) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _byPath = new(StringComparer.Ordinal);

    public Texture2D? Get(string texturePath)
    {
        if (_byPath.TryGetValue(texturePath, out var known))
            return known;
        var texture = Load(texturePath);
        _byPath[texturePath] = texture;
        return texture;
    }

    private Texture2D? Load(string texturePath)
    {
        var image = Raylib.LoadImage(assets.FullPath(texturePath));
        if (!Raylib.IsImageValid(image))
        {
            log.Error($"picture \"{texturePath}\" could not be decoded");
            return null;
        }
        var texture = SmoothTexture.Upload(image);
        Raylib.UnloadImage(image);
        if (Raylib.IsTextureValid(texture))
            return texture;
        log.Error($"picture \"{texturePath}\" could not be made into a texture");
        return null;
    }

    public void Dispose()
    {
        foreach (var texture in _byPath.Values)
            if (texture is { } t)
                Raylib.UnloadTexture(t);
        _byPath.Clear();
    }
}
