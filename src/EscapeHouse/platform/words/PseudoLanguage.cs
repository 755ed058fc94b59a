using System.Text;

namespace EscapeHouse.Platform.Words;

/// <summary>
/// The pseudo-language testers ask for with --lang qps: the English with every letter accented,
/// each line a third longer and the whole in brackets, "[Ñéŵ Ĝåɱé Ñé]". Words left in code show up
/// unaccented, words that would not fit a longer translation lose their closing bracket, and
/// letters the font lacks show as boxes, all at a glance. Placeholders stay as they are, so their
/// values (paths, numbers) show plain.
/// </summary>
public static class PseudoLanguage
{
    private const string Plain = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const string Accented = "áƀçðéƒĝĥíĵķļɱñóþǫŕšţúṽŵẋýžÅƁÇÐÉƑĜĤÍĴĶĻṀÑÓÞǪŔŠŢÚṼŴẊÝŽ";

    public static string Of(string english)
    {
        var lines = english.Split('\n');
        var made = new StringBuilder(english.Length * 2);
        var letters = new StringBuilder();
        made.Append('[');
        for (var i = 0; i < lines.Length; i++)
        {
            if (i > 0)
                made.Append('\n');
            letters.Clear();
            Accent(lines[i], made, letters);
            Lengthen(made, letters, lines[i].Length);
        }
        return made.Append(']').ToString();
    }

    /// <summary>The line with its letters accented, placeholders copied as they are; the accented letters are noted for the padding.</summary>
    private static void Accent(string line, StringBuilder made, StringBuilder letters)
    {
        var at = 0;
        while (Placeholders.Next(line, at, out var start, out var end))
        {
            AccentLetters(line.AsSpan(at, start - at), made, letters);
            made.Append(line, start, end + 1 - start);
            at = end + 1;
        }
        AccentLetters(line.AsSpan(at), made, letters);
    }

    private static void AccentLetters(ReadOnlySpan<char> text, StringBuilder made, StringBuilder letters)
    {
        foreach (var c in text)
        {
            var i = Plain.IndexOf(c);
            made.Append(i < 0 ? c : Accented[i]);
            if (i >= 0)
                letters.Append(Accented[i]);
        }
    }

    /// <summary>Pads the line by a third of its English length with its own accented letters (after a space, when there is room for one), so the padding reads as words.</summary>
    private static void Lengthen(StringBuilder made, StringBuilder letters, int length)
    {
        var extra = (length + 2) / 3;
        if (extra == 0 || letters.Length == 0)
            return;
        if (extra > 1)
        {
            made.Append(' ');
            extra--;
        }
        for (var i = 0; i < extra; i++)
            made.Append(letters[i % letters.Length]);
    }
}
