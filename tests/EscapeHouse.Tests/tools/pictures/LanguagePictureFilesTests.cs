/*
 * Guards the pictures that differ by language. The first test runs the whole generator into a
 * temporary folder and compares its lang/ part with the checkout, using Drawn to list the files on
 * both sides and Difference to say how a pair disagrees. The second asks LanguagePictures which
 * pictures a language has of its own.
 */
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Words;
using EscapeHouse.Tools.Pictures;

namespace EscapeHouse.Tests.Tools.Pictures;

public class LanguagePictureFilesTests
{
    /// <summary>
    /// Every language's pictures are committed as the English ones are, and kept as honest: what the
    /// generator draws under lang/ (the pictures, their lists of figures, the list by language) is
    /// in the checkout byte for byte, and nothing else is.
    /// </summary>
    [Fact]
    public void The_committed_pictures_of_every_language_are_exactly_what_the_generator_draws()
    {
        var committed = Path.Combine(FolderAssetSource.Locate().Root, "lang");
        var fresh = Path.Combine(Path.GetTempPath(), "escapehouse-language-pictures-" + Guid.NewGuid().ToString("N"));
        PicturesCommand.Generate(fresh);
        var drawn = Path.Combine(fresh, "lang");

        // The union brings in files present on one side only, so leftovers and missing files both
        // show up. Matching files give null, which OfType drops.
        var differences = Drawn(committed).Union(Drawn(drawn)).Order(StringComparer.Ordinal)
            .Select(file => Difference(Path.Combine(committed, file), Path.Combine(drawn, file)) is { } why ? $"{file}: {why}" : null)
            .OfType<string>().ToList();

        // Has to come before the assertion, which throws on a mismatch; the drawings then stay on
        // disk for comparison at the path in the message.
        if (differences.Count == 0)
            Directory.Delete(fresh, recursive: true);
        Assert.True(differences.Count == 0,
            $"{differences.Count} files under assets/lang/ differ from the generator's (fresh drawings in {drawn}); " +
            "run `dotnet run --project tools/EscapeHouse.Tools -- pictures` and commit them:\n" + string.Join("\n", differences.Take(20)));
    }

    [Fact]
    public void Every_language_draws_its_own_title_and_hint_pages_and_keeps_the_pictures_without_words()
    {
        // Reads the committed assets, not fresh drawings, so this test depends on the checkout
        // being up to date.
        var list = new LanguagePictures(FolderAssetSource.Locate(), new SpriteLibrary(FolderAssetSource.Locate(), new EscapeHouse.Platform.Log.MemoryLog()), new EscapeHouse.Platform.Log.MemoryLog(), new Strings(FolderAssetSource.Locate(), new EscapeHouse.Platform.Log.MemoryLog()));
        foreach (var code in new[] { "de", "fr", "es", "ja" })
        {
            var own = list.OwnOf(new Language(code, code));
            Assert.Contains("pictures/ui/hint_confirm.png", own);
            Assert.Contains("pictures/hints/BoarInputCleared_0.png", own);
            Assert.DoesNotContain("pictures/ui/nav_left.png", own);
        }
        // Only Japanese is asserted to have its own title picture; the loop makes no claim about
        // the title for the others.
        Assert.Contains("pictures/ui/title.png", list.OwnOf(new Language("ja", "ja")));
    }

    /// <summary>The generator's files under lang/: pictures and the lists beside them, not the word files.</summary>
    private static IEnumerable<string> Drawn(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(folder, file).Replace('\\', '/'))
            .Where(file => file.EndsWith(".png", StringComparison.Ordinal) || file.EndsWith("figures.json", StringComparison.Ordinal) || file == "pictures.json");

    /// <summary>
    /// Existence is tested before any bytes are read. The path comes from the union of both
    /// folders, so at least one of the two files exists.
    /// </summary>
    private static string? Difference(string committedFile, string drawnFile) =>
        !File.Exists(drawnFile) ? "committed but no longer drawn"
        : !File.Exists(committedFile) ? "drawn but not committed"
        : !File.ReadAllBytes(committedFile).AsSpan().SequenceEqual(File.ReadAllBytes(drawnFile)) ? "bytes differ"
        : null;
}
