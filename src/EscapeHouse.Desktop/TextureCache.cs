using System.Numerics;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Ui;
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
public sealed class TextureCache(IAssetSource assets, ILog log) : IDisposable
{
    /// <summary>
    /// Pictures not drawn lately stay while together they would cover this many canvases at the size
    /// they are uploaded: a room's ring of views and a close-up, so turning round a room decodes
    /// nothing again, and no more, so a walk through the house keeps little of it.
    /// </summary>
    private const float IdleCanvases = 2;

    private readonly Dictionary<string, Loaded> _byPath = new(StringComparer.Ordinal);
    private readonly HashSet<string> _broken = new(StringComparer.Ordinal);
    private readonly TextureBudget _budget = new(IdleBytesAt(1));
    private readonly List<string> _release = [];
    /// <summary>Textures let go of, unloaded once the frame that may still use them is shown.</summary>
    private readonly List<Texture2D> _retired = [];
    private readonly Dictionary<string, Task<Decoded>> _pending = new(StringComparer.Ordinal);
    private float _scale = 1;
    private bool _uploaded;

    /// <summary>
    /// The window shows a picture pixel at this many window pixels. Called before a frame is drawn,
    /// never during one: a change lets go of every texture, which the frame then loads at the new size.
    /// </summary>
    public void FitTo(float windowPixelsPerPicturePixel)
    {
        if (windowPixelsPerPicturePixel == _scale)
            return;
        _scale = windowPixelsPerPicturePixel;
        _budget.IdleBytes = IdleBytesAt(_scale);
        Dispose();
    }

    /// <summary>The window shows another scene: pictures the next frame does not draw are let go of then.</summary>
    public void LetIdleGo() => _budget.LetIdleGo();

    private static long IdleBytesAt(float scale)
    {
        var canvas = SmoothTexture.UploadedSize(new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight) * PictureDensity.PixelsPerCanvasUnit, scale);
        return (long)(IdleCanvases * canvas.X * canvas.Y * SmoothTexture.BytesPerPixel);
    }

    /// <summary>
    /// Starts decoding a picture on a worker thread, at the scale the window has now and for a draw
    /// over <paramref name="shownPixels"/> of the window, unless it is loaded or under way.
    /// </summary>
    public void Prefetch(Sprite sprite, Vector2 shownPixels)
    {
        var path = sprite.TexturePath;
        if (_byPath.ContainsKey(path) || _broken.Contains(path) || _pending.ContainsKey(path))
            return;
        var file = assets.FullPath(path);
        var scale = _scale;
        var smallerCopies = NeedsSmallerCopies(sprite, shownPixels);
        _pending[path] = Task.Run(() => Decode(file, scale, smallerCopies));
    }

    /// <summary>The texture of a picture drawn in this frame over <paramref name="shownPixels"/> of the window, loaded if need be; null when the file does not load.</summary>
    public Texture2D? Get(Sprite sprite, Vector2 shownPixels)
    {
        if (Find(sprite, shownPixels) is not { } loaded)
            return null;
        _budget.Drawn(sprite.TexturePath);
        return loaded.Texture;
    }

    /// <summary>True when the picture loads and has no see-through pixel; it is loaded if need be, for a draw of that size.</summary>
    public bool IsOpaque(Sprite sprite, Vector2 shownPixels) => Find(sprite, shownPixels) is { Opaque: true };

    private bool NeedsSmallerCopies(Sprite sprite, Vector2 shownPixels) =>
        SmoothTexture.NeedsSmallerCopies(SmoothTexture.UploadedSize(sprite.Size, _scale), shownPixels);

    private Loaded? Find(Sprite sprite, Vector2 shownPixels)
    {
        var path = sprite.TexturePath;
        var smallerCopies = NeedsSmallerCopies(sprite, shownPixels);
        if (_byPath.TryGetValue(path, out var known))
        {
            if (known.SmallerCopies || !smallerCopies)
                return known;
            // Now drawn smaller than when it was loaded: made again with its smaller copies. The
            // texture may still be waiting in this frame's batch, so it goes once the frame is shown.
            _retired.Add(known.Texture);
            _byPath.Remove(path);
        }
        if (_broken.Contains(path))
            return null;
        if (Load(path, Take(path, smallerCopies), smallerCopies) is not { } loaded)
        {
            _broken.Add(path);
            return null;
        }
        _byPath[path] = loaded;
        _budget.Loaded(path, SmoothTexture.BytesOf(loaded.Texture));
        return loaded;
    }

    /// <summary>
    /// Called after each frame presented: textures no frame needed for a while are released, and
    /// pictures decoded ahead that the frame did not draw after all are let go of. After a frame
    /// that uploaded or released pictures, the memory freed with them goes back to the system: a
    /// picture's decoded pixels are let go of as soon as the driver holds its copy, and without
    /// this the C heap kept them (11 MB more on the first view of the house).
    /// </summary>
    public void FramePresented()
    {
        ReleasePending();
        _budget.FramePresented(_release);
        foreach (var path in _release)
            if (_byPath.Remove(path, out var loaded))
                _retired.Add(loaded.Texture);
        var freed = _uploaded || _retired.Count > 0;
        UnloadRetired();
        if (freed)
            FreedMemory.GiveBack();
        _uploaded = false;
    }

    /// <summary>Unloads the textures let go of.</summary>
    private void UnloadRetired()
    {
        foreach (var texture in _retired)
            Raylib.UnloadTexture(texture);
        _retired.Clear();
    }

    /// <summary>The picture decoded ahead for the window's present scale, if it was asked for, and with smaller copies if they are needed.</summary>
    private Decoded? Take(string texturePath, bool smallerCopies)
    {
        if (!_pending.Remove(texturePath, out var pending))
            return null;
        var decoded = pending.Result;
        if (decoded.Scale == _scale && (decoded.SmallerCopies || !smallerCopies))
            return decoded;
        Release(decoded);
        return null;
    }

    private Loaded? Load(string texturePath, Decoded? ahead, bool smallerCopies)
    {
        var decoded = ahead ?? Decode(assets.FullPath(texturePath), _scale, smallerCopies);
        if (decoded.Picture is not { } prepared)
        {
            log.Error($"picture \"{texturePath}\" could not be decoded");
            return null;
        }
        var texture = SmoothTexture.Upload(prepared);
        _uploaded = true;
        if (Raylib.IsTextureValid(texture))
            return new Loaded(texture, prepared.Opaque, decoded.SmallerCopies);
        log.Error($"picture \"{texturePath}\" could not be made into a texture");
        return null;
    }

    /// <summary>Decodes and prepares a picture file; work for the processor alone, on whichever thread calls it.</summary>
    private static Decoded Decode(string file, float scale, bool smallerCopies)
    {
        var image = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(image))
            return new Decoded(null, scale, smallerCopies);
        return new Decoded(SmoothTexture.Prepare(image, scale, smallerCopies), scale, smallerCopies);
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
            _retired.Add(loaded.Texture);
        UnloadRetired();
        FreedMemory.GiveBack();
        _byPath.Clear();
        _budget.Clear();
    }

    private readonly record struct Loaded(Texture2D Texture, bool Opaque, bool SmallerCopies);

    /// <summary>A picture made ready at a scale, or null pixels when the file does not decode.</summary>
    private readonly record struct Decoded(SmoothTexture.Prepared? Picture, float Scale, bool SmallerCopies);
}
