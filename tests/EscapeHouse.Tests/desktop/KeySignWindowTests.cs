using System.Numerics;
using EscapeHouse.Tests.Support;
using Xunit.Abstractions;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// F12 and M in the real window: a moment after each key the X server's screen shows its sign at
/// the top of the view (M's above the open settings), while the picture F12 saved is the screen as
/// it was before, with no sign. The screens are saved in artifacts/key-signs/ for a person to look at.
/// </summary>
public sealed class KeySignWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("escapehouse-signs-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>Where the signs stand, in canvas units: the top of the view, below the header.</summary>
    private static readonly (Vector2 TopLeft, Vector2 BottomRight) SignArea = (new(48, 84), new(312, 114));

    /// <summary>The screen once the sign area differs from <paramref name="before"/>; fails when it never does.</summary>
    private static PngFile SignShown(LiveWindow window, PngFile before, string key)
    {
        var box = window.Letterbox;
        var (from, to) = (box.ToWindow(SignArea.TopLeft), box.ToWindow(SignArea.BottomRight));
        for (var look = 0; look < 30; look++)
        {
            var screen = window.Grab();
            if (screen.DiffersWithin(before, (int)from.X, (int)from.Y, (int)(to.X - from.X), (int)(to.Y - from.Y)))
                return screen;
            LiveWindow.Wait(0.1);
        }
        Assert.Fail($"no sign came on the screen after {key}");
        return before;
    }

    [LiveWindowFact]
    public void F12_and_M_show_their_signs_on_the_screen_and_F12s_picture_shows_none()
    {
        using var play = new TwinPlay();
        using var window = new LiveWindow(_data);
        // The title's banner arrives a moment after the first frame.
        play.Settle(2.5);
        var title = window.Grab();
        var picture = PngFile.Read(window.TakeScreenshot());
        var titleSigned = SignShown(window, title, "F12");

        play.StartANewGame(window);
        play.Press("Canvas/Overlay/SettingButton", window);
        play.Settle(1);
        var settings = window.Grab();
        window.Key("m");
        var muted = SignShown(window, settings, "M");
        Assert.Equal(0, window.Quit());

        var folder = Path.Combine(Checkout.Root, "artifacts", "key-signs");
        Directory.CreateDirectory(folder);
        foreach (var (name, shot) in new[] { ("title", title), ("f12-picture", picture), ("title-after-f12", titleSigned), ("settings", settings), ("settings-after-m", muted) })
            shot.Save(Path.Combine(folder, $"{name}.png"));
        output.WriteLine($"screens in {folder}");
        Assert.False(picture.Differs(title), "F12's picture is not the screen as it was before the key");
        Assert.Contains("screenshot saved to ", window.Log);
    }
}
