namespace EscapeHouse.Platform.Words;

/// <summary>
/// One entry of a gettext catalogue: the key the game asks for (msgctxt), the English words
/// (msgid, and msgid_plural where the sentence counts something), the translation's forms (msgstr,
/// or msgstr[0], msgstr[1] …), the comment for translators, and whether a translator marked it as
/// still to be looked at ("fuzzy"), which gettext, and so the game, does not show.
/// </summary>
public sealed record PoEntry(string Key, string English, string? EnglishPlural, IReadOnlyList<string> Forms, bool Fuzzy, string Comment, int Line)
{
    public bool IsPlural => EnglishPlural != null;

    /// <summary>Translated, and not waiting for a translator's second look.</summary>
    public bool IsTranslated => !Fuzzy && Forms.Count > 0 && Forms.All(f => f.Length > 0);
}
