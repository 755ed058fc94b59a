using System.Text.Json;
using EscapeHouse.Platform.Words;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// The pictures that hold words, drawn again in every language: into "lang/&lt;code&gt;/" under the
/// assets folder, at the same path as the English one (so "lang/de/pictures/ui/title.png"), with
/// the list of what each shows beside them ("lang/&lt;code&gt;/pictures/figures.json", which the
/// content check measures the words by), and the list of the pictures holding words
/// ("lang/pictures.json", by language), by which the game knows which pictures have a language's own.
/// </summary>
public static class LanguagePictureFiles
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static string RootOf(string root, Language language) => Path.Combine(root, "lang", language.Code);

    /// <summary>
    /// Writes every language's pictures of these where they differ from the English (words every
    /// language keeps, "OK" on a button, make no picture of their own); the pictures written and the
    /// stale ones removed.
    /// </summary>
    public static (int Written, int Stale) Write(string root, IReadOnlyList<PictureRecipe> worded)
    {
        var languages = PictureLanguage.Translations();
        var jobs = languages.SelectMany(language => worded.Select(recipe => (Language: language, Recipe: recipe))).ToList();
        var drawn = new DrawnPicture?[jobs.Count];
        Parallel.For(0, jobs.Count, i =>
        {
            var (language, recipe) = jobs[i];
            var picture = PictureLanguage.Drawing(language, () => PictureRenderer.Render(recipe), out _);
            if (picture.Png.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(root, recipe.Path))))
                return;
            var path = Path.Combine(RootOf(root, language.Language), recipe.Path);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, picture.Png);
            drawn[i] = picture.Drawn;
        });
        var stale = 0;
        var lists = new SortedDictionary<string, IEnumerable<string>>(StringComparer.Ordinal);
        foreach (var language in languages)
        {
            var own = jobs.Select((job, i) => (job, Drawn: drawn[i])).Where(d => d.job.Language == language && d.Drawn != null).ToList();
            var languageRoot = RootOf(root, language.Language);
            stale += PicturesCommand.RemoveStale(Path.Combine(languageRoot, PicturesCommand.Folder), languageRoot, own.Select(d => d.job.Recipe));
            if (own.Count > 0)
                FiguresFile.Write(languageRoot, own.Select(d => d.Drawn!));
            lists[language.Language.Code] = own.Select(d => d.job.Recipe.Path).Order(StringComparer.Ordinal);
        }
        var list = JsonSerializer.Serialize(new { format = 1, languages = lists }, Indented) + "\n";
        var listFile = Path.Combine(root, LanguagePictures.ListFile);
        Directory.CreateDirectory(Path.GetDirectoryName(listFile)!);
        File.WriteAllText(listFile, list);
        return (drawn.Count(d => d != null), stale);
    }
}
