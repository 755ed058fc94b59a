/*
 * Drives simulated taps through a headless host and checks which button, if any, receives them.
 * Each test builds its scene from Canvas and ButtonAt, then presses, releases or taps either by
 * node path or by canvas point. The listener that ButtonAt attaches raises the shared _taps
 * counter, which is what most tests assert on. xUnit makes a new instance of the class for each
 * test case, so the host and the counter start fresh every time.
 */
using System.Numerics;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Platform.Input;

public class PointerInputTests
{
    private readonly HeadlessHost _host = new(TestAssets.Empty());
    private int _taps;

    private Node Canvas()
    {
        var root = _host.World.CreateNode("Canvas");
        root.Rect.AnchorMin = Vector2.Zero;
        root.Rect.AnchorMax = Vector2.One;
        root.AddComponent<Canvas>();
        return root;
    }

    /// <summary>
    /// Anchor and pivot are both zero, so x and y place the button's corner and the 100 by 100 size
    /// extends from there: at (10, 10) it covers 10 to 110 on both axes. The points used in the
    /// tests depend on this.
    /// </summary>
    private Button ButtonAt(Node parent, string name, float x, float y)
    {
        var node = _host.World.CreateNode(name, parent);
        node.Rect.Anchor = Vector2.Zero;
        node.Rect.Pivot = Vector2.Zero;
        node.Rect.AnchoredPosition = new Vector2(x, y);
        node.Rect.SizeDelta = new Vector2(100, 100);
        node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        button.AddListener(() => _taps++);
        return button;
    }

    [Fact]
    public void A_tap_reaches_the_button_drawn_on_top_and_a_guard_above_it_swallows_it()
    {
        var root = Canvas();
        ButtonAt(root, "Button", 10, 10);
        _host.Tap("Canvas/Button");
        Assert.Equal(1, _taps);

        // Created after the button under the same parent, the guard is the later sibling and lies
        // on top. Its clear colour shows that an image blocks taps even when it paints nothing, so
        // the count stays at 1.
        var guard = _host.World.CreateNode("Guard", root);
        guard.Rect.AnchorMin = Vector2.Zero;
        guard.Rect.AnchorMax = Vector2.One;
        guard.AddComponent<Image>().Color = EscapeHouse.Platform.Rgba.Clear;
        _host.Tap("Canvas/Button");
        Assert.Equal(1, _taps);

        // As first sibling the guard lies beneath the button, so the same tap gets through again.
        guard.SetAsFirstSibling();
        _host.Tap("Canvas/Button");
        Assert.Equal(2, _taps);
    }

    [Fact]
    public void What_a_tap_changes_is_drawn_in_the_next_frame_whatever_the_redraw_interval()
    {
        var button = ButtonAt(Canvas(), "Button", 10, 10);
        var image = button.Node.GetComponent<Image>()!;
        button.AddListener(() => image.Color = EscapeHouse.Platform.Rgba.Black);
        _host.Engine.Pacing.RedrawInterval = 3;
        // Brings the frame count to a multiple of 3: from 4 it steps 2 frames to 6, and from 6 a
        // full 3 to 9. The tap then starts right after a frame on which the interval falls due.
        _host.Step(3 - (int)(_host.Engine.Time.FrameCount % 3));

        _host.Tap("Canvas/Button");
        _host.Step();

        // Proves the black image was drawn on a frame that the interval of 3 alone would have
        // skipped; without this check the next assertion could pass by luck.
        Assert.NotEqual(0, _host.Engine.Time.FrameCount % 3);
        Assert.Contains(_host.Renderer.LastFrame, d => d.Colour == EscapeHouse.Platform.Rgba.Black);
    }

    [Fact]
    public void A_press_that_slides_off_the_button_does_not_tap()
    {
        var root = Canvas();
        ButtonAt(root, "Button", 10, 10);
        _host.Press("Canvas/Button");
        // (300, 300) lies well outside the button, which ends at 110.
        _host.ReleaseAt(new Vector2(300, 300));
        Assert.Equal(0, _taps);
    }

    [Theory]
    [InlineData("zero size", true, false, false)]
    [InlineData("hidden", false, true, false)]
    [InlineData("canvas off", false, false, true)]
    public void Buttons_that_cannot_be_seen_cannot_be_tapped(string _, bool zeroSize, bool hidden, bool canvasOff)
    {
        var root = Canvas();
        var button = ButtonAt(root, "Button", 10, 10);
        // The middle of the button at its normal size, 10 + 100 / 2 on each axis. Tapping a fixed
        // point keeps the input identical in all three cases, whatever was done to the button.
        var centre = new Vector2(60, 60);
        if (zeroSize) button.Node.Rect.SizeDelta = Vector2.Zero;
        if (hidden) button.Node.SetActive(false);
        if (canvasOff) root.GetComponent<Canvas>()!.Enabled = false;
        _host.TapAt(centre);
        Assert.Equal(0, _taps);
    }

    [Fact]
    public void The_pressed_sprite_shows_on_the_target_image_only_while_held()
    {
        var root = Canvas();
        var button = ButtonAt(root, "Button", 10, 10);
        var pressed = new EscapeHouse.Platform.Assets.Sprite("pressed", "pressed.png", Vector2.One);
        button.Transition = ButtonTransition.SpriteSwap;
        button.PressedSprite = pressed;
        var image = button.Node.GetComponent<Image>()!;
        _host.Press("Canvas/Button");
        // The same instance must be shown while held, and null after release means that the swap
        // leaves no override behind.
        Assert.Same(pressed, image.ShownSprite);
        _host.Release("Canvas/Button");
        Assert.Null(image.ShownSprite);
    }
}
