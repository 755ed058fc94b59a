using System.Numerics;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Render;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// What the headless twin shows at this moment, as a window of a given size would show it: its
/// frame drawn in pixels by the software renderer (pictures and fills, letterboxed as the window
/// letterboxes), which leaves words out; and where each word shows in full, found by drawing the
/// frame again with every word's box filled with a marking colour of its own: a box, or the part of
/// it, that a later picture covers or a shade darkens is not marked, and a word under another's box
/// is not taken for the one on top.
/// </summary>
public sealed class TwinScreen
{
    /// <summary>Words are told apart by the green of their marking; 0 is no word.</summary>
    private const int MarkingsTold = 254;

    private readonly byte[] _wordShown;

    private TwinScreen(PixelImage pixels, PixelImage marked, IReadOnlyList<RectF> words)
    {
        Pixels = pixels;
        Words = words;
        _wordShown = new byte[pixels.Width * pixels.Height];
        for (var i = 0; i < _wordShown.Length; i++)
        {
            var at = i * 4;
            if (IsMarking(marked.Data, at) && (marked.Data[at + 1] != pixels.Data[at + 1] || !IsMarking(pixels.Data, at)))
                _wordShown[i] = marked.Data[at + 1];
        }
    }

    private static bool IsMarking(byte[] rgba, int at) => rgba[at] == 255 && rgba[at + 1] > 0 && rgba[at + 2] == 255;

    private static Rgba Marking(int word) => new(1, (word % MarkingsTold + 1) / 255f, 1, 1);

    public PixelImage Pixels { get; }

    /// <summary>The boxes of the words drawn, in window pixels, shown or not.</summary>
    public IReadOnlyList<RectF> Words { get; }

    /// <summary>Whether the word of this index in <see cref="Words"/> shows at this pixel in full, neither covered nor shaded.</summary>
    public bool WordShownAt(int word, int x, int y) => _wordShown[y * Pixels.Width + x] == word % MarkingsTold + 1;

    public static TwinScreen Of(Engine twin, int width, int height)
    {
        var fit = ViewFit.Of(new RectF(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight), width, height);
        var pictures = new SoftwarePictures(twin.Assets, twin.Log);
        var pixels = new PixelImage(width, height, PixelFormat.Rgba32);
        twin.Draw(new SoftwareRenderer(pixels, fit, pictures));
        var marked = new PixelImage(width, height, PixelFormat.Rgba32);
        twin.Draw(new WordsAsBoxes(new SoftwareRenderer(marked, fit, pictures)));
        var recorded = new RecordingRenderer();
        twin.Draw(recorded);
        var words = recorded.LastFrame
            .Where(c => c.Kind == DrawKind.Text && !string.IsNullOrWhiteSpace(c.What) && c.Colour.A > 0)
            .Select(c => InPixels(c.Quad.Bounds, fit))
            .ToList();
        return new TwinScreen(pixels, marked, words);
    }

    private static RectF InPixels(RectF canvas, ViewFit fit)
    {
        var topLeft = fit.ToPixels(new Vector2(canvas.X, canvas.Y));
        var bottomRight = fit.ToPixels(new Vector2(canvas.Right, canvas.Bottom));
        return new RectF(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
    }

    /// <summary>The twin's picture as a PNG, to keep beside the window's when the two disagree.</summary>
    public byte[] Png() => EscapeHouse.Platform.Render.Png.Encode(Pixels);

    /// <summary>Draws each word's box filled with its marking colour instead of its letters.</summary>
    private sealed class WordsAsBoxes(IRenderer inner) : IRenderer
    {
        private int _words;

        public void BeginFrame()
        {
            _words = 0;
            inner.BeginFrame();
        }
        public void DrawSprite(Sprite sprite, Quad quad, Rgba tint) => inner.DrawSprite(sprite, quad, tint);
        public void FillQuad(Quad quad, Rgba colour) => inner.FillQuad(quad, colour);
        public void DrawText(string text, Quad box, float size, Rgba colour, TextAlign align)
        {
            if (!string.IsNullOrWhiteSpace(text) && colour.A > 0)
                inner.FillQuad(box, Marking(_words++));
        }
        public void PushClip(RectF rect) => inner.PushClip(rect);
        public void PopClip() => inner.PopClip();
        public void EndFrame() => inner.EndFrame();
    }
}
