/*
 * Drives an InputReader with a scripted keyboard and checks both places a key can go: the
 * WindowCommand that ReadKeys returns, and the key codes the engine of a headless host raises or
 * counts as held. Frame plays one frame for a test: it changes the keyboard, lets the reader look,
 * then drops that frame's presses and releases while keys still down stay down. The codes pile up
 * in _received over all frames of a test, so an expected list also proves that nothing else was
 * sent.
 */
using EscapeHouse.Desktop;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Input;
using EscapeHouse.Tests.Support;
using Raylib_cs;

namespace EscapeHouse.Tests.Desktop;

/// <summary>The window's keys as the game receives them: which code, which shortcut, and how long a key counts as held.</summary>
public sealed class InputReaderTests : IDisposable
{
    private readonly HeadlessHost _host = new(TestAssets.Empty());
    private readonly ScriptedKeyboard _keyboard = new();
    private readonly InputReader _reader;
    private readonly List<KeyCode> _received = [];

    public InputReaderTests()
    {
        _reader = new InputReader(_keyboard, new ScriptedMouse(), new GamepadReader([]));
        // Subscribed before any frame runs, so _received holds the codes in the order the engine
        // raised them.
        _host.Engine.KeyPressed += _received.Add;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Plays one frame and returns the window command it gave; the keys action runs first, so the
    /// reader sees its changes in this same frame.
    /// </summary>
    private WindowCommand Frame(Action<ScriptedKeyboard> keys)
    {
        keys(_keyboard);
        var command = _reader.ReadKeys(_host.Engine);
        // Must come after the read: cleared earlier, the press would be missed, and left uncleared
        // it would be seen again next frame.
        _keyboard.NextFrame();
        return command;
    }

    /// <summary>
    /// Each row gives the keys already held, the key then pressed, the codes the game should get
    /// and the window command. Shift changes Tab to ShiftTab but leaves Right as it is, a chord
    /// such as Ctrl+Q sends no code, and A gives neither code nor command.
    /// </summary>
    public static TheoryData<KeyboardKey[], KeyboardKey, KeyCode[], WindowCommand> Presses => new()
    {
        { [], KeyboardKey.Tab, [KeyCode.Tab], WindowCommand.None },
        { [KeyboardKey.LeftShift], KeyboardKey.Tab, [KeyCode.ShiftTab], WindowCommand.None },
        { [KeyboardKey.RightShift], KeyboardKey.Tab, [KeyCode.ShiftTab], WindowCommand.None },
        { [KeyboardKey.LeftShift], KeyboardKey.Right, [KeyCode.Right], WindowCommand.None },
        { [], KeyboardKey.Kp3, [KeyCode.Digit3], WindowCommand.None },
        { [], KeyboardKey.KpEnter, [KeyCode.Enter], WindowCommand.None },
        { [], KeyboardKey.Escape, [KeyCode.Escape], WindowCommand.None },
        { [], KeyboardKey.Q, [KeyCode.Q], WindowCommand.None },
        { [KeyboardKey.LeftControl], KeyboardKey.Q, [], WindowCommand.Quit },
        { [KeyboardKey.RightAlt], KeyboardKey.Enter, [], WindowCommand.ToggleFullscreen },
        { [], KeyboardKey.F11, [], WindowCommand.ToggleFullscreen },
        { [], KeyboardKey.F12, [], WindowCommand.SaveScreenshot },
        { [], KeyboardKey.A, [], WindowCommand.None },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_key_reaches_the_game_as_its_code_or_the_window_as_a_shortcut(KeyboardKey[] held, KeyboardKey pressed, KeyCode[] received, WindowCommand command)
    {
        // The held keys go down a frame early, so the reader meets them as held and not as newly
        // pressed; for an empty row this is an idle frame.
        Frame(k => k.Down(held));

        Assert.Equal(command, Frame(k => k.Down(pressed)));
        // Covers both frames, so a modifier that sent a code of its own would fail here too.
        Assert.Equal(received, _received);
    }

    [Fact]
    public void A_key_is_held_from_its_press_to_its_release()
    {
        Frame(k => k.Down(KeyboardKey.H));
        // An idle frame, in which H is down but no longer newly pressed: the hold must last
        // without a second KeyPressed.
        Frame(_ => { });
        Assert.True(_host.Engine.IsKeyHeld(KeyCode.H));

        Frame(k => k.Up(KeyboardKey.H));

        Assert.False(_host.Engine.IsKeyHeld(KeyCode.H));
        Assert.Equal([KeyCode.H], _received);
    }

    [Fact]
    public void A_key_pressed_and_released_within_one_frame_reaches_the_game_and_is_not_left_held()
    {
        // When the reader looks, the key is pressed and released but not down, so a look at IsDown
        // alone would miss it.
        Frame(k => k.Tap(KeyboardKey.Right));

        Assert.Equal([KeyCode.Right], _received);
        Assert.False(_host.Engine.IsKeyHeld(KeyCode.Right));
    }

    [Theory]
    [InlineData(KeyboardKey.LeftControl, KeyboardKey.Q, WindowCommand.Quit)]
    [InlineData(KeyboardKey.LeftAlt, KeyboardKey.Enter, WindowCommand.ToggleFullscreen)]
    public void A_chord_typed_at_once_within_one_frame_is_still_the_chord(KeyboardKey modifier, KeyboardKey key, WindowCommand command)
    {
        // Neither key is down at the read and the sets keep no order between them, so the modifier
        // has to count because it was pressed in this frame.
        Assert.Equal(command, Frame(k =>
        {
            k.Tap(modifier);
            k.Tap(key);
        }));
        Assert.Empty(_received);
    }

    [Fact]
    public void A_chord_whose_modifier_comes_up_in_the_frame_its_key_goes_down_is_still_the_chord()
    {
        Frame(k => k.Down(KeyboardKey.LeftControl));

        // At the read, Ctrl is neither down nor newly pressed; only its release in this frame
        // tells that it was part of the chord.
        Assert.Equal(WindowCommand.Quit, Frame(k =>
        {
            k.Tap(KeyboardKey.Q);
            k.Up(KeyboardKey.LeftControl);
        }));
        Assert.Empty(_received);
    }

    [Fact]
    public void Shift_and_Tab_come_up_as_the_Shift_and_Tab_that_went_down_whichever_comes_up_first()
    {
        Frame(k => k.Down(KeyboardKey.LeftShift));
        Frame(k => k.Down(KeyboardKey.Tab));
        // With Shift gone, Tab's later release must still end ShiftTab, the code its press gave,
        // or that code would stay held for good.
        Frame(k => k.Up(KeyboardKey.LeftShift));
        Assert.True(_host.Engine.IsKeyHeld(KeyCode.ShiftTab));

        Frame(k => k.Up(KeyboardKey.Tab));

        Assert.False(_host.Engine.IsKeyHeld(KeyCode.ShiftTab));
        Assert.False(_host.Engine.IsKeyHeld(KeyCode.Tab));
    }

    [Fact]
    public void A_code_two_keys_give_is_held_until_both_are_up()
    {
        Frame(k => k.Down(KeyboardKey.One));
        Frame(k => k.Down(KeyboardKey.Kp1));
        // One and Kp1 both give Digit1, so letting go of the first must not end the hold while the
        // second is down.
        Frame(k => k.Up(KeyboardKey.One));
        Assert.True(_host.Engine.IsKeyHeld(KeyCode.Digit1));

        Frame(k => k.Up(KeyboardKey.Kp1));

        Assert.False(_host.Engine.IsKeyHeld(KeyCode.Digit1));
    }

    [Fact]
    public void The_Q_of_Ctrl_Q_was_never_given_to_the_game_so_its_release_is_not_either()
    {
        Frame(k => k.Down(KeyboardKey.LeftControl));
        Assert.Equal(WindowCommand.Quit, Frame(k => k.Down(KeyboardKey.Q)));

        // Ctrl is still down here, and the release must leave no trace of a Q the game never
        // received.
        Frame(k => k.Up(KeyboardKey.Q));

        Assert.Empty(_received);
        Assert.False(_host.Engine.IsKeyHeld(KeyCode.Q));
    }

    /// <summary>Keys that go down and come up frame by frame, as a player's fingers would.</summary>
    private sealed class ScriptedKeyboard : IKeyboard
    {
        /// <summary>
        /// _down lasts from frame to frame; _pressed and _released hold only the changes since the
        /// last NextFrame.
        /// </summary>
        private readonly HashSet<KeyboardKey> _down = [];
        private readonly HashSet<KeyboardKey> _pressed = [];
        private readonly HashSet<KeyboardKey> _released = [];

        public void Down(params KeyboardKey[] keys)
        {
            // Add answers false for a key already down, so holding it again makes no second press.
            foreach (var key in keys)
                if (_down.Add(key))
                    _pressed.Add(key);
        }

        public void Up(KeyboardKey key)
        {
            // A key that is not down gives no release.
            if (_down.Remove(key))
                _released.Add(key);
        }

        /// <summary>Down and up again before the frame reads the keyboard.</summary>
        public void Tap(KeyboardKey key)
        {
            Down(key);
            Up(key);
        }

        public void BeginFrame()
        {
        }

        public void NextFrame()
        {
            _pressed.Clear();
            _released.Clear();
        }

        public bool IsPressed(KeyboardKey key) => _pressed.Contains(key);

        public bool IsReleased(KeyboardKey key) => _released.Contains(key);

        public bool IsDown(KeyboardKey key) => _down.Contains(key);
    }
}
