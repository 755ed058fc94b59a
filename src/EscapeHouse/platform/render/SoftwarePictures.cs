using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Log;

namespace EscapeHouse.Platform.Render;

/// <summary>
/// The pictures the software renderer draws, decoded from their files once and kept as RGBA. A file
/// that does not decode is logged once and then drawn as nothing, as on the desktop.
/// </summary>
public sealed class SoftwarePictures(IAssetSource assets, ILog log)
{
    private readonly Dictionary<string, PixelImage?> _byPath = new(StringComparer.Ordinal);

    public PixelImage? Get(string texturePath)
    {
        if (_byPath.TryGetValue(texturePath, out var known))
            return known;
        PixelImage? decoded = null;
        try
        {
            decoded = Png.Decode(File.ReadAllBytes(assets.FullPath(texturePath))).As(PixelFormat.Rgba32);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            log.Error($"picture \"{texturePath}\" could not be decoded: {e.Message}");
        }
        _byPath[texturePath] = decoded;
        return decoded;
    }
}
