using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Log;
using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// One GPU texture per picture file, loaded the first time it is drawn and released when
/// <see cref="TextureBudget"/> says it has not been drawn for long enough. Pictures are authored at
/// twice the canvas resolution and shown at whatever size the window has, so each is uploaded
/// smooth and no larger than the window shows it (<see cref="SmoothTexture"/>); when the window's
/// scale changes, every texture is made again at the new size as it is next drawn. A file that does
/// not load is logged once and then drawn as nothing.
/// </summary>
public sealed class TextureCache(IAssetSource assets, ILog log, long idleBytes = TextureBudget.DefaultIdleBytes) : IDisposable
{
    private readonly Dictionary<string, Texture2D> _byPath = new(StringComparer.Ordinal);
    private readonly HashSet<string> _broken = new(StringComparer.Ordinal);
    private readonly TextureBudget _budget = new(idleBytes);
    private readonly List<string> _release = [];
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

    public Texture2D? Get(string texturePath)
    {
        if (_byPath.TryGetValue(texturePath, out var known))
        {
            _budget.Drawn(texturePath);
            return known;
        }
        if (_broken.Contains(texturePath))
            return null;
        if (Load(texturePath) is not { } texture)
        {
            _broken.Add(texturePath);
            return null;
        }
        _byPath[texturePath] = texture;
        _budget.Loaded(texturePath, SmoothTexture.BytesOf(texture));
        return texture;
    }

    /// <summary>Called after each frame presented: textures no frame needed for a while are released.</summary>
    public void FramePresented()
    {
        _budget.FramePresented(_release);
        foreach (var path in _release)
            if (_byPath.Remove(path, out var texture))
                Raylib.UnloadTexture(texture);
    }

    private Texture2D? Load(string texturePath)
    {
        var image = Raylib.LoadImage(assets.FullPath(texturePath));
        if (!Raylib.IsImageValid(image))
        {
            log.Error($"picture \"{texturePath}\" could not be decoded");
            return null;
        }
        var texture = SmoothTexture.Upload(image, _scale);
        Raylib.UnloadImage(image);
        if (Raylib.IsTextureValid(texture))
            return texture;
        log.Error($"picture \"{texturePath}\" could not be made into a texture");
        return null;
    }

    public void Dispose()
    {
        foreach (var texture in _byPath.Values)
            Raylib.UnloadTexture(texture);
        _byPath.Clear();
        _budget.Clear();
    }
}
