using EscapeHouse.Desktop;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// "Show hotspots" switched on in the real window is in window.json when the game quits, and the
/// next start shows the outlines without being asked. A headless twin plays the same taps and says
/// where each button is.
/// </summary>
public sealed class HotspotChoiceWindowTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("escapehouse-hotspots-").FullName;
    private readonly HeadlessHost _twin = new(TestAssets.Game, new MemoryPreferences());

    public void Dispose()
    {
        _twin.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    private void Tap(string node, LiveWindow window, double settle)
    {
        var at = _twin.CentreOf(node);
        _twin.TapAt(at);
        window.Tap(at);
        _twin.StepSeconds(settle);
        LiveWindow.Wait(settle);
    }

    /// <summary>From the title into the game of a first run, past the welcome and the tutorial.</summary>
    private void IntoTheGame(string titleButton, LiveWindow window)
    {
        _twin.LoadScene("StartMenu");
        _twin.StepSeconds(2.5);
        LiveWindow.Wait(2.5);
        Tap(titleButton, window, 3);
        Tap("Canvas/Overlay/WelcomeCanvas/Panel/ExitButton", window, 1.5);
        Tap("Canvas/Overlay/TutorialCanvas/Panel/ExitButton", window, 1.5);
    }

    /// <summary>Pixels of the hotspots' cyan in a picture of the window.</summary>
    private static int Outlined(PngFile shot)
    {
        var count = 0;
        for (var y = 0; y < shot.Height; y++)
            for (var x = 0; x < shot.Width; x++)
            {
                var rgb = shot.Rgb(x, y);
                if (rgb >> 16 < 30 && ((rgb >> 8) & 0xff) is > 210 and < 250 && (rgb & 0xff) > 235)
                    count++;
            }
        return count;
    }

    [LiveWindowFact]
    public void Show_hotspots_switched_on_is_remembered_in_window_json_and_the_next_start_shows_the_outlines()
    {
        GameSetup.Configure(_twin.Engine);
        using (var first = new LiveWindow(_data))
        {
            IntoTheGame("NewGameButton", first);
            Assert.Equal(0, Outlined(first.Screenshot()));
            Tap("Canvas/Overlay/SettingButton", first, 1);
            Tap("Canvas/Overlay/SettingCanvas/Panel/HotspotsButton", first, 0.5);
            Tap("Canvas/Overlay/SettingCanvas/Panel/BackButton", first, 1);
            Assert.True(Outlined(first.Screenshot()) > 100, "switched on, the hotspots are not outlined");
            Assert.Equal(0, first.Quit());
        }
        var remembered = new WindowSettingsFile(Path.Combine(_data, WindowSettingsFile.FileName), new MemoryLog()).Load();
        Assert.True(remembered.ShowHotspots, File.ReadAllText(Path.Combine(_data, WindowSettingsFile.FileName)));

        using var second = new LiveWindow(_data);
        IntoTheGame("ContinueButton", second);

        Assert.True(Outlined(second.Screenshot()) > 100, "the next start did not outline the hotspots");
        Assert.Equal(0, second.Quit());
    }
}
