/*
 * Plays the fixture house by keyboard and checks which view is shown, which overlays are open,
 * which item is selected, how loud the sound is and what has been saved. xUnit makes a new
 * instance for each case, so each one starts from its own store and scene, and Dispose ends that
 * scene. Presses go through Key, which settles the scene before the assertions read it. The
 * overlay cases are built from OverlayExits.GameScene, so a row added to that table is tested
 * without a change here, provided Open can show it.
 */
using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Inventory;
using EscapeHouse.Overlay;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Input;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Core;

/// <summary>The game scene's keys on the headless host, over the fixture house.</summary>
public sealed class KeyboardPlayTests : IDisposable
{
    /// <summary>
    /// Shared with the scene: the tests fill it before the start and later read Saves to see what
    /// the game wrote.
    /// </summary>
    private readonly MemoryPreferences _prefs = new();
    private readonly GameSceneHost _scene;

    public KeyboardPlayTests()
    {
        // Slot 7 holds the key, so the second half of the bar has something to select.
        _prefs.SetInt(InventoryManager.SlotKeys[6], (int)ItemID.BathKey);
        // Built only after the slot is written, so the key is already in the store when the
        // inventory starts.
        _scene = new GameSceneHost(prefs: _prefs);
    }

    public void Dispose() => _scene.Dispose();

    private Engine Engine => _scene.Host.Engine;
    private InventoryManager Inventory => InventoryManager.Instance!;
    private string Fov => _scene.Game.CurrentFOV!.name;

    /// <summary>
    /// Press and release follow each other with no step between, so this is a tap and not a held
    /// key. Settling afterwards lets whatever the key started come to rest.
    /// </summary>
    private void Key(KeyCode key)
    {
        Engine.PressKey(key);
        Engine.ReleaseKey(key);
        _scene.Settle();
    }

    private bool IsOpen(string canvasPath) => _scene.Host.Node(canvasPath).GetComponent<Canvas>()!.Enabled;

    /// <summary>
    /// Start view, key, view afterwards. Where both views are the same, the key must do nothing.
    /// </summary>
    public static TheoryData<string, KeyCode, string> NavigationKeys => new()
    {
        { "Room_North", KeyCode.Right, "Room_East" },
        { "Room_North", KeyCode.Left, "Room_West" },
        { "Room_Shelf", KeyCode.Down, "Room_North" },
        { "Room_Shelf", KeyCode.Backspace, "Room_North" },
        { "Room_Shelf", KeyCode.Back, "Room_North" },
        // No back button here, and no button at all for these keys.
        { "Room_North", KeyCode.Down, "Room_North" },
        { "Room_North", KeyCode.Back, "Room_North" },
        { "Room_North", KeyCode.Up, "Room_North" },
        { "Room_North", KeyCode.Q, "Room_North" },
        { "Room_Shelf", KeyCode.Left, "Room_Shelf" },
    };

    [Theory]
    [MemberData(nameof(NavigationKeys))]
    public void The_arrows_and_Backspace_tap_the_navigation_button_shown(string from, KeyCode key, string arriveAt)
    {
        // The scene starts in Room_North, and tapping point 0 leads on to Room_Shelf. A row with
        // any other start view would fail at the check of the start below.
        if (from == "Room_Shelf")
            _scene.TapPoint(0);
        _scene.Settle();
        Assert.Equal(from, Fov);
        var soundsBefore = _scene.Host.Audio.Played.Count;

        Key(key);

        Assert.Equal(arriveAt, Fov);
        // Sound is the second witness: a move must have played something and a dead key nothing.
        // For Room_North with Up the expected value is false, so the count must not have grown.
        Assert.Equal(from != arriveAt, _scene.Host.Audio.Played.Count > soundsBefore);
    }

    [Fact]
    public void Q_alone_changes_nothing_anywhere()
    {
        var before = (Fov, _prefs.Saves.Count, _scene.Host.Audio.Played.Count, Engine.Focus.Focused);
        Key(KeyCode.Q);
        Assert.Equal(before, (Fov, _prefs.Saves.Count, _scene.Host.Audio.Played.Count, Engine.Focus.Focused));
        Assert.False(IsOpen("Canvas/Overlay/SettingCanvas"));
    }

    [Fact]
    public void Keys_tap_no_button_an_overlay_covers()
    {
        Key(KeyCode.Escape);
        Assert.True(IsOpen("Canvas/Overlay/SettingCanvas"));

        // With nothing open, Right would lead from here to Room_East.
        Key(KeyCode.Right);
        Key(KeyCode.Digit1);

        Assert.Equal("Room_North", Fov);
        Assert.Null(Inventory.CurrentSelectedItem);
    }

    [Fact]
    public void Digits_tap_the_slots_on_show_and_the_page_keys_turn_the_bar()
    {
        Inventory.GotItem(ItemID.Spanner);
        Key(KeyCode.Digit1);
        Assert.Equal(ItemID.Spanner, Inventory.GetSelectedItemID());
        // A second tap on the selected slot opens its detail view, as a finger's would.
        Key(KeyCode.Digit1);
        Assert.Equal(ItemID.Spanner, Inventory.DetailViewItem?.item_id);
        Key(KeyCode.Escape);
        Assert.False(IsOpen("Canvas/InventoryBar/ItemDetailCanvas"));

        // The first half is already on show, so PageUp must stay there and not wrap round to the
        // second.
        Key(KeyCode.PageUp);
        Assert.True(Inventory.firstGroupShown);
        Key(KeyCode.PageDown);
        Assert.False(Inventory.firstGroupShown);
        // Digits count from the half on show: 1 now means slot 7, where the constructor put the
        // key.
        Key(KeyCode.Digit1);
        Assert.Equal(ItemID.BathKey, Inventory.GetSelectedItemID());
        // This is slot 8, which is empty, and tapping it drops the selection of the key.
        Key(KeyCode.Digit2);
        Assert.Null(Inventory.CurrentSelectedItem);

        Key(KeyCode.PageUp);
        Assert.True(Inventory.firstGroupShown);
        Key(KeyCode.Digit1);
        Assert.Equal(ItemID.Spanner, Inventory.GetSelectedItemID());
    }

    /// <summary>Opens an overlay of the table, and the overlays it lies inside, as the game opens them.</summary>
    private void Open(string canvasPath)
    {
        // An enclosing overlay's path is a prefix of the one asked for and therefore shorter, so
        // sorting by length opens the outer one first. For the album's ConfirmationCanvas that is
        // AlbumCanvas, then ConfirmationCanvas.
        foreach (var (canvas, _) in OverlayExits.GameScene.Where(row => canvasPath.StartsWith(row.Canvas, StringComparison.Ordinal)).OrderBy(row => row.Canvas.Length))
        {
            if (canvas.EndsWith("/ItemDetailCanvas", StringComparison.Ordinal))
                Inventory.ShowDetailView(0, withSound: false);
            else
                PanelAnimation.Show(Engine, _scene.Host.Node(canvas).GetComponent<Canvas>());
        }
        _scene.Settle();
        // Without this, a later check that the overlay is closed could pass on one that never
        // opened.
        Assert.True(IsOpen(canvasPath));
    }

    public static TheoryData<string> Overlays()
    {
        var data = new TheoryData<string>();
        foreach (var (canvas, _) in OverlayExits.GameScene)
            data.Add(canvas);
        return data;
    }

    /// <summary>Each overlay with each key that leaves it or else steps back: a gamepad's B, and Backspace, which the mouse's right button sends.</summary>
    public static TheoryData<string, KeyCode> OverlaysAndBackKeys()
    {
        // Two cases for each row of the table, one per key.
        var data = new TheoryData<string, KeyCode>();
        foreach (var (canvas, _) in OverlayExits.GameScene)
            foreach (var key in new[] { KeyCode.Back, KeyCode.Backspace })
                data.Add(canvas, key);
        return data;
    }

    [Theory]
    [MemberData(nameof(Overlays))]
    public void Esc_leaves_each_overlay_through_its_own_exit(string canvas)
    {
        Open(canvas);
        Key(KeyCode.Escape);

        Assert.False(IsOpen(canvas));
        // Esc with nothing open brings up the settings, so finding them here means the press went
        // past the overlay. The settings' own row is exempt, as the check above covers it.
        Assert.False(IsOpen("Canvas/Overlay/SettingCanvas") && !canvas.EndsWith("SettingCanvas", StringComparison.Ordinal), "Esc opened the settings over an overlay");
        Assert.DoesNotContain(_scene.Host.Log.Errors, e => e.StartsWith("Esc", StringComparison.Ordinal));
    }

    [Fact]
    public void Esc_leaves_only_the_topmost_overlay_and_with_none_open_opens_the_settings()
    {
        Open("Canvas/Overlay/AlbumCanvas/ConfirmationCanvas");

        Key(KeyCode.Escape);
        Assert.False(IsOpen("Canvas/Overlay/AlbumCanvas/ConfirmationCanvas"));
        Assert.True(IsOpen("Canvas/Overlay/AlbumCanvas"));
        Key(KeyCode.Escape);
        Assert.False(IsOpen("Canvas/Overlay/AlbumCanvas"));
        Assert.False(IsOpen("Canvas/Overlay/SettingCanvas"));

        Key(KeyCode.Escape);
        Assert.True(IsOpen("Canvas/Overlay/SettingCanvas"));
        Key(KeyCode.Escape);
        Assert.False(IsOpen("Canvas/Overlay/SettingCanvas"));
    }

    [Theory]
    [MemberData(nameof(OverlaysAndBackKeys))]
    public void Back_leaves_each_overlay_through_its_own_exit_and_steps_back_no_further(string canvas, KeyCode key)
    {
        // Room_Shelf is chosen because both keys step back from it to Room_North. In Room_North, a
        // press that leaked through the overlay would change nothing and go unnoticed.
        _scene.TapPoint(0);
        _scene.Settle();
        Open(canvas);

        Key(key);

        Assert.False(IsOpen(canvas));
        Assert.Equal("Room_Shelf", Fov);
        Assert.False(IsOpen("Canvas/Overlay/SettingCanvas") && !canvas.EndsWith("SettingCanvas", StringComparison.Ordinal), "Back opened the settings");
    }

    [Fact]
    public void Menu_opens_and_closes_the_settings_but_not_through_another_overlay()
    {
        Key(KeyCode.Menu);
        Assert.True(IsOpen("Canvas/Overlay/SettingCanvas"));
        Key(KeyCode.Menu);
        Assert.False(IsOpen("Canvas/Overlay/SettingCanvas"));

        Open("Canvas/Overlay/AlbumCanvas");
        Key(KeyCode.Menu);

        Assert.True(IsOpen("Canvas/Overlay/AlbumCanvas"));
        Assert.False(IsOpen("Canvas/Overlay/SettingCanvas"));
    }

    [Fact]
    public void Esc_at_the_ending_leaves_it_on_screen_and_opens_nothing_over_it()
    {
        OverlayViewManager.Instance!.EndingStart();
        // Esc is then pressed three times, so that an exit needing more than one press would show
        // up too.
        _scene.Host.StepSeconds(6);
        Key(KeyCode.Escape);
        Key(KeyCode.Escape);
        Key(KeyCode.Escape);

        Assert.True(IsOpen("Canvas/Overlay/EndingCanvas"));
        Assert.False(IsOpen("Canvas/Overlay/CongraturationCanvas"));
        Assert.False(IsOpen("Canvas/Overlay/ReviewCanvas"));
        Assert.False(IsOpen("Canvas/Overlay/SettingCanvas"));
    }

    private (float Music, float Effects) Volumes => (Engine.Sound.PlaylistMasterVolume, Engine.Sound.MasterVolume);

    /// <summary>
    /// Searches every save and not just the last, so a silence that was written and then
    /// overwritten still counts.
    /// </summary>
    private bool AnySaveWithSilence => _prefs.Saves.Any(s => s.TryGetValue(Const.VOLUME, out var v) && v.Float == 0);

    [Fact]
    public void M_mutes_and_unmutes_and_silence_is_saved_only_when_the_settings_are_left()
    {
        var playing = Volumes;
        Key(KeyCode.M);
        Assert.Equal((0f, 0f), Volumes);
        Key(KeyCode.M);
        Assert.Equal(playing, Volumes);
        Assert.False(AnySaveWithSilence);

        Key(KeyCode.M);
        Key(KeyCode.Escape);
        var sliders = _scene.Host.Node("Canvas/Overlay/SettingCanvas/Panel/VolumeSlider").GetComponent<Slider>()!;
        Assert.Equal(0f, sliders.Value);
        // Leaving the settings stores the zero the sliders show.
        Key(KeyCode.Escape);
        Assert.True(AnySaveWithSilence);

        // The mute outlives that save: M brings back the volumes from before it, not the stored
        // zero.
        Key(KeyCode.M);
        Assert.Equal(playing, Volumes);
    }

    [Fact]
    public void M_with_the_settings_open_shows_the_silence_on_the_sliders_and_a_slider_moved_since_ends_the_mute()
    {
        Key(KeyCode.Escape);
        Key(KeyCode.M);
        var music = _scene.Host.Node("Canvas/Overlay/SettingCanvas/Panel/VolumeSlider").GetComponent<Slider>()!;
        Assert.Equal(0f, music.Value);

        // Moving the slider while muted ends the mute at 0.7 for music and 0 for effects, whose
        // slider was not touched. The next M therefore mutes afresh, and the one after restores
        // 0.7 and 0 instead of the volumes the test began with.
        OverlayViewManager.Instance!.ChangeMusicVolume(0.7f);
        Key(KeyCode.M);

        Assert.Equal((0f, 0f), Volumes);
        Key(KeyCode.M);
        Assert.Equal((0.7f, 0f), Volumes);
    }
}
