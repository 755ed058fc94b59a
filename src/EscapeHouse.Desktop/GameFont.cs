using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Words;
using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// The font words are drawn with: for each language, the face shipped with the game's assets that
/// has its letters (DejaVu Sans, the face the pictures' words are drawn with too, or the language's
/// own, Noto Sans CJK JP for Japanese), rasterised once at a large size with the letters that
/// language's words use besides Latin-1, and filtered, so labels stay smooth at any window size;
/// Raylib's built-in pixel font if the face is missing or broken. Never a face looked up on the
/// player's machine, so every player sees the same letters. Rasterising and making the atlas's
/// smaller copies is work for the processor alone, so it runs on a worker thread (<see cref="Speak"/>)
/// while the game builds its scene or goes on showing the last language; only the upload waits for
/// the first words drawn, on the thread that draws.
/// </summary>
public sealed class GameFont : IDisposable
{
    public const string Asset = HostAssets.Font;

    /// <summary>Glyph height in the atlas; text is drawn at or below this size on ordinary screens.</summary>
    private const int AtlasSize = 96;

    /// <summary>Room around each glyph in the atlas, as Raylib leaves it when it loads a font file itself.</summary>
    private const int GlyphPadding = 4;

    /// <summary>Latin-1 covers the accented letters of European names, and of paths, as well as plain ASCII.</summary>
    private static readonly IEnumerable<int> Latin1 = Enumerable.Range(32, 256 - 32);

    private readonly IAssetSource _assets;
    private readonly ILog _log;
    private Task<Rasterised?>? _rasterising;
    private string _file = Asset;
    private bool _finished = true;
    private bool _started;
    private Font _font;
    private float _spacingPerPixel;
    private bool _owned;

    private GameFont(IAssetSource assets, ILog log)
    {
        _assets = assets;
        _log = log;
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

    /// <summary>A font with no letters yet; <see cref="Speak"/> gives it a language's. The window must be open by the time words are drawn.</summary>
    public static GameFont Load(IAssetSource assets, ILog log) => new(assets, log);

    /// <summary>Starts making the letters of the language in its face; drawing goes on with the last language's until they are made.</summary>
    public void Speak(Language language, IEnumerable<string> words)
    {
        var face = language.Font ?? Asset;
        if (!_assets.Exists(face))
        {
            _log.Message($"the font {face} is missing from the assets; {language.Name} is drawn in {(face == Asset ? "the built-in font" : Asset)}");
            face = Asset;
        }
        var codepoints = Latin1.Concat(words.SelectMany(w => w.EnumerateRunes()).Select(r => r.Value)).Where(c => c >= 32).Distinct().Order().ToArray();
        Release(_rasterising);
        _started = true;
        _finished = false;
        _file = face;
        if (!_assets.Exists(face))
        {
            _rasterising = null;
            return;
        }
        var file = _assets.FullPath(face);
        _rasterising = Task.Run(() => Rasterise(file, codepoints));
    }

    /// <summary>The glyphs and their atlas with its smaller copies, as Raylib's own font loading makes them; null when the file is no font.</summary>
    private static unsafe Rasterised? Rasterise(string file, int[] codepoints)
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

    /// <summary>Uploads the letters last asked for once they are made, on the drawing thread, in place of the last ones; or settles for the built-in font.</summary>
    private unsafe void Finish()
    {
        if (_finished && _started)
            return;
        _finished = _started = true;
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
        Unload();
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
        Unload();
        _font = Raylib.GetFontDefault();
        _spacingPerPixel = 0.1f;
    }

    private void Unload()
    {
        if (_owned)
            Raylib.UnloadFont(_font);
        _owned = false;
    }

    /// <summary>Letters still being made that will not be drawn: they are waited for, so their memory is given back.</summary>
    private static void Release(Task<Rasterised?>? rasterising)
    {
        if (rasterising is { Result: { } unused })
            unused.Release();
    }

    public void Dispose()
    {
        Release(_rasterising);
        _rasterising = null;
        Unload();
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
