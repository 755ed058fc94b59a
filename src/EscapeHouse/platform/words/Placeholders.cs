using System.Text;

namespace EscapeHouse.Platform.Words;

/// <summary>
/// The placeholders of words: a name in braces, "{path}", which the game fills with a value that is
/// never translated. A translation may put them anywhere but must keep every one (the content check
/// makes sure), so a sentence never loses the path or the number it is there to tell.
/// </summary>
public static class Placeholders
{
    /// <summary>The names of the placeholders in the words, in order, each once.</summary>
    public static IReadOnlyList<string> Names(string words)
    {
        var names = new List<string>();
        for (var at = 0; Next(words, at, out var start, out var end);)
        {
            var name = words[(start + 1)..end];
            if (!names.Contains(name))
                names.Add(name);
            at = end + 1;
        }
        return names;
    }

    /// <summary>The words with each placeholder the phrase gives a value for filled in; one it does not give stays as written, so the fault shows.</summary>
    public static string Fill(string words, Phrase phrase)
    {
        if (words.IndexOf('{') < 0)
            return words;
        var filled = new StringBuilder(words.Length + 32);
        var at = 0;
        while (Next(words, at, out var start, out var end))
        {
            filled.Append(words, at, start - at);
            var name = words[(start + 1)..end];
            filled.Append(phrase.ValueOf(name) ?? words[start..(end + 1)]);
            at = end + 1;
        }
        return filled.Append(words, at, words.Length - at).ToString();
    }

    /// <summary>The next "{name}" from <paramref name="at"/>: a brace, letters, digits or '_', and its closing brace.</summary>
    public static bool Next(string words, int at, out int start, out int end)
    {
        for (start = words.IndexOf('{', at); start >= 0; start = words.IndexOf('{', start + 1))
        {
            end = start + 1;
            while (end < words.Length && (char.IsAsciiLetterOrDigit(words[end]) || words[end] == '_'))
                end++;
            if (end > start + 1 && end < words.Length && words[end] == '}')
                return true;
        }
        end = -1;
        return false;
    }
}
