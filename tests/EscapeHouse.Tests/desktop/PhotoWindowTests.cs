using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Overlay;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;
using Xunit.Abstractions;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// The camera and the album in the real window: the photo paid for with an advert, then two more
/// taps, are three photos in the saved game; the album counts its pages; and the screens (the
/// flash and the words after the advert and after a tap, the album's page, the album's and the hint
/// viewer's arrows) are saved in artifacts/photos/ for a person to look at.
/// </summary>
public sealed class PhotoWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("escapehouse-photos-").FullName;
    private readonly string _shots = Path.Combine(Checkout.Root, "artifacts", "photos");

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>A few grabs of the screen at once, as fast as they come, then one once the words have gone.</summary>
    private void GrabTheSign(TwinPlay play, LiveWindow window, string name)
    {
        for (var i = 0; i < 3; i++)
            window.Grab().Save(Path.Combine(_shots, $"{name}-{i}.png"));
        play.Settle(CaptionBubble.ShownFor + 0.5);
        window.Grab().Save(Path.Combine(_shots, $"{name}-after.png"));
    }

    private PngFile Keep(string screenshot, string name)
    {
        var kept = Path.Combine(_shots, $"{name}.png");
        File.Copy(screenshot, kept, overwrite: true);
        return PngFile.Read(kept);
    }

    [LiveWindowFact]
    public void Three_taps_keep_three_photos_and_the_album_counts_them()
    {
        Directory.CreateDirectory(_shots);
        using var play = new TwinPlay();
        using var window = new LiveWindow(_data);
        play.Settle(2.5);
        play.StartANewGame(window);

        play.Press(play.Twin.Node("CameraButton").Path, window);
        play.Settle(1);
        play.WatchTheAdvert("PhotoFunctionCmCanvas", window);
        GrabTheSign(play, window, "reward");

        play.Press(play.Twin.Node("CameraButton").Path, window);
        GrabTheSign(play, window, "tap");
        play.Press("Canvas/RightButton", window);
        play.Settle(1.5);
        Assert.True(play.Twin.Node("CameraButton").ActiveSelf, "the view right of the door takes no photo");
        play.Press(play.Twin.Node("CameraButton").Path, window);
        play.Settle(0.5);

        play.Press(play.Twin.Node("AlbumButton").Path, window);
        play.Settle(1);
        var first = Keep(window.TakeScreenshot(), "album-1");
        var album = play.Twin.Node("AlbumCanvas");
        play.Press(album.Path + "/Panel/RightButton", window);
        play.Settle(1);
        var label = play.Twin.Node(album.Path + "/Panel/PageLabel");
        Assert.Equal("2 / 3", label.GetRequiredComponent<Text>().Value);
        var second = Keep(window.TakeScreenshot(), "album-2");
        var (x, y, width, height) = window.Letterbox.ToWindowPixels(label.Rect.CanvasQuad.Bounds);
        Assert.True(first.DiffersWithin(second, x, y, width, height), "the album's page label reads the same on its first and second page");
        play.Press(album.Path + "/Panel/ExitButton", window);
        play.Settle(1);

        play.Press(play.Twin.Node("HintButton").Path, window);
        play.Settle(1);
        play.WatchTheAdvert("HintConfirmationView", window);
        play.Settle(1.5);
        Keep(window.TakeScreenshot(), "hint");
        Assert.Equal(0, window.Quit());

        var saved = new PreferencesStore(Path.Combine(_data, "prefs.json"), new MemoryLog());
        Assert.Equal(3, saved.GetInt(Const.PHOTONUM));
        Assert.Equal(play.Twin.Prefs.GetInt(Const.PHOTONUM), saved.GetInt(Const.PHOTONUM));
        Assert.Equal(saved.GetString(OverlayViewManager.PhotoKey(0), ""), saved.GetString(OverlayViewManager.PhotoKey(1), "-"));
        output.WriteLine($"screenshots in {_shots}");
    }
}
