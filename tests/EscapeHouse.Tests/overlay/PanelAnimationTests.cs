/*
 * Steps the show and hide animations of the settings canvas frame by frame and reads the panel's
 * position and alpha. The panel rests at Y 0 with alpha 1, and its hidden end is one screen height
 * down with alpha 0. Both calls only start an animation, so nothing moves until the host is
 * stepped. The last tests cover overlapping calls and a canvas that has no panel.
 */
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Tests.Overlay;

/// <summary>The one animation every overlay opens and closes with, timed frame by frame (1/60 s each).</summary>
public sealed class PanelAnimationTests : IDisposable
{
    private const string Settings = "SettingCanvas";
    private readonly OverlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private float ScreenHeight => _scene.Host.Engine.Screen.Height;
    private float PanelY => _scene.Panel(Settings).Rect.AnchoredPosition.Y;

    [Fact]
    public void A_show_switches_the_canvas_on_only_when_the_rise_begins_and_rises_from_a_screen_below_in_0_2_s()
    {
        _scene.Overlay.ShowPanelAnimation(_scene.Canvas(Settings));
        Assert.False(_scene.IsOpen(Settings));

        // The first step only puts the panel at its starting point, so the 12 frames of the rise,
        // 0.2 s, are counted from the next one.
        _scene.Host.Step();
        Assert.True(_scene.IsOpen(Settings));
        Assert.Equal(ScreenHeight, PanelY);
        Assert.Equal(0, _scene.PanelAlpha(Settings));

        // Six frames are half the rise. Only a range is checked, which leaves the easing curve
        // free to change.
        _scene.Host.Step(6);
        Assert.InRange(PanelY, 1, ScreenHeight - 1);
        Assert.InRange(_scene.PanelAlpha(Settings), 0.01f, 0.99f);

        _scene.Host.Step(6);
        Assert.Equal(0, PanelY, 3);
        Assert.Equal(1, _scene.PanelAlpha(Settings), 3);
    }

    [Fact]
    public void A_hide_sinks_and_fades_for_0_35_s_and_only_then_switches_the_canvas_off()
    {
        _scene.Open(Settings);
        _scene.Overlay.HidePanelAnimation(_scene.Canvas(Settings));

        // The first frame starts the hide and 20 more make 0.333 s. The 21st, in the next step,
        // reaches 0.35 s and switches the canvas off.
        _scene.Host.Step(1 + 20);
        Assert.True(_scene.IsOpen(Settings));
        Assert.InRange(PanelY, 1, ScreenHeight - 1);

        _scene.Host.Step();
        Assert.False(_scene.IsOpen(Settings));
        Assert.Equal(ScreenHeight, PanelY, 3);
        Assert.Equal(0, _scene.PanelAlpha(Settings), 3);
    }

    [Fact]
    public void Showing_an_open_canvas_replays_the_rise_from_a_screen_below()
    {
        _scene.Open(Settings);
        _scene.Overlay.ShowPanelAnimation(_scene.Canvas(Settings));
        _scene.Host.Step();
        Assert.Equal(ScreenHeight, PanelY);
        Assert.Equal(0, _scene.PanelAlpha(Settings));
    }

    [Fact]
    public void A_show_during_a_hide_stops_nothing_so_the_canvas_ends_switched_off()
    {
        _scene.Open(Settings);
        _scene.Overlay.HidePanelAnimation(_scene.Canvas(Settings));
        _scene.Host.Step(5);
        // The show begins in frame 6 and is done by about frame 18, while the hide runs on to
        // frame 22. The hide therefore acts last and leaves the canvas off.
        _scene.Overlay.ShowPanelAnimation(_scene.Canvas(Settings));
        _scene.Settle();
        Assert.False(_scene.IsOpen(Settings));
    }

    [Fact]
    public void A_canvas_without_a_panel_is_left_as_it_was_with_an_error_in_the_log()
    {
        var bare = _scene.Host.World.CreateNode("Bare").AddComponent<Canvas>();
        // Starts switched off, so a show that enabled the canvas before looking for its panel
        // would be noticed.
        bare.Enabled = false;
        _scene.Overlay.ShowPanelAnimation(bare);
        _scene.Settle();
        Assert.False(bare.Enabled);
        Assert.Contains(_scene.Host.Log.Errors, e => e.Contains("Bare") && e.Contains("Panel"));
    }
}
