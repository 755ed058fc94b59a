using EscapeHouse.Content;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// A player's first visit in the real window: title, new game, welcome, tutorial, settings with the
/// music turned down, home, continue, a turn and a pick-up, then quit. A headless twin plays the same steps and says where each
/// button is, so the script follows the layout instead of hard-coding pixels.
/// </summary>
public sealed class TitleToGameJourneyTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("escapehouse-journey-").FullName;
    private readonly TwinPlay _play = new();

    public void Dispose()
    {
        _play.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    private void Press(string node, LiveWindow window, float across = 0.5f) => _play.Press(node, window, across);

    private void Settle(double seconds) => _play.Settle(seconds);


    [LiveWindowFact]
    public void Title_new_game_welcome_tutorial_settings_home_continue_and_a_pick_up_that_is_saved()
    {
        using var window = new LiveWindow(_data);
        // The title's banner arrives a moment after the first frame.
        Settle(2.5);
        var shots = new List<PngFile> { window.Screenshot() };

        Press("NewGameButton", window);
        Settle(3);
        shots.Add(window.Screenshot());
        CloseWelcome(window);
        shots.Add(window.Screenshot());

        Press("Canvas/Overlay/SettingButton", window);
        Settle(1);
        Press("Canvas/Overlay/SettingCanvas/Panel/VolumeSlider", window, across: 0.25f);
        Settle(0.5);
        shots.Add(window.Screenshot());
        Press("Canvas/Overlay/SettingCanvas/Panel/HomeButton", window);
        Settle(2);
        shots.Add(window.Screenshot());

        Press("ContinueButton", window);
        Settle(3);
        shots.Add(window.Screenshot());
        Assert.Equal("MainGame", _play.Twin.Engine.Scenes.CurrentScene);

        // Nothing was saved yet but volumes, so this is still a first game: the welcome comes again.
        CloseWelcome(window);

        // Into the house: turn right to the bench, step up to the painting above it and pick up
        // what is tucked behind it.
        Press("Canvas/RightButton", window);
        Settle(1.5);
        shots.Add(window.Screenshot());
        _play.StepUpToThePainting(window);
        shots.Add(window.Screenshot());
        _play.PickUp(window);
        shots.Add(window.Screenshot());
        Assert.Equal(0, window.Quit());

        // Every step changed the picture, and every picture is a drawn screen, not a blank one.
        Assert.All(shots, s => Assert.True(s.DistinctColours() > 8, "a screenshot is nearly blank"));
        for (var i = 1; i < shots.Count; i++)
            Assert.True(shots[i - 1].Differs(shots[i]), $"screenshot {i} shows the same as screenshot {i - 1}");
        // The title comes back after the way home and the game after Continue.
        Assert.False(shots[0].Differs(shots[4]), "the way home did not return to the title");

        var saved = new PreferencesStore(Path.Combine(_data, "prefs.json"), new MemoryLog());
        Assert.NotEqual(0, saved.GetInt(Const.ITEMBUTTON1));
        Assert.Equal(_play.Twin.Prefs.GetInt(Const.ITEMBUTTON1), saved.GetInt(Const.ITEMBUTTON1));
        Assert.Equal(_play.Twin.Prefs.GetFloat(Const.VOLUME, -1), saved.GetFloat(Const.VOLUME, -1), 2);
        Assert.InRange(saved.GetFloat(Const.VOLUME, -1), 0.15f, 0.35f);
        Assert.DoesNotContain("error:", window.Log.Split('\n').Where(l => !l.Contains("sound")).ToArray().Aggregate("", (a, l) => a + l + "\n"));
    }

    private void CloseWelcome(LiveWindow window) => _play.CloseWelcome(window);
}
