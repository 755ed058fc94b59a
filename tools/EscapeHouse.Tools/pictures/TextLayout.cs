using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>Words broken into lines that fit a width, for hint pages and screens.</summary>
public static class TextLayout
{
    private const float LineSpacing = 1.3f;

    public static IReadOnlyList<string> Wrap(string text, float size, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Ink.Measure(candidate, size) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>
    /// The largest size up to <paramref name="size"/> at which the wrapped lines fit the height, so a
    /// long answer shrinks instead of running into what is drawn below it.
    /// </summary>
    public static float FittingSize(string text, float width, float height, float size)
    {
        while (size > 8 && Wrap(text, size, width).Count * size * LineSpacing > height)
            size--;
        return size;
    }

    /// <summary>Draws wrapped, centred lines from <paramref name="top"/>; returns the y below them.</summary>
    public static float Paragraph(SKCanvas c, string text, float centreX, float top, float width, float size, SKColor color)
    {
        var y = top;
        foreach (var line in Wrap(text, size, width))
        {
            y += size * LineSpacing;
            Ink.Text(c, line, centreX, y, size, color);
        }
        return y;
    }
}
