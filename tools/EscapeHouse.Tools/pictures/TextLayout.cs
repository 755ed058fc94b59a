using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// Words broken into lines that fit a width, for hint pages and screens. A line breaks only where a
/// language allows it: at a space, after a closing mark ("。", "、", "！"), or where the translation
/// marks a break with a zero-width space (U+200B). Japanese writes a sentence without spaces, so its
/// translations mark the breaks between phrases ("ベンチの上の\u200B絵に…"); a line never ends in
/// the middle of a word ("場/所", "たくさ/ん"). Words that cannot break to fit are drawn smaller instead.
/// </summary>
public static class TextLayout
{
    private const float LineSpacing = 1.3f;

    /// <summary>The mark a translation puts where a line may break in a language written without spaces.</summary>
    public const char BreakMark = '\u200B';

    /// <summary>Marks after which a line may always break: they end a phrase, and a line never begins with one.</summary>
    public const string ClosingMarks = "。、，．）」』！？";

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
    /// A word as it may be broken: whole where it fits the width; otherwise, at the breaks its
    /// phrases allow, into as few lines as the width takes, made as even as the phrases let them
    /// be, so the last never holds a lone "タップ。" under two full lines. A phrase wider than the
    /// width stays whole, on a line of its own.
    /// </summary>
    private static IEnumerable<string> Pieces(string word, float size, float width, bool bold)
    {
        var phrases = Phrases(word);
        var fewest = Broken(phrases, size, width, bold).Count;
        return fewest == 1 ? [string.Concat(phrases)] : Even(phrases, fewest, size, width, bold);
    }

    /// <summary>
    /// The phrases set into <paramref name="count"/> lines, each within the width (or a lone phrase),
    /// with the least sum of squared line widths: no phrase moved across a break would make the
    /// wider of its two lines narrower.
    /// </summary>
    private static List<string> Even(List<string> phrases, int count, float size, float width, bool bold)
    {
        var n = phrases.Count;
        var widths = new float[n + 1, n + 1];
        for (var i = 0; i < n; i++)
            for (var j = i + 1; j <= n; j++)
                widths[i, j] = Ink.Measure(string.Concat(phrases[i..j]), size, bold);
        // cost[k, j]: the least cost of the first j phrases in k lines; from[k, j]: where its last line starts.
        var cost = new float[count + 1, n + 1];
        var from = new int[count + 1, n + 1];
        for (var k = 0; k <= count; k++)
            for (var j = 0; j <= n; j++)
                cost[k, j] = float.PositiveInfinity;
        cost[0, 0] = 0;
        for (var k = 1; k <= count; k++)
            for (var j = k; j <= n; j++)
                for (var i = k - 1; i < j; i++)
                {
                    if (widths[i, j] > width && j - i > 1 || float.IsPositiveInfinity(cost[k - 1, i]))
                        continue;
                    var c = cost[k - 1, i] + widths[i, j] * widths[i, j];
                    if (c < cost[k, j])
                        (cost[k, j], from[k, j]) = (c, i);
                }
        var lines = new List<string>();
        for (var (k, j) = (count, n); k > 0; k--)
        {
            var i = from[k, j];
            lines.Insert(0, string.Concat(phrases[i..j]));
            j = i;
        }
        return lines;
    }

    /// <summary>The phrases of a word written without spaces: cut after each closing mark and at each break mark, which goes.</summary>
    public static List<string> Phrases(string word)
    {
        var phrases = new List<string>();
        var start = 0;
        for (var i = 0; i < word.Length; i++)
        {
            if (word[i] == BreakMark)
            {
                phrases.Add(word[start..i]);
                start = i + 1;
            }
            else if (ClosingMarks.Contains(word[i]) && (i + 1 == word.Length || !ClosingMarks.Contains(word[i + 1])))
            {
                phrases.Add(word[start..(i + 1)]);
                start = i + 1;
            }
        }
        phrases.Add(word[start..]);
        phrases.RemoveAll(p => p.Length == 0);
        return phrases;
    }

    /// <summary>The phrases set into lines as the width takes them, a phrase wider than the width on a line of its own: the fewest lines there can be.</summary>
    private static List<string> Broken(List<string> phrases, float size, float width, bool bold)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var phrase in phrases)
        {
            if (line.Length > 0 && Ink.Measure(line + phrase, size, bold) > width)
            {
                lines.Add(line);
                line = "";
            }
            line += phrase;
        }
        lines.Add(line);
        return lines;
    }

    /// <summary>
    /// The largest size up to <paramref name="size"/> at which the wrapped lines fit the box, so a
    /// long answer shrinks instead of running into what is drawn below it, and a phrase that cannot
    /// break shrinks instead of running past the box's side.
    /// </summary>
    public static float FittingSize(string text, float width, float height, float size, bool bold = true)
    {
        while (size > 8 && !Fits(Wrap(text, size, width, bold), size, width, height, bold))
            size--;
        return size;
    }

    private static bool Fits(IReadOnlyList<string> lines, float size, float width, float height, bool bold) =>
        lines.Count * size * LineSpacing <= height && lines.All(line => Ink.Measure(line, size, bold) <= width);

    /// <summary>
    /// Draws wrapped lines in <paramref name="box"/>, from its top, centred across it or from its
    /// left, at <paramref name="size"/> or the largest smaller size at which they fit its height;
    /// the box is also where the content check holds them. Returns the y below the last line.
    /// </summary>
    public static float Paragraph(SKCanvas c, string english, SKRect box, float size, SKColor color, SKTextAlign align = SKTextAlign.Center, bool bold = true)
    {
        var text = PictureLanguage.Say(english);
        size = FittingSize(text, box.Width, box.Height, size, bold);
        var lines = Wrap(text, size, box.Width, bold);
        // The face is chosen for the words as drawn, without the break marks no face need hold.
        using var font = Ink.Font(string.Concat(lines), size, bold);
        var y = box.Top;
        foreach (var line in lines)
        {
            y += size * LineSpacing;
            var baseline = y - size * (LineSpacing - 1);
            var x = align == SKTextAlign.Left ? box.Left : box.MidX - font.MeasureText(line) / 2;
            Figures.Words(c, line, box, k => Ink.Letters(k, line, x, baseline, font, color));
        }
        return y;
    }
}
