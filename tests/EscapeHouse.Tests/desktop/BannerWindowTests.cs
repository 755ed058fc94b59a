using EscapeHouse.Ads;
using EscapeHouse.Desktop;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Ads;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// The banners in the real window as a player makes it smaller, wider, shorter and fullscreen, on
/// the title and in the house. A headless twin, told each size the window has, says which banners
/// its bands hold; on the screen read back from the X server each shown banner fills its band to
/// the band's edge and no further, and a band too small for a banner shows the game's picture.
/// </summary>
public sealed class BannerWindowTests : IDisposable
{
    private const int BannerColour = 0xe8e2d0;

    private readonly string _data = Directory.CreateTempSubdirectory("escapehouse-banners-").FullName;
    private readonly TwinPlay _play = new();

    public void Dispose()
    {
        _play.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [LiveWindowFact]
    public void Banners_fill_their_bands_and_end_there_at_every_size_on_the_title_and_in_the_house()
    {
        using var window = new LiveWindow(_data);
        window.MoveToCorner();
        // The banners arrive a moment after the first frame.
        _play.Settle(2.5);
        var sizes = new[] { (360, 640), (1000, 700), (1280, 400), (540, 960) };
        AssertBanners(window, "the title");
        foreach (var (width, height) in sizes)
        {
            window.Resize(width, height);
            _play.Settle(1.5);
            AssertBanners(window, $"the title at {width} × {height}");
        }

        _play.StartANewGame(window);
        AssertBanners(window, "the house");
        foreach (var (width, height) in sizes)
        {
            window.Resize(width, height);
            _play.Settle(1.5);
            AssertBanners(window, $"the house at {width} × {height}");
        }
        window.Key("F11");
        _play.Settle(1.5);
        AssertBanners(window, "the house fullscreen");
        Assert.Equal(0, window.Quit());
    }

    private void AssertBanners(LiveWindow window, string where)
    {
        var (_, _, width, height) = window.Geometry();
        var twin = _play.Twin;
        twin.Engine.Screen.Width = width;
        twin.Engine.Screen.Height = height;
        twin.Engine.Screen.SafeArea = new RectF(0, 0, width, height);
        twin.Step();
        var shot = window.Grab();
        var letterbox = Letterbox.For(width, height);
        var region = AdManager.Instance!.TitleImage!.Node.Rect.CanvasQuad.Bounds;
        var bands = new[]
        {
            ("UpperBanner", new RectF(0, 0, Canvas.ReferenceWidth, region.Y), +1),
            ("BottomBanner", new RectF(0, region.Bottom, Canvas.ReferenceWidth, Canvas.ReferenceHeight - region.Bottom), -1),
        };
        var shownAnywhere = false;
        foreach (var (name, band, towardsTheGame) in bands)
        {
            var shown = twin.World.FindByPath($"{AdLayer.NodeName}/{name}")?.ActiveInHierarchy ?? false;
            shownAnywhere |= shown;
            var (x, y, w, h) = letterbox.ToWindowPixels(band);
            Assert.True(band.Height > 0, $"the game leaves no band for {name}");
            // A column near the band's left end, clear of the advert's words in its middle.
            var column = x + Math.Min(6, w / 4);
            for (var row = y + 2; row < y + h - 2; row += 2)
                Assert.True((shot.Rgb(column, row) == BannerColour) == shown,
                    $"on {where} ({width} × {height}) {name} should {(shown ? "" : "not ")}be at {column},{row} in its band {x},{y} {w}×{h}; the screen shows #{shot.Rgb(column, row):x6}");
            var beyond = towardsTheGame > 0 ? y + h + 2 : y - 3;
            Assert.True(shot.Rgb(column, beyond) != BannerColour, $"on {where} ({width} × {height}) {name} reaches past its band, to {column},{beyond}");
        }
        Assert.True(shownAnywhere, $"on {where} ({width} × {height}) no banner is shown at all");
    }
}
