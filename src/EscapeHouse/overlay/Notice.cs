using EscapeHouse.Platform.Words;

namespace EscapeHouse.Overlay;

/// <summary>One thing the player is told on the notice card: a heading and the words below it.</summary>
public sealed record Notice(Phrase Title, Phrase Message)
{
    /// <summary>About as many letters as the message's box holds on a line.</summary>
    public const int LineLetters = 40;

    /// <summary>
    /// Words or a path on lines of at most <paramref name="lineLetters"/>, broken at a space or after a '/'
    /// where it can be, so all of it stays inside its box and a path can be read (and typed) from the screen.
    /// </summary>
    public static string Wrap(string text, int lineLetters = LineLetters)
    {
        var lines = new List<string>();
        var rest = text;
        while (rest.Length > lineLetters)
        {
            var at = rest.LastIndexOfAny([' ', '/'], lineLetters - 1);
            var cut = at > 0 ? at + 1 : lineLetters;
            lines.Add(rest[..cut].TrimEnd(' '));
            rest = rest[cut..];
        }
        lines.Add(rest);
        return string.Join('\n', lines);
    }
}
