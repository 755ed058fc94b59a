/*
 * Checks the packaged icons in two ways. One test redraws them into a temporary folder and
 * compares bytes with the committed files; the other parses the committed files through IconFile
 * and checks the sizes and content of their entries.
 */
using EscapeHouse.Tests.Support;
using EscapeHouse.Tools.Pictures;

namespace EscapeHouse.Tests.Tools.Pictures;

/// <summary>The icon files of the Windows and macOS packages: drawn by the generator, committed as drawn, and readable as each system reads them.</summary>
public sealed class AppIconFilesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case draws into a folder of its own,
    /// which Dispose removes.
    /// </summary>
    private readonly string _fresh = Directory.CreateTempSubdirectory("escapehouse-icons-").FullName;

    public void Dispose() => Directory.Delete(_fresh, recursive: true);

    [Theory]
    [InlineData(AppIconFiles.WindowsIcon)]
    [InlineData(AppIconFiles.MacIcon)]
    public void The_committed_icon_is_exactly_what_the_generator_draws(string name)
    {
        AppIconFiles.Write(_fresh);

        Assert.True(File.ReadAllBytes(Path.Combine(Checkout.Root, AppIconFiles.Folder, name)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(_fresh, name))),
            $"{name} differs from the generator's; run `dotnet run --project tools/EscapeHouse.Tools -- pictures` and commit it");
    }

    [Fact]
    public void Each_system_finds_the_icon_at_every_size_it_shows_drawn_at_that_size()
    {
        var committed = Path.Combine(Checkout.Root, AppIconFiles.Folder);
        var ico = IconFile.ReadIco(File.ReadAllBytes(Path.Combine(committed, AppIconFiles.WindowsIcon)));
        var icns = IconFile.ReadIcns(File.ReadAllBytes(Path.Combine(committed, AppIconFiles.MacIcon)));

        // The order counts as well as the sizes: entries come in file order.
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], ico.Select(entry => entry.ClaimedSize));
        Assert.Equal([16, 32, 64, 128, 256, 512, 1024], icns.Select(entry => entry.ClaimedSize));
        Assert.All(ico.Concat(icns), entry =>
        {
            // The claimed size comes from the entry's header or kind, the other from the PNG
            // itself, so a mislabelled picture fails here.
            Assert.Equal((entry.ClaimedSize, entry.ClaimedSize), (entry.Picture.Width, entry.Picture.Height));
            Assert.True(entry.Picture.DistinctColours(step: 1) > 8, $"the {entry.ClaimedSize}-pixel {entry.Kind} icon is nearly blank");
        });
    }
}
