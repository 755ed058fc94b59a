using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Log;
using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// One GPU texture per picture file, loaded the first time it is drawn. Pictures are authored at
/// twice the canvas resolution and shown at whatever size the window has, so each texture gets
/// mipmaps and trilinear filtering: smooth when shrunk, never blocky when grown. A file that does
/// not load is logged once and then drawn as nothing.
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
        var texture = Raylib.LoadTexture(assets.FullPath(texturePath));
        if (!Raylib.IsTextureValid(texture))
        {
            log.Error($"picture \"{texturePath}\" could not be loaded as a texture");
            return null;
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _byPath.Values)
            if (texture is { } t)
                Raylib.UnloadTexture(t);
        _byPath.Clear();
    }
}
