using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Platform.Input;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Platform.Host;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Screens;

/// <summary>
/// The title's panels are left by the keys that leave the game's: Esc, Backspace (which the mouse's
/// right and back buttons send) and a gamepad's B, each through the panel's own exit; with no panel
/// open those keys do nothing at all.
/// </summary>
public sealed class TitleKeysTests : IDisposable
{
    private readonly MemoryPreferences _prefs = new();
    private readonly HeadlessHost _host;

    public TitleKeysTests()
    {
        // Progress to lose, so New Game asks first.
        _prefs.SetInt(Const.FIRSTPLAY, 1);
        _host = new HeadlessHost(TestAssets.Game, _prefs);
        GameSetup.Configure(_host.Engine);
        _host.LoadScene(GameSetup.FirstScene);
        _host.StepSeconds(1);
    }

    public void Dispose() => _host.Dispose();

    private bool IsOpen(string canvas) => _host.Node(canvas).GetRequiredComponent<Canvas>().Enabled;

    private void Key(KeyCode key)
    {
        _host.Engine.PressKey(key);
        _host.Engine.ReleaseKey(key);
        _host.StepSeconds(0.5);
    }

    /// <summary>Opens the panel the way a player does: New Game over progress, Credits, a privacy page with no opener to show it.</summary>
    private void Open(string canvas)
    {
        _host.Urls.Works = canvas != "NoticeBoard";
        _host.Tap(canvas switch
        {
            "ConfirmationView" => "NewGameButton",
            "CreditCanvas" => "CreditButton",
            _ => "PrivacyButton",
        });
        _host.StepSeconds(0.5);
        Assert.True(IsOpen(canvas));
    }

    public static TheoryData<string, KeyCode> PanelsAndKeys()
    {
        var data = new TheoryData<string, KeyCode>();
        foreach (var (canvas, _) in OverlayExits.TitleScene)
            foreach (var key in new[] { KeyCode.Escape, KeyCode.Backspace, KeyCode.Back })
                data.Add(canvas, key);
        return data;
    }

    [Theory]
    [MemberData(nameof(PanelsAndKeys))]
    public void Each_key_leaves_each_panel_through_its_own_exit_and_the_title_stays(string canvas, KeyCode key)
    {
        Open(canvas);
        var played = _host.Audio.Played.Count;

        Key(key);

        Assert.False(IsOpen(canvas));
        // The exit's own sound, as a tap on it makes.
        Assert.True(_host.Audio.Played.Count > played, "leaving made no sound");
        Assert.Equal(GameSetup.FirstScene, _host.Engine.Scenes.CurrentScene);
        Assert.Empty(_prefs.Saves);
        Assert.DoesNotContain(_host.Log.Errors, e => e.StartsWith("Esc", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_panel_open_the_keys_open_nothing_play_nothing_and_leave_the_title_as_it_was()
    {
        var played = _host.Audio.Played.Count;
        var volumes = (_host.Engine.Sound.MasterVolume, _host.Engine.Sound.PlaylistMasterVolume);
        foreach (var key in new[] { KeyCode.Escape, KeyCode.Backspace, KeyCode.Back, KeyCode.Menu, KeyCode.M, KeyCode.Down })
            Key(key);

        Assert.All(OverlayExits.TitleScene, row => Assert.False(IsOpen(row.Canvas), $"{row.Canvas} opened"));
        Assert.False(IsOpen("LoadingCanvas"));
        Assert.Equal(played, _host.Audio.Played.Count);
        Assert.Equal(volumes, (_host.Engine.Sound.MasterVolume, _host.Engine.Sound.PlaylistMasterVolume));
        Assert.Equal(GameSetup.FirstScene, _host.Engine.Scenes.CurrentScene);
        Assert.Empty(_host.Log.Errors);
    }
}
