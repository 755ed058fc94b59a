using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Log;
using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// The font words are drawn with: the DejaVu Sans file shipped with the game's assets (the face
/// the pictures' words are drawn with too), rasterised once at a large size and filtered, so labels
/// stay smooth at any window size; Raylib's built-in pixel font if that file is missing or broken.
/// Never a face looked up on the player's machine, so every player sees the same letters.
/// Rasterising the letters and making the atlas's smaller copies is work for the processor alone,
/// so it runs on a worker thread from <see cref="Load"/> while the game builds its first scene; only
/// the upload waits for the first words drawn, on the thread that draws.
/// </summary>
public sealed class GameFont : IDisposable
{
    public const string Asset = HostAssets.Font;

    /// <summary>Glyph height in the atlas; text is drawn at or below this size on ordinary screens.</summary>
    private const int AtlasSize = 96;

    /// <summary>Room around each glyph in the atlas, as Raylib leaves it when it loads a font file itself.</summary>
    private const int GlyphPadding = 4;

    private readonly ILog _log;
    private readonly string _file;
    private Task<Rasterised?>? _rasterising;
    private bool _finished;
    private Font _font;
    private float _spacingPerPixel;
    private bool _owned;

    /// <param name="rasterising">The shipped face being made, or null for the built-in font (taken when first drawn: it comes with the window).</param>
    private GameFont(ILog log, string file, Task<Rasterised?>? rasterising)
    {
        _log = log;
        _file = file;
        _rasterising = rasterising;
    }

    public Font Font
    {
        get
        {
            Finish();
            return _font;
        }
    }

    /// <summary>Extra space between letters per pixel of font size (the pixel font needs some, an outline font none).</summary>
    public float SpacingPerPixel
    {
        get
        {
            Finish();
            return _spacingPerPixel;
        }
    }

    /// <summary>Starts making the shipped face, falling back to the built-in font; the window must be open by the time words are drawn.</summary>
    public static GameFont Load(IAssetSource assets, ILog log)
    {
        if (!assets.Exists(Asset))
        {
            log.Message($"the font {Asset} is missing from the assets; using the built-in font");
            return new GameFont(log, Asset, null);
        }
        var file = assets.FullPath(Asset);
        return new GameFont(log, file, Task.Run(() => Rasterise(file)));
    }

    /// <summary>The glyphs and their atlas with its smaller copies, as Raylib's own font loading makes them; null when the file is no font.</summary>
    private static unsafe Rasterised? Rasterise(string file)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        // Latin-1 covers the accented letters of European names as well as plain ASCII.
        var codepoints = Enumerable.Range(32, 256 - 32).ToArray();
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, AtlasSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null)
            return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSize, GlyphPadding, 0);
        // Smaller copies so small labels do not shimmer.
        return new Rasterised((nint)glyphs, (nint)recs, codepoints.Length, SmoothTexture.Prepare(atlas, 1, smallerCopies: true));
    }

    /// <summary>Uploads the atlas once it is made, on the drawing thread; or settles for the built-in font.</summary>
    private unsafe void Finish()
    {
        if (_finished)
            return;
        _finished = true;
        var rasterising = _rasterising;
        _rasterising = null;
        if (rasterising == null)
        {
            UseBuiltIn();
            return;
        }
        if (rasterising.Result is not { } made)
        {
            _log.Message($"the font {_file} could not be loaded; using the built-in font");
            UseBuiltIn();
            return;
        }
        _font = new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = made.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = (GlyphInfo*)made.Glyphs,
            Recs = (Rectangle*)made.Recs,
            Texture = SmoothTexture.Upload(made.Atlas),
        };
        _spacingPerPixel = 0;
        _owned = true;
    }

    private void UseBuiltIn()
    {
        _font = Raylib.GetFontDefault();
        _spacingPerPixel = 0.1f;
        _owned = false;
    }

    public void Dispose()
    {
        // A font still being made when the game ends is waited for, so its memory is given back.
        if (_rasterising is { } rasterising && rasterising.Result is { } unused)
        {
            _rasterising = null;
            unused.Release();
        }
        if (_owned)
            Raylib.UnloadFont(_font);
    }

    /// <summary>What the worker made: Raylib's glyph table and atlas rectangles (freed with the font), and the atlas to upload.</summary>
    private sealed record Rasterised(nint Glyphs, nint Recs, int Count, SmoothTexture.Prepared Atlas)
    {
        public unsafe void Release()
        {
            Raylib.UnloadFontData((GlyphInfo*)Glyphs, Count);
            Raylib.MemFree((void*)Recs);
            Raylib.UnloadImage(Atlas.Image);
        }
    }
}
