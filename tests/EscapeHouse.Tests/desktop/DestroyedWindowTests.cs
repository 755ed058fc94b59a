using EscapeHouse.Desktop;
using EscapeHouse.Platform.Files;
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// A window destroyed by another program (xdotool windowclose, xkill, a session tearing down) gets no
/// close message, and every request the game still makes on it is refused. The game ends as after a
/// close all the same: exit 0, its save whole, no crash reported, and its folder free for the next
/// game. Destroyed at rest, and in the middle of a turn, while frames are being drawn into it.
/// </summary>
public sealed class DestroyedWindowTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("escapehouse-destroyed-").FullName;
    private readonly TwinPlay _play = new();

    public void Dispose()
    {
        _play.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [LiveWindowTheory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_window_destroyed_from_outside_ends_the_game_as_a_close_does(bool withoutShm, bool whileTurning)
    {
        using (var window = new LiveWindow(_data, withoutShm))
        {
            _play.StartANewGame(window);
            if (whileTurning)
            {
                _play.Press("Canvas/RightButton", window);
                LiveWindow.Wait(0.2);
            }

            Assert.Equal(EscapeHouse.Desktop.Program.Ok, window.DestroyWindow());

            Assert.Contains("the window was destroyed by another program", window.Log);
            Assert.DoesNotContain(window.Log.Split('\n'), line => line.Contains("error:") && !line.Contains("sound"));
        }
        var saved = PrefsFileFormat.Decode(File.ReadAllBytes(Path.Combine(_data, GamePaths.PreferencesFileName)));
        Assert.Equal(PrefsFileVerdict.Values, saved.Verdict);
        Assert.Equal(((MemoryPreferences)_play.Twin.Prefs).LastSaved, saved.Values);
        Assert.False(File.Exists(Path.Combine(_data, CrashReport.MarkerFileName)), "the run was left marked as stopped");

        using var next = new LiveWindow(_data, withoutShm);
        Assert.DoesNotContain("stopped unexpectedly", next.Log);
        Assert.Equal(EscapeHouse.Desktop.Program.Ok, next.Quit());
    }
}
