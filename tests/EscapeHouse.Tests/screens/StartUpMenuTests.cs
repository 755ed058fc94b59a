/*
 * Plays the title menu on a headless host over preferences kept in memory, which record a snapshot
 * at each save. A test first sets the stored values, then opens the scene, taps buttons and steps
 * frames. Setting a value is not a save, so the list of saves shows only what the menu itself
 * wrote.
 */
using EscapeHouse.Content;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Screens;

public sealed class StartUpMenuTests : IDisposable
{
    private readonly MemoryPreferences _prefs = new();
    private readonly HeadlessHost _host;

    public StartUpMenuTests()
    {
        _host = new HeadlessHost(TestAssets.Over("core"), _prefs);
        GameSetup.Configure(_host.Engine);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Kept out of the constructor so that a test can store its progress before the menu reads it.
    /// </summary>
    private void Open() => _host.LoadScene("StartMenu");

    private bool Shown(string canvasNode) => _host.Node(canvasNode).GetComponent<Canvas>()!.Enabled;

    [Fact]
    public void A_first_new_game_skips_the_question_and_the_reset_is_saved_before_the_game_scene_loads()
    {
        Open();
        _host.Tap("NewGameButton");
        Assert.False(Shown("ConfirmationView"));
        // No frame has run since the tap, so the reset is already saved while the title scene is
        // still current. Were it saved later, the game scene could start on the old progress.
        var reset = Assert.Single(_prefs.Saves);
        Assert.Equal(0, reset[Const.FIRSTPLAY].Int);
        Assert.Equal(0, reset[Const.PHOTONUM].Int);
        Assert.Equal("StartMenu", _host.Engine.Scenes.CurrentScene);

        // The loading canvas is up one frame after the tap, and the game scene is current two
        // frames later.
        _host.Step();
        Assert.True(Shown("LoadingCanvas"));
        _host.Step(2);
        Assert.Equal("MainGame", _host.Engine.Scenes.CurrentScene);
    }

    [Fact]
    public void With_progress_a_new_game_asks_first_and_cancel_keeps_everything()
    {
        _prefs.SetInt(Const.FIRSTPLAY, 1);
        // An arbitrary pattern with two bits set, 64 and 1, so a partial reset would show as well
        // as a full one.
        _prefs.SetInt(Const.FLAGS, 0x41);
        Open();
        _host.Tap("NewGameButton");
        _host.Step();
        Assert.True(Shown("ConfirmationView"));

        _host.StepSeconds(0.3);
        _host.Tap("CancelButton");
        _host.StepSeconds(0.5);
        Assert.False(Shown("ConfirmationView"));
        Assert.Empty(_prefs.Saves);
        Assert.Equal(0x41, _prefs.GetInt(Const.FLAGS));
    }

    [Fact]
    public void A_confirmed_new_game_empties_progress_but_keeps_the_volumes_and_old_photo_entries()
    {
        _prefs.SetInt(Const.FIRSTPLAY, 1);
        _prefs.SetInt(Const.ITEMBUTTON3, (int)ItemID.Spanner);
        _prefs.SetFloat(Const.VOLUME, 0.1f);
        // The reset sets the photo count to 0 but leaves the entries themselves, so this one must
        // still be in the save.
        _prefs.SetString(Const.PHOTOBASE + "0", "North_Base");
        _prefs.SetInt(Const.PHOTONUM, 1);
        Open();
        _host.Tap("NewGameButton");
        _host.StepSeconds(0.3);
        _host.Tap("OkButton");
        // The assertions read the saved snapshot rather than the live values, so a reset that was
        // never written would fail.
        var saved = _prefs.LastSaved;
        Assert.Equal(0, saved[Const.ITEMBUTTON3].Int);
        Assert.Equal(0, saved[Const.PHOTONUM].Int);
        Assert.Equal(0.1f, saved[Const.VOLUME].Float);
        Assert.Equal("North_Base", saved[Const.PHOTOBASE + "0"].String);
    }

    [Fact]
    public void Continue_loads_the_game_with_what_was_saved_and_privacy_opens_its_page()
    {
        _prefs.SetInt(Const.FLAGS, (int)(GameFlag.NONE | GameFlag.BookInputCleared));
        Open();
        _host.Tap("PrivacyButton");
        // The headless host records addresses instead of opening a browser, and the expected one
        // is built from the page's full path in the game's assets.
        Assert.Equal([new Uri(TestAssets.Game.FullPath(EscapeHouse.Screens.StartUpMenuManager.PrivacyPage))], _host.Urls.Opened);
        Assert.Equal("Privacy", _host.Node("StartUpMenuCanvas/PrivacyButton/Label").GetRequiredComponent<Text>().Value);
        _host.Tap("ContinueButton");
        _host.Step(3);
        // The flag must have come from the stored preferences, and continuing must not write a
        // save of its own.
        Assert.True(EscapeHouse.Core.GameManager.Instance!.HasFlag(GameFlag.BookInputCleared));
        Assert.Empty(_prefs.Saves);
    }
}
