using System.Globalization;
using EscapeHouse.Platform;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// Whether a grab of the real window shows what the headless twin shows. The window smooths its
/// pictures and the twin takes the nearest pixel, so the two are compared a small square of pixels
/// at a time, by their mean colours: a button, a bubble or an item missing from one of them moves
/// the mean of every square it covers, an edge drawn a pixel apart hardly does. The twin draws no
/// words, so the squares under its words are not compared; instead the words it shows in full (not
/// covered, not under a shade) must have marked the window, so words the window never drew are
/// found too.
/// </summary>
public static class ScreenMatch
{
    public const int Square = 12;
    /// <summary>The mean difference, out of 255 a channel, above which a square shows something else.</summary>
    public const double MostMeanDifference = 24;
    /// <summary>A pixel this far from the twin's picture (out of 255 a channel) was drawn over by a letter.</summary>
    private const int LetterDifference = 60;

    /// <summary>What the window shows that the twin does not, or the other way round; empty when they agree.</summary>
    public static IReadOnlyList<string> Faults(PngFile window, TwinScreen twin)
    {
        if (window.Width != twin.Pixels.Width || window.Height != twin.Pixels.Height)
            return [$"the window is {window.Width} x {window.Height}, the twin drawn at {twin.Pixels.Width} x {twin.Pixels.Height}"];
        var faults = new List<string>();
        var worst = new List<(double Difference, int X, int Y)>();
        for (var top = 0; top + Square <= window.Height; top += Square)
            for (var left = 0; left + Square <= window.Width; left += Square)
            {
                var square = new RectF(left, top, Square, Square);
                if (twin.Words.Any(w => Overlaps(Grown(w, 3), square)))
                    continue;
                var difference = MeanDifference(window, twin, left, top);
                if (difference > MostMeanDifference)
                    worst.Add((difference, left, top));
            }
        if (worst.Count > 0)
        {
            var box = Bounds(worst.Select(w => new RectF(w.X, w.Y, Square, Square)));
            faults.Add(string.Create(CultureInfo.InvariantCulture,
                $"{worst.Count} squares of {Square} px differ from the twin's picture (worst {worst.Max(w => w.Difference):0} of 255), within x {box.X:0}-{box.Right:0}, y {box.Y:0}-{box.Bottom:0}"));
        }
        for (var word = 0; word < twin.Words.Count; word++)
        {
            var words = twin.Words[word];
            var marked = LetterPixels(window, twin, word, out var shown);
            if (shown >= 40 && marked < Math.Max(4, shown / 200))
                faults.Add(string.Create(CultureInfo.InvariantCulture,
                    $"the twin's words at x {words.X:0}, y {words.Y:0} ({words.Width:0} x {words.Height:0}) are not in the window ({marked} of {shown} pixels marked)"));
        }
        return faults;
    }

    /// <summary>How far apart the mean colours of the square are, out of 255, the channels averaged.</summary>
    private static double MeanDifference(PngFile window, TwinScreen twin, int left, int top)
    {
        Span<long> difference = stackalloc long[3];
        var data = twin.Pixels.Data;
        for (var y = top; y < top + Square; y++)
            for (var x = left; x < left + Square; x++)
            {
                var rgb = window.Rgb(x, y);
                var i = (y * twin.Pixels.Width + x) * twin.Pixels.BytesPerPixel;
                difference[0] += ((rgb >> 16) & 255) - data[i];
                difference[1] += ((rgb >> 8) & 255) - data[i + 1];
                difference[2] += (rgb & 255) - data[i + 2];
            }
        return (Math.Abs(difference[0]) + Math.Abs(difference[1]) + Math.Abs(difference[2])) / 3.0 / (Square * Square);
    }

    /// <summary>Of the pixels where the twin's words show in full, how many the window drew something else on.</summary>
    private static int LetterPixels(PngFile window, TwinScreen twin, int word, out int shown)
    {
        var box = twin.Words[word];
        var left = Math.Max(0, (int)box.X);
        var top = Math.Max(0, (int)box.Y);
        var right = Math.Min(window.Width, (int)Math.Ceiling(box.Right));
        var bottom = Math.Min(window.Height, (int)Math.Ceiling(box.Bottom));
        shown = 0;
        var marked = 0;
        for (var y = top; y < bottom; y++)
            for (var x = left; x < right; x++)
            {
                if (!twin.WordShownAt(word, x, y))
                    continue;
                shown++;
                if (Difference(window.Rgb(x, y), twin, x, y) / 3 > LetterDifference)
                    marked++;
            }
        return marked;
    }

    /// <summary>The sum over the three channels of how far a window pixel is from the twin's.</summary>
    private static int Difference(int rgb, TwinScreen twin, int x, int y)
    {
        var data = twin.Pixels.Data;
        var i = (y * twin.Pixels.Width + x) * twin.Pixels.BytesPerPixel;
        return Math.Abs(((rgb >> 16) & 255) - data[i]) + Math.Abs(((rgb >> 8) & 255) - data[i + 1]) + Math.Abs((rgb & 255) - data[i + 2]);
    }

    private static RectF Grown(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static bool Overlaps(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static RectF Bounds(IEnumerable<RectF> rects)
    {
        var all = rects.ToList();
        var x = all.Min(r => r.X);
        var y = all.Min(r => r.Y);
        return new RectF(x, y, all.Max(r => r.Right) - x, all.Max(r => r.Bottom) - y);
    }
}
