using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Words;
using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// The font words are drawn with: for each language, the face shipped with the game's assets that
/// has its letters (DejaVu Sans, the face the pictures' words are drawn with too, or the language's
/// own, Noto Sans CJK JP for Japanese), rasterised with the letters that language's words use
/// besides Latin-1 at the size the window shows the largest words at, and filtered, so labels stay
/// smooth at any window size and the letters take no more memory than that size needs (the Latin
/// atlas took 5.6 MB at 96 pixels, the size once used for every window, and 1.9 MB at the default
/// window's 56); Raylib's built-in pixel font if the face is missing or broken. Never a face looked
/// up on the player's machine, so every player sees the same letters. Rasterising and making the
/// atlas's smaller copies is work for the processor alone, so it runs on a worker thread
/// (<see cref="Speak"/>) while the game builds its scene or goes on showing the last language; only
/// the upload waits for the first words drawn, on the thread that draws. A window whose scale
/// changes has the letters made again for it (<see cref="FitTo"/>), before its next words.
/// </summary>
public sealed class GameFont : IDisposable
{
    public const string Asset = HostAssets.Font;

    /// <summary>The height, in canvas units, of the largest words the game draws (the title's buttons, the notices' headings).</summary>
    private const float LargestWordsUnits = 36;

    /// <summary>Atlas glyph heights go in steps of this many pixels, so a window resized a little keeps its letters.</summary>
    private const int AtlasStep = 8;

    /// <summary>Glyph heights the atlas is made at: at least legible when enlarged, at most what every window was once given.</summary>
    private const int SmallestAtlasSize = 16;
    private const int LargestAtlasSize = 96;

    /// <summary>Room around each glyph in the atlas, as Raylib leaves it when it loads a font file itself.</summary>
    private const int GlyphPadding = 4;

    /// <summary>Latin-1 covers the accented letters of European names, and of paths, as well as plain ASCII.</summary>
    private static readonly IEnumerable<int> Latin1 = Enumerable.Range(32, 256 - 32);

    private readonly IAssetSource _assets;
    private readonly ILog _log;
    private Task<Rasterised?>? _rasterising;
    private int _atlasSize;
    /// <summary>The face file and letters last asked for, made again when the window's scale changes; null before any language.</summary>
    private (string File, int[] Codepoints)? _spoken;
    private string _file = Asset;
    private bool _finished = true;
    private bool _started;
    private Font _font;
    private float _spacingPerPixel;
    private bool _owned;

    private GameFont(IAssetSource assets, ILog log, int atlasSize)
    {
        _assets = assets;
        _log = log;
        _atlasSize = atlasSize;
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

    /// <summary>
    /// A font with no letters yet, for a window showing <paramref name="windowPixelsPerUnit"/> pixels
    /// a canvas unit; <see cref="Speak"/> gives it a language's. The window must be open by the time
    /// words are drawn.
    /// </summary>
    public static GameFont Load(IAssetSource assets, ILog log, float windowPixelsPerUnit) => new(assets, log, AtlasSizeFor(windowPixelsPerUnit));

    /// <summary>Called before each frame of the window: letters made for another scale are made again for this one.</summary>
    public void FitTo(float windowPixelsPerUnit)
    {
        var wanted = AtlasSizeFor(windowPixelsPerUnit);
        if (wanted == _atlasSize)
            return;
        _atlasSize = wanted;
        if (_spoken is { } spoken)
            StartRasterising(spoken.File, spoken.Codepoints);
    }

    private static int AtlasSizeFor(float windowPixelsPerUnit)
    {
        var pixels = (int)MathF.Ceiling(LargestWordsUnits * windowPixelsPerUnit / AtlasStep) * AtlasStep;
        return Math.Clamp(pixels, SmallestAtlasSize, LargestAtlasSize);
    }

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
        _file = face;
        if (!_assets.Exists(face))
        {
            Release(_rasterising);
            _rasterising = null;
            _spoken = null;
            _started = true;
            _finished = false;
            return;
        }
        _spoken = (_assets.FullPath(face), codepoints);
        StartRasterising(_spoken.Value.File, codepoints);
    }

    private void StartRasterising(string file, int[] codepoints)
    {
        Release(_rasterising);
        _started = true;
        _finished = false;
        var size = _atlasSize;
        _rasterising = Task.Run(() => Rasterise(file, codepoints, size));
    }

    /// <summary>The glyphs and their atlas with its smaller copies, as Raylib's own font loading makes them; null when the file is no font.</summary>
    private static unsafe Rasterised? Rasterise(string file, int[] codepoints, int atlasSize)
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
            glyphs = Raylib.LoadFontData(bytes, data.Length, atlasSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null)
            return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, atlasSize, GlyphPadding, 0);
        // Smaller copies so small labels do not shimmer.
        return new Rasterised((nint)glyphs, (nint)recs, codepoints.Length, atlasSize, SmoothTexture.Prepare(atlas, 1, smallerCopies: true));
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
            BaseSize = made.Size,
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
    private sealed record Rasterised(nint Glyphs, nint Recs, int Count, int Size, SmoothTexture.Prepared Atlas)
    {
        public unsafe void Release()
        {
            Raylib.UnloadFontData((GlyphInfo*)Glyphs, Count);
            Raylib.MemFree((void*)Recs);
            Raylib.UnloadImage(Atlas.Image);
        }
    }
}
