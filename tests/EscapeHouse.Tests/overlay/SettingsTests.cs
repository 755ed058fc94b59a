/*
 * Opens the settings panel over a store with known volumes and checks when changes reach the sound
 * engine and when they reach the store. A slider acts on the engine at once, while the store is
 * written only by the back or home button. The home tests then count frames until the title scene
 * replaces the game.
 */
using System.Numerics;
using EscapeHouse.Content;
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Tests.Overlay;

/// <summary>The settings panel: the two volumes, when they reach the store, and the way home.</summary>
public sealed class SettingsTests : IDisposable
{
    private readonly OverlayScene _scene;

    public SettingsTests()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(Const.FIRSTPLAY, 1);
        // The two volumes differ, so sliders or keys that were swapped would show.
        prefs.SetFloat(Const.VOLUME, 0.3f);
        prefs.SetFloat(Const.SE_VOLUME, 0.6f);
        _scene = new OverlayScene(prefs);
    }

    public void Dispose() => _scene.Dispose();

    private EscapeHouse.Platform.Audio.AudioPackage Sound => _scene.Host.Engine.Sound;

    /// <summary>Drags a slider of the settings panel to a fraction of its width, as a finger would.</summary>
    private void DragSlider(string slider, float fraction)
    {
        // Works out the point on the canvas: at 0.75 it lies three quarters of the way from the
        // left edge, at mid-height. A single tap there moves the slider.
        var bounds = _scene.Node($"SettingCanvas/Panel/{slider}").Rect.CanvasQuad.Bounds;
        _scene.Host.TapAt(new Vector2(bounds.X + bounds.Width * fraction, bounds.Centre.Y));
    }

    private float SliderValue(string slider) =>
        _scene.Node($"SettingCanvas/Panel/{slider}").GetRequiredComponent<EscapeHouse.Platform.Ui.Slider>().Value;

    [Fact]
    public void Opening_shows_the_current_volumes_without_playing_the_volume_sound()
    {
        _scene.Tap("SettingButton");
        _scene.Settle();
        Assert.True(_scene.IsOpen("SettingCanvas"));
        Assert.Equal(0.3f, SliderValue("VolumeSlider"), 3);
        Assert.Equal(0.6f, SliderValue("SEVolumeSlider"), 3);
        // Just the menu sound: filling the sliders with the stored volumes must not count as a
        // change by the player.
        Assert.Equal(["Menu-Open_002"], _scene.Sounds);
    }

    [Fact]
    public void Sliders_change_the_volumes_at_once_and_closing_the_panel_writes_them()
    {
        _scene.Tap("SettingButton");
        _scene.Settle();

        DragSlider("VolumeSlider", 0.75f);
        DragSlider("SEVolumeSlider", 0.25f);
        Assert.Equal(0.75f, Sound.PlaylistMasterVolume, 2);
        Assert.Equal(0.75f, _scene.Host.Audio.MusicVolume, 2);
        Assert.Equal(0.25f, Sound.MasterVolume, 2);
        // The touch after a sound-effect change plays at the new level, so the player hears it.
        var touch = _scene.Host.Audio.Played[^1];
        Assert.Equal("Touch-Reaction_007", Path.GetFileNameWithoutExtension(touch.AssetPath));
        Assert.Equal(0.25f, touch.Volume, 2);
        // Both sliders have moved and nothing is stored yet, so dragging does not cause a row of
        // saves.
        Assert.Empty(_scene.Prefs.Saves);

        _scene.Tap("SettingCanvas/Panel/BackButton");
        // Read straight after the tap, before the closing animation, and one save carries both
        // volumes.
        var saved = Assert.Single(_scene.Prefs.Saves);
        Assert.Equal(0.75f, saved[Const.VOLUME].Float, 2);
        Assert.Equal(0.25f, saved[Const.SE_VOLUME].Float, 2);
        Assert.Equal("Menu-Close_002", _scene.Sounds[^1]);
        _scene.Settle();
        Assert.False(_scene.IsOpen("SettingCanvas"));
    }

    [Theory]
    [InlineData("SettingCanvas", "SettingCanvas/Panel/HomeButton")]
    [InlineData("EndingCanvas", "EndingCanvas/Panel/HomeButton")]
    public void Home_writes_the_volumes_at_once_and_loads_the_title_0_2_s_later(string canvas, string homeButton)
    {
        _scene.Open(canvas);
        // Set on the engine without touching a slider, so the home button has to store the volume
        // in force. It is checked from both canvases that have such a button.
        Sound.PlaylistMasterVolume = 0.5f;
        _scene.Tap(homeButton);
        Assert.Equal(0.5f, Assert.Single(_scene.Prefs.Saves)[Const.VOLUME].Float, 2);
        Assert.Equal("Touch-Reaction_008", _scene.Sounds[^1]);

        // Eleven frames are 0.183 s, so the game is still there. The twelfth completes 0.2 s and
        // loads the title.
        _scene.Host.Step(11);
        Assert.Equal("MainGame", _scene.Host.Engine.Scenes.CurrentScene);
        _scene.Host.Step();
        Assert.Equal("StartMenu", _scene.Host.Engine.Scenes.CurrentScene);
        // The overlay's static instance must be cleared with its scene, or later code would reach
        // a dead overlay.
        Assert.Null(EscapeHouse.Overlay.OverlayViewManager.Instance);
    }
}
