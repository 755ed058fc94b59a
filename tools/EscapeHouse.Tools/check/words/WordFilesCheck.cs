using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Words;

namespace EscapeHouse.Tools.Check.Words;

/// <summary>
/// The files of the words: the language list and the source catalogue read as they must be (the
/// game itself would only log a fault and show keys), and every translation listed read too, with
/// the same care; the checks of what the translations hold take the tables from here.
/// </summary>
public static class WordFilesCheck
{
    /// <summary>Every problem of the files; the list and the tables that could be read.</summary>
    public static (LanguageList? Languages, WordTable? Source, IReadOnlyDictionary<Language, WordTable> Translations) Read(IAssetSource assets, List<ContentProblem> problems)
    {
        LanguageList? languages = null;
        try
        {
            languages = LanguageList.Read(assets);
        }
        catch (AssetException e)
        {
            problems.Add(ContentProblem.From(e));
        }
        var source = Table(assets, Strings.SourceFile, problems);
        var translations = new Dictionary<Language, WordTable>();
        foreach (var language in languages?.All.Skip(1).Where(l => !l.Pseudo) ?? [])
        {
            var file = Strings.FileOf(language);
            if (!assets.Exists(file))
                problems.Add(new ContentProblem(file, "", "", $"is missing: {language.Name} is listed in {LanguageList.File}"));
            else if (Table(assets, file, problems) is { } table)
                translations[language] = table;
        }
        return (languages, source, translations);
    }

    private static WordTable? Table(IAssetSource assets, string file, List<ContentProblem> problems)
    {
        try
        {
            return WordTable.Read(assets, file);
        }
        catch (PoFormatException e)
        {
            problems.Add(new ContentProblem(file, "", "", e.Problem, new TextPosition(e.Line, 1)));
            return null;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            problems.Add(new ContentProblem(file, "", "", e.Message));
            return null;
        }
    }
}
