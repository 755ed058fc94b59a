using EscapeHouse.Ads;
using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Desktop;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Ads;
using EscapeHouse.Platform.Draw;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Input;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Ads;

/// <summary>
/// The banners over the real game in windows a player has, the screen described as the desktop
/// window describes it (96 dots per inch unless said, the whole window safe). At every size no
/// banner lies over a button a player can tap, on the title or in the house, and a banner shown
/// fills its band of the picture; where the window is too small for a band to hold a banner, that
/// banner is not shown.
/// </summary>
public sealed class BannerBandTests : IDisposable
{
    private readonly HeadlessHost _host;

    public BannerBandTests()
    {
        var prefs = new MemoryPreferences();
        // A game under way, so the house opens with nothing over it.
        prefs.SetInt(Const.FIRSTPLAY, 1);
        _host = new HeadlessHost(TestAssets.Game, prefs);
        GameSetup.Configure(_host.Engine);
    }

    public void Dispose() => _host.Dispose();

    private static WindowSettings DefaultOn(int monitorWidth, int monitorHeight) => WindowSettings.Default.FittedTo(monitorWidth, monitorHeight);

    public static TheoryData<string, int, int, float, bool, bool> Windows
    {
        get
        {
            var data = new TheoryData<string, int, int, float, bool, bool>
            {
                // what, width, height, dots per inch, top banner shown, bottom banner shown
                { "the canvas' own size", 360, 640, 96, false, true },
                { "the default window", 540, 960, 96, true, true },
                { "a wide window", 1000, 700, 96, true, true },
                { "fullscreen on 1280 × 1024", 1280, 1024, 96, true, true },
                { "fullscreen on 1920 × 1080", 1920, 1080, 96, true, true },
                { "a short window", 1280, 400, 96, false, true },
                { "the smallest window", 180, 320, 96, false, true },
                { "the default window at twice the density", 540, 960, 192, false, true },
            };
            foreach (var (monitorWidth, monitorHeight) in new[] { (1366, 768), (1920, 1080), (2560, 1440) })
            {
                var fitted = DefaultOn(monitorWidth, monitorHeight);
                data.Add($"the default window on a {monitorWidth} × {monitorHeight} monitor", fitted.Width, fitted.Height, 96, true, true);
            }
            // A monitor this short leaves the default window no room for the top banner's band.
            var small = DefaultOn(1280, 720);
            data.Add("the default window on a 1280 × 720 monitor", small.Width, small.Height, 96, false, true);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_banner_covers_a_button_and_each_banner_shown_fills_its_band(string window, int width, int height, float dpi, bool topShown, bool bottomShown)
    {
        var screen = _host.Engine.Screen;
        screen.Width = width;
        screen.Height = height;
        screen.Dpi = dpi;
        screen.SafeArea = new RectF(0, 0, width, height);
        var at = $"{window} ({width} × {height})";

        _host.LoadScene(AdManager.TitleScene);
        _host.StepSeconds(AdNetwork.DefaultLoadSeconds + 0.5);
        Check($"the title in {at}", topShown, bottomShown);
        _host.Tap("CreditButton");
        _host.StepSeconds(1);
        Check($"the credits in {at}", topShown, bottomShown);

        _host.LoadScene("MainGame");
        _host.StepSeconds(1);
        Check($"the house in {at}", topShown, bottomShown);
        StepUpClose();
        Assert.True(_host.Node("Canvas/BackButton").ActiveInHierarchy, "a close-up has its Back button");
        Check($"a close-up in {at}", topShown, bottomShown);
        _host.Tap("Canvas/Overlay/SettingButton");
        _host.StepSeconds(1);
        Check($"the settings in {at}", topShown, bottomShown);
    }

    /// <summary>Taps the first way closer that the first view offers.</summary>
    private void StepUpClose()
    {
        var game = GameManager.Instance!;
        var k = game.CurrentView!.ActionPoints.FindIndex(p => p.actionPointType == ActionPointType.ChangeFOV);
        Assert.True(k >= 0, $"view {game.CurrentView.name} offers no way closer");
        _host.Tap(game.APButtons[k].Node.Path);
        _host.StepSeconds(1);
    }

    private void Check(string where, bool topShown, bool bottomShown)
    {
        var drawn = new List<Drawable>();
        DrawList.Build(_host.World, drawn);
        var buttons = TapTargets.InReadingOrder(drawn);
        Assert.NotEmpty(buttons);
        var region = AdManager.Instance!.TitleImage!.Node.Rect.CanvasQuad.Bounds;
        var bands = new[]
        {
            ("UpperBanner", topShown, new RectF(0, 0, Canvas.ReferenceWidth, region.Y)),
            ("BottomBanner", bottomShown, new RectF(0, region.Bottom, Canvas.ReferenceWidth, Canvas.ReferenceHeight - region.Bottom)),
        };
        foreach (var (name, shown, band) in bands)
        {
            var banner = _host.World.FindByPath($"{AdLayer.NodeName}/{name}");
            Assert.True(shown == (banner?.ActiveInHierarchy ?? false), $"{name} should {(shown ? "" : "not ")}be shown on {where}");
            if (!shown)
                continue;
            var bounds = banner!.Rect.CanvasQuad.Bounds;
            Assert.True(band.Height > 0, $"{name} is shown on {where} in a band of no height");
            Assert.Equal(band, bounds);
            foreach (var button in buttons)
            {
                var overlap = bounds.Intersect(button.Node.Rect.CanvasQuad.Bounds);
                Assert.True(overlap.Width <= 0 || overlap.Height <= 0, $"{name} {bounds} covers {button.Node.Path} {button.Node.Rect.CanvasQuad.Bounds} on {where}");
            }
        }
    }
}
