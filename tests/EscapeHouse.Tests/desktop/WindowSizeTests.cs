using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// The real window made bigger, smaller and fullscreen, on an X server with MIT-SHM and on one
/// without (as remote and virtual desktops often are). Growing the window once ended the game with
/// an X error, and without MIT-SHM drew the picture offset. After every change the game must still
/// run, the screen must show the picture centred with black bars where the letterbox puts them,
/// and an instant click must still land on what is drawn.
/// </summary>
public sealed class WindowSizeTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("escapehouse-window-size-").FullName;
    private readonly HeadlessHost _twin = new(TestAssets.Game, new MemoryPreferences());

    public WindowSizeTests() => _twin.LoadScene("StartMenu");

    public void Dispose()
    {
        _twin.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [LiveWindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Resized_wider_taller_smaller_and_back_then_fullscreen_twice_each_way_it_stays_letterboxed_and_clickable(bool withoutShm)
    {
        using var window = new LiveWindow(_data, withoutShm);
        window.MoveToCorner();
        LiveWindow.Wait(2);
        var steps = new (string Name, Action Act)[]
        {
            ("wider", () => window.Resize(1000, 700)),
            ("taller", () => window.Resize(600, 1000)),
            ("smaller", () => window.Resize(400, 500)),
            ("back", () => window.Resize(540, 960)),
            ("F11", () => window.Key("F11")),
            ("F11 again", () => window.Key("F11")),
            ("Alt+Enter", () => window.Key("alt+Return")),
            ("Alt+Enter again", () => window.Key("alt+Return")),
        };
        foreach (var (name, act) in steps)
        {
            act();
            LiveWindow.Wait(1.5);
            Assert.True(window.IsRunning, $"the game ended after \"{name}\":\n{window.Log}");
            AssertLetterboxed(window, name);
            AssertCreditsOpenAndClose(window, name);
        }
        AssertNewGameStarts(window);
        Assert.Equal(0, window.Quit());
        Assert.DoesNotContain(window.Log.Split('\n'), line => line.Contains("error:") && !line.Contains("sound"));
    }

    [LiveWindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Started_fullscreen_it_fills_the_screen_letterboxed_and_a_click_starts_a_game(bool withoutShm)
    {
        using var window = new LiveWindow(_data, withoutShm, "--fullscreen");
        LiveWindow.Wait(2);

        Assert.Equal((LiveWindow.ScreenWidth, LiveWindow.ScreenHeight), (window.Geometry().Width, window.Geometry().Height));
        AssertLetterboxed(window, "--fullscreen");
        AssertNewGameStarts(window);
        Assert.Equal(0, window.Quit());
    }

    /// <summary>Black bars outside the letterbox's area, the picture up to its edges inside.</summary>
    private static void AssertLetterboxed(LiveWindow window, string step)
    {
        var (_, _, width, height) = window.Geometry();
        var shown = window.Grab();
        Assert.Equal((width, height), (shown.Width, shown.Height));
        var area = window.Letterbox.CanvasArea;
        var (left, top) = ((int)MathF.Floor(area.X), (int)MathF.Floor(area.Y));
        var (right, bottom) = ((int)MathF.Ceiling(area.Right), (int)MathF.Ceiling(area.Bottom));
        var picturePixels = 0;
        var blackInPicture = 0;
        for (var y = 0; y < height; y += 3)
            for (var x = 0; x < width; x += 3)
            {
                var inside = x >= left + 2 && x < right - 2 && y >= top + 2 && y < bottom - 2;
                var outside = x < left - 1 || x >= right + 1 || y < top - 1 || y >= bottom + 1;
                if (outside)
                {
                    Assert.True(shown.Rgb(x, y) == 0, $"after \"{step}\" the bar at {x},{y} shows #{shown.Rgb(x, y):x6} (window {width} x {height}, picture at {area})");
                }
                else if (inside && OnTheEdge(x, y, left, top, right, bottom))
                {
                    picturePixels++;
                    if (shown.Rgb(x, y) == 0)
                        blackInPicture++;
                }
            }
        Assert.True(picturePixels > 0, $"after \"{step}\" no picture edge was sampled");
        Assert.True(blackInPicture * 10 < picturePixels, $"after \"{step}\" {blackInPicture} of {picturePixels} pixels along the picture's edges are black: it is not where the letterbox puts it ({area} in {width} x {height})");
        Assert.True(shown.DistinctColours() > 8, $"after \"{step}\" the window is nearly blank");
    }

    /// <summary>Within 12 pixels of the picture's edge, where a picture drawn offset or cut off would show black.</summary>
    private static bool OnTheEdge(int x, int y, int left, int top, int right, int bottom) =>
        x < left + 14 || x >= right - 14 || y < top + 14 || y >= bottom - 14;

    private void AssertCreditsOpenAndClose(LiveWindow window, string step)
    {
        var before = window.Grab();
        window.Tap(_twin.CentreOf("CreditButton"));
        LiveWindow.Wait(1.2);
        var open = window.Grab();
        Assert.True(before.Differs(open, step: 6), $"after \"{step}\" an instant click on Credits opened nothing");
        window.Tap(_twin.CentreOf("CreditExitButton"));
        LiveWindow.Wait(1.2);
        Assert.False(before.Differs(window.Grab(), step: 6), $"after \"{step}\" an instant click on the credits' exit did not close them");
    }

    private void AssertNewGameStarts(LiveWindow window)
    {
        window.Tap(_twin.CentreOf("NewGameButton"));
        window.WaitForLog("first frame of \"MainGame\"", "the game scene after an instant click on New Game");
    }
}
