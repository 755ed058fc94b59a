/*
 * Drives keyboard focus through the real engine: buttons are placed on a canvas that fills the
 * screen, keys are pressed, and the tests read which button has focus, which were tapped and what
 * was drawn. Focus moves and key taps are checked straight after PressKey, while anything about
 * drawing needs host steps first, so that LastFrame is up to date. Each button adds its name to
 * one shared list when tapped, so the list shows both which buttons fired and in what order. Later
 * siblings lie above earlier ones, which decides what a cover hides.
 */
using System.Numerics;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Draw;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Input;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Platform.Input;

/// <summary>Tab, Shift+Tab and Enter over buttons laid out in code, on the headless host.</summary>
public sealed class FocusRingTests : IDisposable
{
    private readonly HeadlessHost _host = new(TestAssets.Empty());
    private readonly Node _canvas;
    private readonly List<string> _taps = [];

    public FocusRingTests()
    {
        // Anchors from zero to one stretch the canvas over its parent.
        _canvas = _host.World.CreateNode("Canvas");
        _canvas.Rect.AnchorMin = Vector2.Zero;
        _canvas.Rect.AnchorMax = Vector2.One;
        _canvas.AddComponent<Canvas>();
    }

    public void Dispose() => _host.Dispose();

    private Engine Engine => _host.Engine;

    /// <summary>A node with its corner at (x, y) of its parent and the given size.</summary>
    private Node Place(string name, float x, float y, float width, float height, Node? parent = null)
    {
        var node = _host.World.CreateNode(name, parent ?? _canvas);
        // With anchor and pivot both at zero, the anchored position is the node's corner; a
        // centred pivot would shift the node by half its size.
        node.Rect.Anchor = Vector2.Zero;
        node.Rect.Pivot = Vector2.Zero;
        node.Rect.AnchoredPosition = new Vector2(x, y);
        node.Rect.SizeDelta = new Vector2(width, height);
        return node;
    }

    /// <summary>
    /// The name serves as node name and as tap record, so names within a test must differ for the
    /// lists to mean anything.
    /// </summary>
    private Button Add(string name, float x, float y, float width = 60, float height = 40, Node? parent = null)
    {
        var node = Place(name, x, y, width, height, parent);
        node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        button.AddListener(() => _taps.Add(name));
        return button;
    }

    /// <summary>A see-through picture over the area, which takes the taps there as the input guard does.</summary>
    private Node Cover(string name, float x, float y, float width, float height)
    {
        var node = Place(name, x, y, width, height);
        // A clear image draws nothing visible but still stands in the way of taps.
        node.AddComponent<Image>().Color = Rgba.Clear;
        return node;
    }

    /// <summary>The names Tab visits from no focus, once round.</summary>
    private List<string> TabRound(KeyCode key = KeyCode.Tab)
    {
        var visited = new List<string>();
        // The bound stops a focus that never comes round from looping for ever; layouts here stay
        // far below 20 buttons.
        for (var i = 0; i < 20; i++)
        {
            Engine.PressKey(key);
            var name = Engine.Focus.Focused?.Node.Name;
            // Ends when nothing can take focus or when a name comes up again. That last press has
            // already moved the focus, so after a full round it rests on the first button visited.
            if (name == null || visited.Contains(name))
                break;
            visited.Add(name);
        }
        return visited;
    }

    /// <summary>Layouts as "name x y" entries; Tab reads them by rows, top to bottom, left to right.</summary>
    [Theory]
    [InlineData("one row", "C 200 10;A 10 10;B 100 10", "A,B,C")]
    [InlineData("a row a few units out of line", "C 200 4;A 10 16;B 100 10", "A,B,C")]
    [InlineData("two rows", "D 100 300;B 100 10;C 10 300;A 10 10", "A,B,C,D")]
    [InlineData("a column", "C 10 200;A 10 10;B 10 100", "A,B,C")]
    [InlineData("rows closer than a button's height stay apart", "B 10 30;A 100 0", "A,B")]
    public void Tab_goes_through_the_buttons_in_reading_order(string _, string layout, string expected)
    {
        // Larger y is further down. Tops at 4, 10 and 16 still make one row of buttons 40 high,
        // but tops at 0 and 30 make two, although those buttons overlap by 10 units.
        foreach (var entry in layout.Split(';'))
        {
            var parts = entry.Split(' ');
            Add(parts[0], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(expected.Split(','), TabRound());
    }

    [Fact]
    public void Shift_Tab_goes_backwards_and_both_wrap_at_the_ends()
    {
        Add("A", 10, 10);
        Add("B", 100, 10);
        Add("C", 200, 10);

        Assert.Equal(["C", "B", "A"], TabRound(KeyCode.ShiftTab));
        // The round ended by going on from A to the last button again.
        Assert.Equal("C", Engine.Focus.Focused?.Node.Name);
        Engine.PressKey(KeyCode.Tab);
        Assert.Equal("A", Engine.Focus.Focused?.Node.Name);
    }

    public enum Unreachable { Hidden, ZeroSize, NotInteractable, CanvasOff, CoveredAtCentre, UnderGroupLettingTapsThrough, ClippedAway }

    [Theory]
    [InlineData(Unreachable.Hidden)]
    [InlineData(Unreachable.ZeroSize)]
    [InlineData(Unreachable.NotInteractable)]
    [InlineData(Unreachable.CanvasOff)]
    [InlineData(Unreachable.CoveredAtCentre)]
    [InlineData(Unreachable.UnderGroupLettingTapsThrough)]
    [InlineData(Unreachable.ClippedAway)]
    public void Tab_skips_what_the_mouse_could_not_tap(Unreachable how)
    {
        Add("A", 10, 10);
        // Only B goes under this stretched holder, so switching the holder's canvas or group
        // leaves A and C reachable.
        var holder = _host.World.CreateNode("Holder", _canvas);
        holder.Rect.AnchorMin = Vector2.Zero;
        holder.Rect.AnchorMax = Vector2.One;
        var b = Add("B", 100, 10, parent: holder);
        Add("C", 200, 10);
        switch (how)
        {
            case Unreachable.Hidden: b.Node.SetActive(false); break;
            case Unreachable.ZeroSize: b.Node.Rect.SizeDelta = Vector2.Zero; break;
            case Unreachable.NotInteractable: b.Interactable = false; break;
            case Unreachable.CanvasOff: holder.AddComponent<Canvas>().Enabled = false; break;
            case Unreachable.CoveredAtCentre:
                // B spans 100 to 160 by 10 to 50, so its centre is (130, 30). The cover, 120 to
                // 140 by 20 to 40, hides just the middle; the free edges do not make B reachable.
                Cover("Cover", 120, 20, 20, 20);
                break;
            case Unreachable.UnderGroupLettingTapsThrough: holder.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case Unreachable.ClippedAway:
                // Pulls the holder's right edge in to a quarter of the canvas width. B is anchored
                // to the holder's zero corner, so it keeps its place while the mask shrinks.
                holder.Rect.AnchorMax = new Vector2(0.25f, 1);
                holder.AddComponent<RectMask>();
                break;
        }

        Assert.Equal(["A", "C"], TabRound());
    }

    [Theory]
    [InlineData(KeyCode.Enter)]
    [InlineData(KeyCode.Space)]
    public void Enter_and_Space_tap_the_focused_button_and_nothing_else(KeyCode key)
    {
        Add("A", 10, 10);
        Add("B", 100, 10);
        // Without a focused button the key has nothing to tap.
        Engine.PressKey(key);
        Assert.Empty(_taps);

        Engine.PressKey(KeyCode.Tab);
        Engine.PressKey(KeyCode.Tab);
        Engine.PressKey(key);

        Assert.Equal(["B"], _taps);
        // No ReleaseKey was sent, so the press itself must complete the tap and leave no button
        // held.
        Assert.Null(Engine.Pointer.HeldButton);
    }

    [Fact]
    public void A_focused_button_covered_later_is_not_tapped_nor_framed_and_Tab_starts_again()
    {
        Add("A", 10, 10);
        Add("B", 100, 10);
        Add("C", 200, 10);
        Engine.PressKey(KeyCode.Tab);
        Engine.PressKey(KeyCode.Tab);
        // Spans 90 to 170 across, which covers the whole of B and touches neither A, ending at 70,
        // nor C, starting at 200.
        var guard = Cover("Guard", 90, 0, 80, 100);
        // Placed below the buttons first, to show that overlap alone does not block the tap; being
        // on top does.
        guard.SetAsFirstSibling();
        Assert.Equal(["B"], Tap());

        guard.SetAsLastSibling();
        Assert.Empty(Tap());
        _host.Step(3);
        Assert.DoesNotContain(_host.Renderer.LastFrame, c => c.Colour == FocusRing.Colour);

        // B can no longer hold the focus, so Tab begins the round at A instead of going on to C.
        Engine.PressKey(KeyCode.Tab);
        Assert.Equal("A", Engine.Focus.Focused?.Node.Name);
    }

    private List<string> Tap()
    {
        // Clearing first makes the result the taps of this one press.
        _taps.Clear();
        Engine.PressKey(KeyCode.Enter);
        return [.. _taps];
    }

    [Fact]
    public void The_focused_button_gets_a_frame_inside_its_rectangle_drawn_over_everything()
    {
        Add("A", 10, 10);
        Add("B", 100, 10, 80, 50);
        _host.Step(3);
        Assert.DoesNotContain(_host.Renderer.LastFrame, c => c.Colour == FocusRing.Colour);

        Engine.PressKey(KeyCode.Tab);
        Engine.PressKey(KeyCode.Tab);
        _host.Step(3);

        var frame = _host.Renderer.LastFrame.Where(c => c.Colour == FocusRing.Colour).ToList();
        Assert.Equal(4, frame.Count);
        // Being the last four commands of the frame is what puts the sides above everything else.
        Assert.Equal(frame, _host.Renderer.LastFrame.TakeLast(4));
        var bounds = new RectF(100, 10, 80, 50);
        Assert.All(frame, side =>
        {
            var r = side.Quad.Bounds;
            Assert.True(r.X >= bounds.X && r.Right <= bounds.Right && r.Y >= bounds.Y && r.Bottom <= bounds.Bottom, $"{r} is outside {bounds}");
            // A side is long one way and thin the other, so the smaller measure is its thickness
            // whether it lies flat or stands upright.
            Assert.Equal(Outline.Thickness, MathF.Min(r.Width, r.Height));
        });
        // The four sides run round the whole edge: its corners and the middles of its sides lie on them.
        var edge = new[] { (100.5f, 10.5f), (179.5f, 10.5f), (100.5f, 59.5f), (179.5f, 59.5f), (140f, 10.5f), (140f, 59.5f), (100.5f, 35f), (179.5f, 35f) };
        // Each point lies half a unit inside the bounds or midway along an edge, such as 179.5 for
        // the right edge at 180, so a side that is missing or too short fails here.
        foreach (var (x, y) in edge)
            Assert.Contains(frame, side => side.Quad.Bounds.Contains(new Vector2(x, y)));
    }

    [Fact]
    public void A_key_is_held_from_its_press_to_its_release()
    {
        Assert.False(Engine.IsKeyHeld(KeyCode.H));
        Engine.PressKey(KeyCode.H);
        _host.Step(5);
        Assert.True(Engine.IsKeyHeld(KeyCode.H));
        Engine.ReleaseKey(KeyCode.H);
        Assert.False(Engine.IsKeyHeld(KeyCode.H));
    }

    [Fact]
    public void A_key_tap_while_the_mouse_holds_another_button_lets_that_one_go()
    {
        var a = Add("A", 10, 10);
        // Swapping sprites makes the pressed look readable: ShownSprite returns to null only if
        // letting go also restores the picture.
        a.Transition = ButtonTransition.SpriteSwap;
        a.PressedSprite = new EscapeHouse.Platform.Assets.Sprite("pressed", "pressed.png", Vector2.One);
        Add("B", 100, 10);
        _host.Press("Canvas/A");
        Engine.PressKey(KeyCode.Tab);
        Engine.PressKey(KeyCode.Tab);
        Engine.PressKey(KeyCode.Enter);

        Assert.False(a.IsHeld);
        Assert.Null(a.Node.GetComponent<Image>()!.ShownSprite);
        // The mouse comes up over A after the key has taken its hold away, so this release must
        // not count as a tap; only B is recorded.
        _host.Release("Canvas/A");
        Assert.Equal(["B"], _taps);
    }
}
