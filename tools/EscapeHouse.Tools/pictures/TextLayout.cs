using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>Words broken into lines that fit a width, for hint pages and screens.</summary>
public static class TextLayout
{
    private const float LineSpacing = 1.3f;

    public static IReadOnlyList<string> Wrap(string text, float size, float width, bool bold = true)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries).SelectMany(w => Pieces(w, size, width, bold)))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Ink.Measure(candidate, size, bold) > width)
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
    /// A word as it may be broken: whole where it fits the width; otherwise, as in Japanese, which
    /// writes a sentence without spaces, broken between letters into as few lines as the width
    /// takes, made as even as they can be, so the last never holds a lone "す。".
    /// </summary>
    private static IEnumerable<string> Pieces(string word, float size, float width, bool bold)
    {
        var lines = Broken(word, size, width, bold).Count;
        if (lines == 1)
            return [word];
        // The narrowest width that still takes no more lines: every line about as long as the rest.
        var (narrow, wide) = (width / lines, width);
        while (wide - narrow > 0.5f)
        {
            var middle = (narrow + wide) / 2;
            if (Broken(word, size, middle, bold).Count > lines)
                narrow = middle;
            else
                wide = middle;
        }
        return Broken(word, size, wide, bold);
    }

    /// <summary>The word broken between letters wherever the width ends, but for the marks and words below.</summary>
    private static List<string> Broken(string word, float size, float width, bool bold)
    {
        var pieces = new List<string>();
        var start = 0;
        for (var end = 1; end <= word.Length; end++)
        {
            if (end - start > 1 && Ink.Measure(word[start..end], size, bold) > width)
            {
                // A line never begins with a closing mark ("。", "、", "）"): the letter before it goes down with it.
                var cut = end - 1;
                if (ClosingMarks.Contains(word[cut]) && cut - start > 1)
                    cut--;
                // Nor does a word in katakana ("キノコ") break in two when the line can take it whole below.
                var run = cut;
                while (run > start && IsKatakana(word[run - 1]) && IsKatakana(word[cut]))
                    run--;
                if (run > start && run < cut)
                    cut = run;
                pieces.Add(word[start..cut]);
                start = cut;
            }
        }
        pieces.Add(word[start..]);
        return pieces;
    }

    /// <summary>Letters a line never begins with: closing marks, and the small kana that belong to the letter before.</summary>
    private const string ClosingMarks = "。、，．）」』！？ー・：ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ";

    private static bool IsKatakana(char c) => c is >= '\u30A0' and <= '\u30FF';

    /// <summary>
    /// The largest size up to <paramref name="size"/> at which the wrapped lines fit the height, so a
    /// long answer shrinks instead of running into what is drawn below it.
    /// </summary>
    public static float FittingSize(string text, float width, float height, float size, bool bold = true)
    {
        while (size > 8 && Wrap(text, size, width, bold).Count * size * LineSpacing > height)
            size--;
        return size;
    }

    /// <summary>
    /// Draws wrapped lines in <paramref name="box"/>, from its top, centred across it or from its
    /// left, at <paramref name="size"/> or the largest smaller size at which they fit its height;
    /// the box is also where the content check holds them. Returns the y below the last line.
    /// </summary>
    public static float Paragraph(SKCanvas c, string english, SKRect box, float size, SKColor color, SKTextAlign align = SKTextAlign.Center, bool bold = true)
    {
        var text = PictureLanguage.Say(english);
        size = FittingSize(text, box.Width, box.Height, size, bold);
        using var font = Ink.Font(text, size, bold);
        var y = box.Top;
        foreach (var line in Wrap(text, size, box.Width, bold))
        {
            y += size * LineSpacing;
            var baseline = y - size * (LineSpacing - 1);
            var x = align == SKTextAlign.Left ? box.Left : box.MidX - font.MeasureText(line) / 2;
            Figures.Words(c, line, box, k => Ink.Letters(k, line, x, baseline, font, color));
        }
        return y;
    }
}
