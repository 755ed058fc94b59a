using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Words;

namespace EscapeHouse.Tools.Check.Words;

/// <summary>
/// Every translation has every key of the source, made from the source's English of today (not
/// marked fuzzy, not from English since changed), with every placeholder the English has and no
/// other, and as many forms of a counted sentence as its language's rule asks; and no key the
/// source lacks, which the game would never say.
/// </summary>
public static class TranslationsCheck
{
    public static IEnumerable<ContentProblem> Run(WordTable source, IReadOnlyDictionary<Language, WordTable> translations)
    {
        foreach (var (language, table) in translations)
        {
            foreach (var english in source.Entries)
                foreach (var (problem, line) in Check(language, table, english))
                    yield return new ContentProblem(table.File, $"\"{english.Key}\"", "", problem, line is { } at ? new TextPosition(at, 1) : null);
            foreach (var extra in table.Entries.Where(e => source.Find(e.Key) == null))
                yield return new ContentProblem(table.File, $"\"{extra.Key}\"", "", $"{Strings.SourceFile} has no such key, so the game never says it", new TextPosition(extra.Line, 1));
        }
    }

    /// <summary>What is wrong with one key's translation, and the line of the entry where it has one.</summary>
    private static IEnumerable<(string Problem, int? Line)> Check(Language language, WordTable table, PoEntry english)
    {
        if (table.Find(english.Key) is not { } translated)
        {
            yield return ($"has no {language.Name} words", null);
            yield break;
        }
        if (translated.English != english.English || translated.EnglishPlural != english.EnglishPlural)
            yield return ($"translated from other English than the source's (\"{translated.English}\"); translate it anew", translated.Line);
        if (translated.Fuzzy)
            yield return ($"marked fuzzy, so the English is shown", translated.Line);
        if (!translated.IsTranslated)
            yield return ($"has no {language.Name} words", translated.Line);
        if (english.IsPlural && translated.Forms.Count != table.Plural.Forms)
            yield return ($"has {translated.Forms.Count} forms where {language.Name}'s rule ({table.Plural.Text}) has {table.Plural.Forms}", translated.Line);
        var wanted = Placeholders.Names(english.English).Concat(english.EnglishPlural is { } p ? Placeholders.Names(p) : []).ToHashSet();
        foreach (var form in translated.Forms)
        {
            var names = Placeholders.Names(form);
            foreach (var missing in wanted.Where(n => !names.Contains(n)))
                yield return ($"\"{form.Replace("\n", "\\n")}\" lacks the placeholder {{{missing}}}", translated.Line);
            foreach (var unknown in names.Where(n => !wanted.Contains(n)))
                yield return ($"\"{form.Replace("\n", "\\n")}\" has the placeholder {{{unknown}}}, which the English has not", translated.Line);
        }
    }
}
