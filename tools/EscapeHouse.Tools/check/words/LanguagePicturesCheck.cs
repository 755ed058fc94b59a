using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Words;
using EscapeHouse.Tools.Check.Pictures;
using EscapeHouse.Tools.Pictures;
using SkiaSharp;

namespace EscapeHouse.Tools.Check.Words;

/// <summary>
/// The pictures holding words, in every language: the words of the pictures' catalogue are in every
/// language's (as the game's words are, <see cref="TranslationsCheck"/>); every picture a language
/// is listed with in "lang/pictures.json" is there, of an English picture that is; and the words of
/// each stay in their boxes, measured as for the English (<see cref="WordsFitCheck"/>) on the list
/// the generator writes beside each language's pictures.
/// </summary>
public static class LanguagePicturesCheck
{
    public static IEnumerable<ContentProblem> Run(FolderAssetSource assets, LanguageList languages)
    {
        var problems = new List<ContentProblem>();
        if (PictureLanguage.Catalogue(PictureLanguage.SourceFile) is { } source)
        {
            var translations = languages.All.Skip(1).Where(l => !l.Pseudo)
                .Select(l => (Language: l, Table: PictureLanguage.Catalogue(PictureLanguage.FileOf(l))))
                .ToList();
            foreach (var (language, _) in translations.Where(t => t.Table == null))
                problems.Add(new ContentProblem($"tools/EscapeHouse.Tools/{PictureLanguage.FileOf(language)}", "", "", $"is missing: the pictures' words have no {language.Name}"));
            problems.AddRange(TranslationsCheck.Run(source, translations.Where(t => t.Table != null).ToDictionary(t => t.Language, t => t.Table!)));
        }
        var pictures = new LanguagePictures(assets, new SpriteLibrary(assets, new Platform.Log.MemoryLog()), new Platform.Log.MemoryLog(), new Strings(assets, new Platform.Log.MemoryLog()));
        foreach (var language in languages.All.Skip(1).Where(l => !l.Pseudo))
        {
            var own = pictures.OwnOf(language);
            foreach (var english in own.Order(StringComparer.Ordinal))
            {
                if (!assets.Exists(english))
                    problems.Add(new ContentProblem(LanguagePictures.ListFile, language.Code, "", $"lists {english}, which has no English picture"));
                if (!assets.Exists(LanguagePictures.PathIn(language, english)))
                    problems.Add(new ContentProblem(LanguagePictures.ListFile, language.Code, "", $"lists {english}, but {LanguagePictures.PathIn(language, english)} is missing: run the pictures command"));
            }
            if (own.Count == 0)
                continue;
            var folder = new FolderAssetSource(Path.Combine(assets.Root, "lang", language.Code));
            var content = new CheckedContent(folder, new SpriteLibrary(folder, new Platform.Log.MemoryLog()));
            if (content.Drawn.Problem is { } unread)
                problems.Add(new ContentProblem($"lang/{language.Code}/{FiguresFile.Path}", "", "", unread));
            problems.AddRange(new WordsFitCheck().Run(content).Select(p => p with { File = $"lang/{language.Code}/{p.File}" }));
            if (language.Font is { } face && assets.Exists(face))
                problems.AddRange(MissingLetters(content.Drawn, language, assets.FullPath(face)));
        }
        return problems;
    }

    /// <summary>
    /// Words of a language's pictures that neither its own face nor DejaVu (which draws the signs the
    /// language's face lacks) holds every letter of: a letter with no glyph leaves no mark, the
    /// arrows of a clue gone.
    /// </summary>
    private static IEnumerable<ContentProblem> MissingLetters(DrawnPictures drawn, Language language, string faceFile)
    {
        if (drawn.Problem != null)
            yield break;
        using var own = SKTypeface.FromFile(faceFile);
        foreach (var picture in drawn.All.OrderBy(p => p.Path, StringComparer.Ordinal))
        {
            var missing = picture.Figures.Where(f => f.Role == FigureRole.Words)
                .Select(f => FigureLog.TextOf(f.Name))
                .Where(text => !PictureLanguage.Holds(own, text) && !PictureLanguage.Holds(Fonts.Regular, text))
                .Distinct().ToList();
            if (missing.Count > 0)
                yield return new ContentProblem($"lang/{language.Code}/{picture.Path}", "", "",
                    $"has words neither {language.Font} nor DejaVu Sans has every letter of, which leave letters out: {string.Join(", ", missing.Select(m => $"\"{m}\""))}");
        }
    }
}
