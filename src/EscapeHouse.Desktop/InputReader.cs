using System.Numerics;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Input;
using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>What the window itself does about a key, beyond passing it to the game.</summary>
public enum WindowCommand { None, ToggleFullscreen, Quit, SaveScreenshot }

/// <summary>
/// Reads the mouse and keyboard once per frame and hands them to the engine: the mouse in canvas
/// units (so a press becomes a tap on what is drawn under it, and a press that slides off a
/// button and is released elsewhere taps nothing), every press and release in the order they came,
/// however quickly one followed the other, and the wheel's turns at the pointer, in whole notches;
/// keys as the game's key codes, each press followed by its release so the game knows which keys
/// are held (H shows the hotspots while it is down). The right button and a mouse's back button
/// step back, as Backspace does. A few keys belong to the window (fullscreen, quit, screenshot) and
/// go no further. Gamepads play through <see cref="GamepadReader"/>.
/// </summary>
public sealed class InputReader(IKeyboard keyboard, IMouse mouse, GamepadReader pads)
{
    private static readonly (KeyboardKey Key, KeyCode Code)[] GameKeys =
    [
        (KeyboardKey.Left, KeyCode.Left), (KeyboardKey.Right, KeyCode.Right),
        (KeyboardKey.Up, KeyCode.Up), (KeyboardKey.Down, KeyCode.Down),
        (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab),
        (KeyboardKey.Enter, KeyCode.Enter), (KeyboardKey.KpEnter, KeyCode.Enter),
        (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Escape, KeyCode.Escape),
        (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
        (KeyboardKey.One, KeyCode.Digit1), (KeyboardKey.Two, KeyCode.Digit2), (KeyboardKey.Three, KeyCode.Digit3),
        (KeyboardKey.Four, KeyCode.Digit4), (KeyboardKey.Five, KeyCode.Digit5), (KeyboardKey.Six, KeyCode.Digit6),
        (KeyboardKey.Kp1, KeyCode.Digit1), (KeyboardKey.Kp2, KeyCode.Digit2), (KeyboardKey.Kp3, KeyCode.Digit3),
        (KeyboardKey.Kp4, KeyCode.Digit4), (KeyboardKey.Kp5, KeyCode.Digit5), (KeyboardKey.Kp6, KeyCode.Digit6),
        (KeyboardKey.H, KeyCode.H), (KeyboardKey.M, KeyCode.M), (KeyboardKey.Q, KeyCode.Q),
    ];

    private Vector2? _lastMouse;
    // A touchpad turns the wheel a fraction of a notch at a time; the fractions add up to notches.
    private float _wheel;
    // What each key down was passed on as, so its release names the same code: Tab pressed with
    // Shift stays Shift+Tab even when Shift comes up first.
    private readonly Dictionary<KeyboardKey, KeyCode> _down = [];
    private bool _keysSeen;

    public InputReader() : this(new RaylibKeyboard(), new RaylibMouse(), new GamepadReader(RaylibGamepad.All))
    {
    }

    /// <summary>True when the mouse moved since the last frame (the cursor shape may need to change).</summary>
    public bool MouseMoved { get; private set; }

    /// <summary>True when the last frame read anything at all: a move, a click, the wheel, a key, a gamepad's control.</summary>
    public bool SomethingArrived { get; private set; }

    public Vector2 Mouse => _lastMouse ?? Vector2.Zero;

    public WindowCommand Read(Engine engine, Letterbox letterbox)
    {
        ReadMouse(engine, letterbox);
        pads.Read(engine);
        var command = ReadKeys(engine);
        SomethingArrived = MouseMoved || mouse.Changes.Count > 0 || mouse.Wheel != 0 || _keysSeen || pads.SomethingArrived || command != WindowCommand.None;
        return command;
    }

    /// <summary>A gamepad is plugged in: its controls are only seen by reading them, so the game must not sleep long.</summary>
    public bool GamepadConnected => pads.AnyConnected;

    internal void ReadMouse(Engine engine, Letterbox letterbox)
    {
        mouse.BeginFrame();
        foreach (var change in mouse.Changes)
        {
            var point = letterbox.ToCanvas(change.At);
            switch (change.Button, change.Down)
            {
                case (MouseButton.Left, true):
                    engine.Pointer.Press(point);
                    break;
                case (MouseButton.Left, false):
                    engine.Pointer.Release(point);
                    break;
                case (MouseButton.Right or MouseButton.Side, true):
                    StepBack(engine);
                    break;
            }
        }
        var at = letterbox.ToCanvas(mouse.Position);
        MouseMoved = at != _lastMouse;
        _lastMouse = at;
        if (MouseMoved)
            engine.Pointer.Move(at);
        _wheel += mouse.Wheel;
        var notches = (int)_wheel;
        _wheel -= notches;
        engine.Pointer.TurnWheel(at, notches);
    }

    /// <summary>Backspace's press and release, unless Backspace itself is held and will come up on its own.</summary>
    private void StepBack(Engine engine)
    {
        engine.PressKey(KeyCode.Backspace);
        if (!_down.ContainsValue(KeyCode.Backspace))
            engine.ReleaseKey(KeyCode.Backspace);
    }

    /// <summary>Passes this frame's key presses and releases to the game; returns what the window must do.</summary>
    internal WindowCommand ReadKeys(Engine engine)
    {
        keyboard.BeginFrame();
        var alt = Held(KeyboardKey.LeftAlt) || Held(KeyboardKey.RightAlt);
        var ctrl = Held(KeyboardKey.LeftControl) || Held(KeyboardKey.RightControl);
        var command = WindowCommand.None;
        if (keyboard.IsPressed(KeyboardKey.F11) || (alt && keyboard.IsPressed(KeyboardKey.Enter)))
            command = WindowCommand.ToggleFullscreen;
        else if (ctrl && keyboard.IsPressed(KeyboardKey.Q))
            command = WindowCommand.Quit;
        else if (keyboard.IsPressed(KeyboardKey.F12))
            command = WindowCommand.SaveScreenshot;
        var shift = Held(KeyboardKey.LeftShift) || Held(KeyboardKey.RightShift);
        _keysSeen = false;
        foreach (var (key, code) in GameKeys)
        {
            var pressedNow = keyboard.IsPressed(key);
            _keysSeen |= pressedNow || keyboard.IsReleased(key);
            if (keyboard.IsReleased(key) && !pressedNow)
                Release(engine, key);
            if (!pressedNow)
                continue;
            // A key held with Ctrl or Alt is a window shortcut, not a move in the game.
            if ((alt || ctrl) && code is KeyCode.Enter or KeyCode.Q)
                continue;
            var pressed = shift && code == KeyCode.Tab ? KeyCode.ShiftTab : code;
            _down[key] = pressed;
            engine.PressKey(pressed);
            // Down and up again within the frame: a tap of the key, held for no time at all.
            if (!keyboard.IsDown(key))
                Release(engine, key);
        }
        return command;
    }

    /// <summary>
    /// A modifier counts for the keys of this frame when it was down at any moment of the frame: it
    /// is down, or went down or came up within the frame. A chord typed at once (Ctrl+Q from a tool or
    /// an on-screen keyboard) can have its Ctrl go down in one frame and come up, after the Q, in the next.
    /// </summary>
    private bool Held(KeyboardKey modifier) => keyboard.IsDown(modifier) || keyboard.IsPressed(modifier) || keyboard.IsReleased(modifier);

    /// <summary>The code comes up once no other key that gives it (the keypad's 1 and the row's 1) is still down.</summary>
    private void Release(Engine engine, KeyboardKey key)
    {
        if (!_down.Remove(key, out var code))
            return;
        if (!_down.ContainsValue(code))
            engine.ReleaseKey(code);
    }
}
