using System.Buffers.Binary;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Tools.Pictures;
using SkiaSharp;

namespace EscapeHouse.Tests.Tools.Pictures;

public class PictureGeneratorTests
{
    private static readonly IReadOnlyList<PictureSpec> Catalogue = PictureCatalogue.All();

    private static PictureSpec Spec(string path) => Catalogue.Single(s => s.Path == path);

    [Theory]
    [InlineData("pictures/WalkWay/WalkWay_Hall_Inner_Open2.png")] // a difference picture
    [InlineData("pictures/devices/Radio/Radio_2_8.png")] // a clock digit, drawn with the font
    [InlineData("pictures/hints/GridInputCleared_3.png")] // words wrapped over a drawing
    [InlineData("pictures/items/MemoPadHintAppeared.png")]
    public void Drawing_the_same_picture_twice_gives_the_same_bytes(string path)
    {
        var spec = Spec(path);
        Assert.Equal(PictureRenderer.RenderPng(spec), PictureRenderer.RenderPng(spec));
    }

    [Fact]
    public void Every_picture_of_the_catalogue_is_committed_with_its_size()
    {
        var assets = FolderAssetSource.Locate();
        var problems = new List<string>();
        foreach (var spec in Catalogue)
        {
            var file = assets.FullPath(spec.Path);
            if (!File.Exists(file))
            {
                problems.Add($"{spec.Path}: missing (run the pictures command)");
                continue;
            }
            var header = File.ReadAllBytes(file).AsSpan(0, 24);
            var (w, h) = (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
            if (w != spec.PixelWidth || h != spec.PixelHeight)
                problems.Add($"{spec.Path}: {w} x {h}, expected {spec.PixelWidth} x {spec.PixelHeight}");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Views_are_720_pixels_square_and_items_128()
    {
        Assert.All(Catalogue.Where(s => s.Path.StartsWith("pictures/WalkWay/") || s.Path.StartsWith("pictures/hints/")),
            s => Assert.Equal((720, 720), (s.PixelWidth, s.PixelHeight)));
        Assert.All(Catalogue.Where(s => s.Path.StartsWith("pictures/items/")), s => Assert.Equal((128, 128), (s.PixelWidth, s.PixelHeight)));
        Assert.Equal((720, 1280), (Spec("pictures/ui/title.png").PixelWidth, Spec("pictures/ui/title.png").PixelHeight));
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
        var spec = Spec(path);
        Assert.NotNull(spec.DiffBase);
        using var overlay = SKBitmap.Decode(PictureRenderer.RenderPng(spec));
        using var full = SKBitmap.Decode(PictureRenderer.RenderPng(spec with { DiffBase = null }));
        using var composed = SKBitmap.Decode(PictureRenderer.RenderPng(new PictureSpec(spec.Path, spec.UnitWidth, spec.UnitHeight, spec.DiffBase!)));
        using (var canvas = new SKCanvas(composed))
        using (var image = SKImage.FromBitmap(overlay))
            canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));

        Assert.True(overlay.Pixels.Count(p => p.Alpha == 0) > overlay.Pixels.Length / 2, "an overlay should be mostly transparent");
        Assert.Equal(full.Pixels, composed.Pixels);
    }
}
