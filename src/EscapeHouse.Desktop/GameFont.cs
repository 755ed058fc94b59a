using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Log;
using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// The font words are drawn with: the DejaVu Sans file shipped with the game's assets (the face
/// the pictures' words are drawn with too), rasterised once at a large size and filtered, so labels
/// stay smooth at any window size; Raylib's built-in pixel font if that file is missing or broken.
/// Never a face looked up on the player's machine, so every player sees the same letters.
/// </summary>
public sealed class GameFont : IDisposable
{
    public const string Asset = "fonts/DejaVuSans.ttf";

    /// <summary>Glyph height in the atlas; text is drawn at or below this size on ordinary screens.</summary>
    private const int AtlasSize = 96;

    private readonly bool _owned;

    private GameFont(Font font, float spacingPerPixel, bool owned)
    {
        Font = font;
        SpacingPerPixel = spacingPerPixel;
        _owned = owned;
    }

    public Font Font { get; }

    /// <summary>Extra space between letters per pixel of font size (the pixel font needs some, an outline font none).</summary>
    public float SpacingPerPixel { get; }

    /// <summary>Loads the shipped face (a window must be open), falling back to the built-in font.</summary>
    public static GameFont Load(IAssetSource assets, ILog log)
    {
        if (!assets.Exists(Asset))
        {
            log.Message($"the font {Asset} is missing from the assets; using the built-in font");
            return BuiltIn();
        }
        var file = assets.FullPath(Asset);
        // Latin-1 covers the accented letters of European names as well as plain ASCII.
        var codepoints = Enumerable.Range(32, 256 - 32).ToArray();
        var font = Raylib.LoadFontEx(file, AtlasSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            log.Message($"the font {file} could not be loaded; using the built-in font");
            return BuiltIn();
        }
        // The atlas is uploaded again with mipmaps so small labels do not shimmer.
        var atlas = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.UnloadTexture(font.Texture);
        font.Texture = SmoothTexture.Upload(atlas, 1, out _);
        Raylib.UnloadImage(atlas);
        return new GameFont(font, 0, owned: true);
    }

    private static GameFont BuiltIn() => new(Raylib.GetFontDefault(), 0.1f, owned: false);

    public void Dispose()
    {
        if (_owned)
            Raylib.UnloadFont(Font);
    }
}
