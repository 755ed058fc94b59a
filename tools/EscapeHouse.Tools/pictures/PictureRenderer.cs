using System.Runtime.InteropServices;
using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>A picture as written: its PNG bytes and what the check needs to know of its drawing.</summary>
public sealed record RenderedPicture(byte[] Png, DrawnPicture Drawn);

/// <summary>Turns a picture description into PNG bytes; the same description always gives the same bytes.</summary>
public static class PictureRenderer
{
    /// <summary>
    /// How far around what changed a difference picture keeps the whole drawing, in pixels. The game
    /// shows a picture smaller than it is drawn, and shrinking blends each pixel with its neighbours:
    /// at the edge of an overlay that is cut exactly to what changed, the see-through pixels beside
    /// it would let the base show through as a faint ghost of what was taken away. Kept pixels equal
    /// the base, so the border adds nothing a player can see.
    /// </summary>
    public const int DifferenceMargin = 12;

    public static byte[] RenderPng(PictureSpec spec) => Render(spec).Png;

    public static RenderedPicture Render(PictureSpec spec)
    {
        var log = new FigureLog(null);
        using var whole = Draw(spec, spec.Draw, log);
        var figures = FigureMeasure.Measure(spec, whole, log.Met);
        if (spec.Base is { } under)
        {
            using var basePicture = Draw(spec, under.Draw, null);
            KeepOnlyDifferences(whole, basePicture);
        }
        using var image = SKImage.FromBitmap(whole);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return new RenderedPicture(data.ToArray(), new DrawnPicture(spec.Path, spec.Base?.Path, figures));
    }

    /// <summary>Draws a picture at its pixel size; with a log, its figures are noted (and one may be left out).</summary>
    internal static SKBitmap Draw(PictureSpec spec, Action<SKCanvas> draw, FigureLog? log)
    {
        var bitmap = new SKBitmap(new SKImageInfo(spec.PixelWidth, spec.PixelHeight, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(PictureScale.PixelsPerUnit);
        if (log != null)
            Figures.With(log, () => draw(canvas));
        else
            draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>
    /// Pixels equal to the base, farther than <see cref="DifferenceMargin"/> from any that is not,
    /// become transparent; the rest keep the whole picture's colour, so the overlay drawn over its
    /// base gives back the whole picture exactly, at any size.
    /// </summary>
    private static void KeepOnlyDifferences(SKBitmap whole, SKBitmap basePicture)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(whole.GetPixelSpan());
        var under = MemoryMarshal.Cast<byte, uint>(basePicture.GetPixelSpan());
        var changed = new bool[pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
            changed[i] = pixels[i] != under[i];
        var kept = Grow(Grow(changed, whole.Width, 1, whole.Width), whole.Height, whole.Width, 1);
        var result = new uint[pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
            result[i] = kept[i] ? pixels[i] : 0;
        Marshal.Copy(MemoryMarshal.Cast<uint, byte>(result).ToArray(), 0, whole.GetPixels(), result.Length * 4);
    }

    /// <summary>
    /// Marks every pixel within <see cref="DifferenceMargin"/> of a marked one along one direction:
    /// <paramref name="length"/> pixels a line, <paramref name="step"/> apart, lines <paramref name="lineStep"/> apart.
    /// Run across and then down, it grows the marks by a square.
    /// </summary>
    private static bool[] Grow(bool[] marks, int length, int step, int lineStep)
    {
        var grown = new bool[marks.Length];
        var lines = marks.Length / length;
        for (var line = 0; line < lines; line++)
        {
            var start = line * lineStep;
            var lastMark = int.MinValue / 2;
            for (var i = 0; i < length; i++)
            {
                if (marks[start + i * step])
                    lastMark = i;
                grown[start + i * step] = i - lastMark <= DifferenceMargin;
            }
            lastMark = int.MaxValue / 2;
            for (var i = length - 1; i >= 0; i--)
            {
                if (marks[start + i * step])
                    lastMark = i;
                grown[start + i * step] |= lastMark - i <= DifferenceMargin;
            }
        }
        return grown;
    }
}
