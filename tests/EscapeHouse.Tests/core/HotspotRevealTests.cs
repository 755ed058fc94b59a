/*
 * Checks which hotspot rectangles get drawn by reading them back from the last rendered frame.
 * Each test drives a game scene through keys, taps or a scene load, then compares Outlined, the
 * rectangles found by their colour, with BoundsOf, the canvas bounds of named nodes. Both sort by
 * Y and then X, so the lists match whatever order the frame was drawn in. The scene sits in one
 * field, which some tests dispose and replace when they need a remembered choice or the real
 * assets.
 */
using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Input;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Core;

/// <summary>The hotspot outlines, on the fixture house and on a device of the real one.</summary>
public sealed class HotspotRevealTests : IDisposable
{
    /// <summary>No fixture folder of this name exists, so the game reads only the real assets.</summary>
    private const string RealAssetsOnly = "no-fixture";

    /// <summary>
    /// Dispose releases only what is in this field at the end, so a test that puts in another scene
    /// must dispose the old one first.
    /// </summary>
    private GameSceneHost _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>The rectangles outlined in the last drawn frame; each outline is four sides, top and bottom first.</summary>
    private List<RectF> Outlined()
    {
        // Frames are stepped first so that the key or tap just sent has reached the drawn output.
        _scene.Host.Step(3);
        var sides = _scene.Host.Renderer.LastFrame.Where(c => c.Colour == HotspotReveal.Colour).Select(c => c.Quad.Bounds).ToList();
        Assert.Equal(0, sides.Count % 4);
        // The top side gives X, Y and width, and the height runs from there to the lower edge of
        // the bottom side. A top at Y 100 with a bottom side ending at 150 gives a height of 50.
        return [.. sides.Chunk(4).Select(s => new RectF(s[0].X, s[0].Y, s[0].Width, s[1].Bottom - s[0].Y)).OrderBy(r => r.Y).ThenBy(r => r.X)];
    }

    private List<RectF> BoundsOf(IEnumerable<string> paths) =>
        [.. paths.Select(p => _scene.Host.Node(p).Rect.CanvasQuad.Bounds).OrderBy(r => r.Y).ThenBy(r => r.X)];

    private static IEnumerable<string> PointsOfTheNorthView(params int[] points) =>
        points.Select(k => $"Canvas/ViewArea/Panel1/GameMainImage1/ActionPoint{k}");

    [Fact]
    public void Holding_H_outlines_the_action_points_the_view_uses_and_letting_go_clears_them()
    {
        Assert.Empty(Outlined());

        _scene.Host.Engine.PressKey(KeyCode.H);
        // The view uses five of its six points; the sixth has no size.
        Assert.Equal(BoundsOf(PointsOfTheNorthView(0, 1, 2, 3, 4)), Outlined());

        _scene.Host.Engine.ReleaseKey(KeyCode.H);
        Assert.Empty(Outlined());
    }

    [Fact]
    public void Nothing_is_outlined_through_the_settings_nor_under_the_input_guard()
    {
        // H stays down until the end of the test, so an empty result comes from the open settings
        // or the running slide, not from a released key.
        _scene.Host.Engine.PressKey(KeyCode.H);
        _scene.Host.Engine.PressKey(KeyCode.Escape);
        _scene.Settle();
        Assert.Empty(Outlined());

        _scene.Host.Engine.PressKey(KeyCode.Escape);
        _scene.Settle();
        _scene.Host.Engine.PressKey(KeyCode.Right);
        // One frame starts the slide without finishing it. Outlined steps three more, and those
        // must fall within the slide too for the check to say anything about the guard.
        _scene.Host.Step();
        Assert.True(_scene.Game.isAnimating);
        Assert.Empty(Outlined());
    }

    [Fact]
    public void The_settings_button_keeps_the_outlines_on_without_H_until_it_is_pressed_again()
    {
        var toggle = _scene.Host.Node("Canvas/Overlay/SettingCanvas/Panel/HotspotsButton");
        var label = toggle.Find("Label")!.GetComponent<Text>()!;
        Assert.Equal(HotspotToggle.HiddenLabel, label.Key);

        _scene.Host.Tap("SettingButton");
        _scene.Settle();
        _scene.Host.Tap(toggle.Path);
        Assert.Equal(HotspotToggle.ShownLabel, label.Key);
        _scene.Host.Tap("Canvas/Overlay/SettingCanvas/Panel/BackButton");
        _scene.Settle();
        Assert.Equal(BoundsOf(PointsOfTheNorthView(0, 1, 2, 3, 4)), Outlined());

        _scene.Host.Tap("SettingButton");
        _scene.Settle();
        _scene.Host.Tap(toggle.Path);
        _scene.Host.Tap("Canvas/Overlay/SettingCanvas/Panel/BackButton");
        _scene.Settle();
        Assert.Equal(HotspotToggle.HiddenLabel, label.Key);
        Assert.Empty(Outlined());
    }

    [Fact]
    public void The_host_is_told_of_each_switch_of_the_settings_button_and_the_choice_outlives_the_game_scene()
    {
        var told = new List<bool>();
        // Subscribed before the settings open, so a change reported by the opening itself would
        // show up as an extra entry.
        _scene.Host.Engine.Choices.Changed += choices => told.Add(choices.ShowHotspots);
        _scene.Host.Tap("SettingButton");
        _scene.Settle();

        // An odd number of taps from the hidden state (on, off, on) leaves the outlines on, which
        // the checks after the reload rely on.
        _scene.Host.Tap("Canvas/Overlay/SettingCanvas/Panel/HotspotsButton");
        _scene.Host.Tap("Canvas/Overlay/SettingCanvas/Panel/HotspotsButton");
        _scene.Host.Tap("Canvas/Overlay/SettingCanvas/Panel/HotspotsButton");
        Assert.Equal([true, false, true], told);

        _scene.Host.LoadScene("MainGame");
        _scene.Settle();
        Assert.Equal(HotspotToggle.ShownLabel, _scene.Host.Node("Canvas/Overlay/SettingCanvas/Panel/HotspotsButton/Label").GetComponent<Text>()!.Key);
        Assert.Equal(BoundsOf(PointsOfTheNorthView(0, 1, 2, 3, 4)), Outlined());
    }

    [Fact]
    public void A_choice_the_host_remembered_shows_the_outlines_from_the_first_frame_and_the_settings_say_so()
    {
        _scene.Dispose();
        var prefs = new MemoryPreferences();
        prefs.SetInt(Const.FIRSTPLAY, 1);
        var host = new HeadlessHost(TestAssets.Over("core"), prefs);
        // Set before the scene loads, so no tap in the settings is involved in showing the
        // outlines.
        host.Engine.Choices.ShowHotspots = true;
        GameSetup.Configure(host.Engine);
        host.LoadScene("MainGame");
        // Takes the place of the disposed scene, so Outlined and BoundsOf read this host and
        // Dispose releases it.
        _scene = new GameSceneHost(host, prefs);

        Assert.Equal(BoundsOf(PointsOfTheNorthView(0, 1, 2, 3, 4)), Outlined());
        Assert.Equal(HotspotToggle.ShownLabel, host.Node("Canvas/Overlay/SettingCanvas/Panel/HotspotsButton/Label").GetComponent<Text>()!.Key);
    }

    [Fact]
    public void On_a_close_up_the_buttons_of_its_device_are_outlined_and_nothing_outside_the_view()
    {
        _scene.Dispose();
        _scene = new GameSceneHost(RealAssetsOnly);
        _scene.Host.Engine.PressKey(KeyCode.Right);
        _scene.Settle();
        _scene.TapPoint(0);
        _scene.Settle();
        Assert.Equal("WalkWay_Bench_Boar", _scene.Game.CurrentFOV!.name);
        // The expected buttons are looked up under the live view registered for the current view's
        // name, and only after settling, because a node's path depends on where the view is
        // attached.
        var live = _scene.Game.RealCameraDic[_scene.Game.CurrentView!.name];

        _scene.Host.Engine.PressKey(KeyCode.H);

        var dials = new[] { "Button0", "Button1", "Button2" }.Select(b => live.Find($"Canvas/BaseImage/{b}")!.Path);
        Assert.Equal(BoundsOf(dials), Outlined());
    }
}
