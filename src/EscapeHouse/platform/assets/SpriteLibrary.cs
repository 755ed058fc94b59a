using System.Buffers.Binary;
using System.Numerics;
using EscapeHouse.Platform.Log;

namespace EscapeHouse.Platform.Assets;

/// <summary>
/// Resolves sprite references in content ("pictures/walkway/door.png") to <see cref="Sprite"/>s,
/// once per path. The size comes from the PNG header, so the headless host knows sizes
/// without decoding pixels. A missing or unreadable picture is logged once and drawn as nothing.
/// </summary>
public sealed class SpriteLibrary(IAssetSource assets, ILog log)
{
    /// <summary>
    /// The longest side a picture may have: twice the tallest the game draws (1920), and a size every
    /// OpenGL driver takes. A larger one would cost gigabytes once decoded, so it is refused unread.
    /// </summary>
    public const int MostSide = 4096;

    private readonly Dictionary<string, Sprite?> _byPath = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteAtlas> _atlases = new(StringComparer.Ordinal);
    // One lock for both: content read ahead on a worker thread meets the scene on screen here, and an
    // atlas being read asks for its picture.
    private readonly Lock _lock = new();

    public IAssetSource Assets => assets;

    public Sprite? Get(string path)
    {
        lock (_lock)
        {
            if (_byPath.TryGetValue(path, out var known))
                return known;
            var sprite = Load(path);
            _byPath[path] = sprite;
            return sprite;
        }
    }

    /// <summary>The atlas of that name ("InputsAtlas"), read once.</summary>
    public SpriteAtlas Atlas(string name)
    {
        lock (_lock)
        {
            if (!_atlases.TryGetValue(name, out var atlas))
                _atlases[name] = atlas = SpriteAtlas.Load(name, assets, this, log);
            return atlas;
        }
    }

    private Sprite? Load(string path)
    {
        try
        {
            var full = assets.FullPath(path);
            if (!File.Exists(full))
            {
                log.Error($"missing picture \"{path}\" (looked for {full})");
                return null;
            }
            Span<byte> header = stackalloc byte[24];
            using (var file = File.OpenRead(full))
            {
                if (file.Read(header) < 24 || header[1] != (byte)'P' || header[2] != (byte)'N' || header[3] != (byte)'G')
                {
                    log.Error($"picture \"{path}\" is not a PNG file");
                    return null;
                }
            }
            var width = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
            var height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
            if (width is <= 0 or > MostSide || height is <= 0 or > MostSide)
            {
                log.Error($"picture \"{path}\" is {(uint)width} x {(uint)height} pixels; the game takes pictures of at most {MostSide} x {MostSide}");
                return null;
            }
            return new Sprite(Path.GetFileNameWithoutExtension(path), AssetPath.Normalise(path), new Vector2(width, height));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Error($"picture \"{path}\" could not be read: {e.Message}");
            return null;
        }
    }
}
