using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>Words broken into lines that fit a width, for hint pages and screens.</summary>
public static class TextLayout
{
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

    /// <summary>Draws wrapped, centred lines from <paramref name="top"/>; returns the y below them.</summary>
    public static float Paragraph(SKCanvas c, string text, float centreX, float top, float width, float size, SKColor color)
    {
        var y = top;
        foreach (var line in Wrap(text, size, width))
        {
            y += size * 1.3f;
            Ink.Text(c, line, centreX, y, size, color);
        }
        return y;
    }
}
