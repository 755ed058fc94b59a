namespace EscapeHouse.Platform.Words;

/// <summary>
/// The language part of a code or a locale name as systems give them: "de_DE.UTF-8", "de-AT",
/// "ja_JP", "sr@latin" and "DE" all name their language by the small letters before the first
/// '_', '-', '.' or '@'. "C" and "POSIX" name no language, nor does an empty or odd value.
/// </summary>
public static class LanguageCode
{
    public static string? Of(string? codeOrLocale)
    {
        if (string.IsNullOrWhiteSpace(codeOrLocale))
            return null;
        var text = codeOrLocale.Trim();
        var end = text.IndexOfAny(['_', '-', '.', '@']);
        var code = (end < 0 ? text : text[..end]).ToLowerInvariant();
        return code.Length is 2 or 3 && code.All(char.IsAsciiLetterLower) ? code : null;
    }
}
