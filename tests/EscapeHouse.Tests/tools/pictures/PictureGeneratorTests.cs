using EscapeHouse.Platform.Assets;
using EscapeHouse.Tools.Pictures;
using SkiaSharp;

namespace EscapeHouse.Tests.Tools.Pictures;

public class PictureGeneratorTests
{
    private static readonly IReadOnlyList<PictureRecipe> Catalogue = PictureCatalogue.All();

    private static PictureRecipe Recipe(string path) => Catalogue.Single(s => s.Path == path);

    /// <summary>
    /// The pictures are committed so a fresh clone plays without drawing them; this keeps them honest:
    /// every file the generator writes (pictures and their layout list) must be in the checkout byte
    /// for byte, and nothing else. The faces come from assets/fonts/, so the bytes do not depend on
    /// the machine. On a mismatch the fresh drawings are left in a temporary folder to compare.
    /// </summary>
    [Fact]
    public void The_committed_pictures_are_exactly_what_the_generator_draws()
    {
        Assert.Null(Fonts.Problem);
        var committed = Path.Combine(FolderAssetSource.Locate().Root, PicturesCommand.Folder);
        var fresh = Path.Combine(Path.GetTempPath(), "escapehouse-pictures-" + Guid.NewGuid().ToString("N"));
        PicturesCommand.Generate(fresh);
        var drawn = Path.Combine(fresh, PicturesCommand.Folder);

        var differences = FilesUnder(committed).Union(FilesUnder(drawn)).Order(StringComparer.Ordinal)
            .Select(file => Difference(Path.Combine(committed, file), Path.Combine(drawn, file)) is { } why ? $"{file}: {why}" : null)
            .OfType<string>().ToList();

        if (differences.Count == 0)
            Directory.Delete(fresh, recursive: true);
        Assert.True(differences.Count == 0,
            $"{differences.Count} files under assets/pictures/ differ from the generator's (fresh drawings in {drawn}); " +
            "run `dotnet run --project tools/EscapeHouse.Tools -- pictures` and commit them:\n" + string.Join("\n", differences.Take(20)));
    }

    private static IEnumerable<string> FilesUnder(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Select(file => Path.GetRelativePath(folder, file));

    private static string? Difference(string committedFile, string drawnFile) =>
        !File.Exists(drawnFile) ? "committed but no longer drawn"
        : !File.Exists(committedFile) ? "drawn but not committed"
        : !File.ReadAllBytes(committedFile).AsSpan().SequenceEqual(File.ReadAllBytes(drawnFile)) ? "bytes differ"
        : null;

    [Fact]
    public void Views_are_1080_pixels_square_and_items_600()
    {
        Assert.All(Catalogue.Where(s => s.Path.StartsWith("pictures/WalkWay/") || s.Path.StartsWith("pictures/hints/")),
            s => Assert.Equal((1080, 1080), (s.PixelWidth, s.PixelHeight)));
        Assert.All(Catalogue.Where(s => s.Path.StartsWith("pictures/items/")), s => Assert.Equal((600, 600), (s.PixelWidth, s.PixelHeight)));
        Assert.Equal((1080, 1920), (Recipe("pictures/ui/title.png").PixelWidth, Recipe("pictures/ui/title.png").PixelHeight));
    }

    [Fact]
    public void Picture_paths_are_unique()
    {
        var duplicates = Catalogue.GroupBy(s => s.Path).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(duplicates);
    }

    [Theory]
    [InlineData("pictures/WalkWay/WalkWay_Hall_Inner_Open2.png")]
    [InlineData("pictures/devices/Stool/Stool_dButton_2.png")]
    public void A_difference_picture_over_its_base_gives_back_the_full_picture(string path)
    {
        var recipe = Recipe(path);
        Assert.NotNull(recipe.Base);
        using var overlay = SKBitmap.Decode(PictureRenderer.RenderPng(recipe));
        using var full = SKBitmap.Decode(PictureRenderer.RenderPng(recipe with { Base = null }));
        using var composed = SKBitmap.Decode(PictureRenderer.RenderPng(recipe.Base! with { Base = null }));
        using (var canvas = new SKCanvas(composed))
        using (var image = SKImage.FromBitmap(overlay))
            canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));

        Assert.True(overlay.Pixels.Count(p => p.Alpha == 0) > overlay.Pixels.Length / 2, "an overlay should be mostly transparent");
        // The border that fades out is the base's own colour; blending it rounds by at most one step.
        var off = full.Pixels.Zip(composed.Pixels).Count(p => Math.Abs(p.First.Red - p.Second.Red) > 1 || Math.Abs(p.First.Green - p.Second.Green) > 1
            || Math.Abs(p.First.Blue - p.Second.Blue) > 1 || p.First.Alpha != p.Second.Alpha);
        Assert.Equal(0, off);
    }
}
