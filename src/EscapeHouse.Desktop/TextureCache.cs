using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Log;
using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// One GPU texture per picture file, loaded the first time it is drawn and released when
/// <see cref="TextureBudget"/> says it has not been drawn for long enough. Pictures are authored at
/// the game's picture density (<see cref="PictureDensity"/>) and shown at whatever size the window has, so each is uploaded
/// smooth and no larger than the window shows it (<see cref="SmoothTexture"/>); when the window's
/// scale changes, every texture is made again at the new size as it is next drawn. A file that does
/// not load is logged once and then drawn as nothing. Each texture remembers whether it is opaque,
/// so the renderer knows what it may leave undrawn beneath it. Pictures a frame is about to need
/// can be asked for ahead (<see cref="Prefetch"/>): they are decoded and made ready on worker
/// threads, several at once, and only uploaded on the drawing thread when drawn.
/// </summary>
public sealed class TextureCache(IAssetSource assets, ILog log, long idleBytes = TextureBudget.DefaultIdleBytes) : IDisposable
{
    private readonly Dictionary<string, Loaded> _byPath = new(StringComparer.Ordinal);
    private readonly HashSet<string> _broken = new(StringComparer.Ordinal);
    private readonly TextureBudget _budget = new(idleBytes);
    private readonly List<string> _release = [];
    private readonly Dictionary<string, Task<Decoded>> _pending = new(StringComparer.Ordinal);
    private float _scale = 1;

    /// <summary>
    /// The window shows a picture pixel at this many window pixels. Called before a frame is drawn,
    /// never during one: a change lets go of every texture, which the frame then loads at the new size.
    /// </summary>
    public void FitTo(float windowPixelsPerPicturePixel)
    {
        if (windowPixelsPerPicturePixel == _scale)
            return;
        _scale = windowPixelsPerPicturePixel;
        Dispose();
    }

    /// <summary>Starts decoding a picture on a worker thread, at the scale the window has now, unless it is loaded or under way.</summary>
    public void Prefetch(string texturePath)
    {
        if (_byPath.ContainsKey(texturePath) || _broken.Contains(texturePath) || _pending.ContainsKey(texturePath))
            return;
        var file = assets.FullPath(texturePath);
        var scale = _scale;
        _pending[texturePath] = Task.Run(() => Decode(file, scale));
    }

    /// <summary>The texture of a picture drawn in this frame, loaded if need be; null when the file does not load.</summary>
    public Texture2D? Get(string texturePath)
    {
        if (Find(texturePath) is not { } loaded)
            return null;
        _budget.Drawn(texturePath);
        return loaded.Texture;
    }

    /// <summary>True when the picture loads and has no see-through pixel; it is loaded if need be.</summary>
    public bool IsOpaque(string texturePath) => Find(texturePath) is { Opaque: true };

    private Loaded? Find(string texturePath)
    {
        if (_byPath.TryGetValue(texturePath, out var known))
            return known;
        if (_broken.Contains(texturePath))
            return null;
        if (Load(texturePath, Take(texturePath)) is not { } loaded)
        {
            _broken.Add(texturePath);
            return null;
        }
        _byPath[texturePath] = loaded;
        _budget.Loaded(texturePath, SmoothTexture.BytesOf(loaded.Texture));
        return loaded;
    }

    /// <summary>
    /// Called after each frame presented: textures no frame needed for a while are released, and
    /// pictures decoded ahead that the frame did not draw after all are let go of.
    /// </summary>
    public void FramePresented()
    {
        ReleasePending();
        _budget.FramePresented(_release);
        foreach (var path in _release)
            if (_byPath.Remove(path, out var loaded))
                Raylib.UnloadTexture(loaded.Texture);
        if (_release.Count > 0)
            FreedMemory.GiveBack();
    }

    /// <summary>The picture decoded ahead for the window's present scale, if it was asked for.</summary>
    private Decoded? Take(string texturePath)
    {
        if (!_pending.Remove(texturePath, out var pending))
            return null;
        var decoded = pending.Result;
        if (decoded.Scale == _scale)
            return decoded;
        Release(decoded);
        return null;
    }

    private Loaded? Load(string texturePath, Decoded? ahead)
    {
        var decoded = ahead ?? Decode(assets.FullPath(texturePath), _scale);
        if (decoded.Picture is not { } prepared)
        {
            log.Error($"picture \"{texturePath}\" could not be decoded");
            return null;
        }
        var texture = SmoothTexture.Upload(prepared);
        if (Raylib.IsTextureValid(texture))
            return new Loaded(texture, prepared.Opaque);
        log.Error($"picture \"{texturePath}\" could not be made into a texture");
        return null;
    }

    /// <summary>Decodes and prepares a picture file; work for the processor alone, on whichever thread calls it.</summary>
    private static Decoded Decode(string file, float scale)
    {
        var image = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(image))
            return new Decoded(null, scale);
        return new Decoded(SmoothTexture.Prepare(image, scale), scale);
    }

    private static void Release(Decoded decoded)
    {
        if (decoded.Picture is { } prepared)
            Raylib.UnloadImage(prepared.Image);
    }

    private void ReleasePending()
    {
        foreach (var pending in _pending.Values)
            Release(pending.Result);
        _pending.Clear();
    }

    public void Dispose()
    {
        ReleasePending();
        foreach (var loaded in _byPath.Values)
            Raylib.UnloadTexture(loaded.Texture);
        if (_byPath.Count > 0)
            FreedMemory.GiveBack();
        _byPath.Clear();
        _budget.Clear();
    }

    private readonly record struct Loaded(Texture2D Texture, bool Opaque);

    /// <summary>A picture made ready at a scale, or null pixels when the file does not decode.</summary>
    private readonly record struct Decoded(SmoothTexture.Prepared? Picture, float Scale);
}
