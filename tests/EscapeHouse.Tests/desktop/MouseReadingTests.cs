/*
 * Feeds an InputReader scripted mouse changes over the real title scene and counts what reaches
 * the game: taps on NewGameButton, key codes and wheel turns. A test queues button changes, moves
 * or wheel turns on _mouse, then calls Frame to have them read as one frame. Positions are given
 * in window pixels, and the reader uses the same letterbox to bring them back to the canvas.
 */
using System.Numerics;
using EscapeHouse.Desktop;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Input;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Tests.Support;
using Raylib_cs;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// Clicks as the window delivers them, however quick: a press and its release within one frame
/// still tap (a touchpad's tap, a remote desktop and xdotool all click that way), a press that
/// slides off its button still taps nothing, and the right and back buttons step back.
/// </summary>
public sealed class MouseReadingTests : IDisposable
{
    // Not the canvas's own size, so the letterbox's scale and bars are part of every click.
    private static readonly Letterbox Window = Letterbox.For(800, 1000);

    private readonly HeadlessHost _host = new(TestAssets.Game, new MemoryPreferences());
    private readonly ScriptedMouse _mouse = new();
    private readonly InputReader _reader;
    private readonly List<KeyCode> _keys = [];
    private int _newGameTaps;

    public MouseReadingTests()
    {
        _reader = new InputReader(new NoKeyboard(), _mouse, new GamepadReader([]));
        _host.LoadScene("StartMenu");
        // Counts completed taps, not presses; the scene must be loaded first for the button to be
        // found.
        _host.Node("NewGameButton").GetComponent<EscapeHouse.Platform.Ui.Button>()!.AddListener(() => _newGameTaps++);
        _host.Engine.KeyPressed += _keys.Add;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// For 800 by 1000 the scale is 1000 / 640 = 1.5625, so the canvas is 562.5 pixels wide with a
    /// bar on either side.
    /// </summary>
    private Vector2 OnWindow(Vector2 canvasPoint) => Window.ToWindow(canvasPoint);

    private Vector2 NewGame => OnWindow(_host.CentreOf("NewGameButton"));

    /// <summary>
    /// Only reads the mouse and does not step the host's clock, so taps must take effect during the
    /// read itself.
    /// </summary>
    private void Frame() => _reader.ReadMouse(_host.Engine, Window);

    [Fact]
    public void A_press_and_release_within_one_frame_tap_the_button_under_them()
    {
        // Both changes wait for the same read, after which the button is up again; comparing its
        // state between frames would miss the click.
        _mouse.Then(new ButtonChange(MouseButton.Left, true, NewGame)).Then(new ButtonChange(MouseButton.Left, false, NewGame));
        Frame();

        Assert.Equal(1, _newGameTaps);
    }

    [Fact]
    public void A_press_and_release_a_frame_apart_tap_it_too()
    {
        _mouse.Then(new ButtonChange(MouseButton.Left, true, NewGame));
        Frame();
        // The press alone does nothing; the tap comes with the release.
        Assert.Equal(0, _newGameTaps);

        _mouse.Then(new ButtonChange(MouseButton.Left, false, NewGame));
        Frame();

        Assert.Equal(1, _newGameTaps);
    }

    [Fact]
    public void A_press_that_slides_off_the_button_before_its_release_taps_nothing_even_within_one_frame()
    {
        // 200 window pixels down is 128 canvas units at this scale.
        var beside = NewGame + new Vector2(0, 200);
        // Each change carries its own position, so the release counts where it happened even
        // though one read takes both.
        _mouse.Then(new ButtonChange(MouseButton.Left, true, NewGame)).Then(new ButtonChange(MouseButton.Left, false, beside));
        Frame();
        // The same slide spread over frames: the pointer has left the button by the end of the
        // first, and the release comes in the next.
        _mouse.Then(new ButtonChange(MouseButton.Left, true, NewGame)).MoveTo(beside);
        Frame();
        _mouse.Then(new ButtonChange(MouseButton.Left, false, beside));
        Frame();

        Assert.Equal(0, _newGameTaps);
    }

    [Theory]
    [InlineData(MouseButton.Right)]
    [InlineData(MouseButton.Side)]
    public void The_right_and_back_buttons_step_back_as_Backspace_does(MouseButton button)
    {
        _mouse.Then(new ButtonChange(button, true, NewGame)).Then(new ButtonChange(button, false, NewGame));
        Frame();

        Assert.Equal([KeyCode.Backspace], _keys);
        // The click's release must also let go of Backspace, or it would stay held.
        Assert.False(_host.Engine.IsKeyHeld(KeyCode.Backspace));
        Assert.Equal(0, _newGameTaps);
    }

    [Fact]
    public void The_wheel_turns_at_the_pointer_in_whole_notches_however_a_touchpad_splits_them()
    {
        var turns = new List<WheelTurn>();
        _host.Engine.Pointer.WheelTurned += turns.Add;

        // Parts of a notch add up: 0.4 and 0.8 give nothing, 1.2 gives one notch and keeps 0.2.
        // The turn of -3 then makes -2.8, which gives -2; dropping the remainder would have given
        // -3.
        _mouse.MoveTo(NewGame).Turn(0.4f);
        Frame();
        _mouse.Turn(0.4f);
        Frame();
        Assert.Empty(turns);
        _mouse.Turn(0.4f);
        Frame();
        _mouse.Turn(-3f);
        Frame();

        Assert.Equal([1, -2], turns.Select(t => t.Notches));
        // The turn is reported in canvas units, with a small tolerance for rounding on the way to
        // the window and back.
        Assert.All(turns, t => Assert.True(Vector2.Distance(_host.CentreOf("NewGameButton"), t.At) < 0.01f, $"turned at {t.At}"));
        Assert.Equal(0, _newGameTaps);
    }

    /// <summary>
    /// Fills the keyboard's place in the reader with one on which nothing happens, so codes in
    /// _keys can come only from the mouse.
    /// </summary>
    private sealed class NoKeyboard : IKeyboard
    {
        public void BeginFrame()
        {
        }

        public bool IsPressed(KeyboardKey key) => false;

        public bool IsReleased(KeyboardKey key) => false;

        public bool IsDown(KeyboardKey key) => false;
    }
}
