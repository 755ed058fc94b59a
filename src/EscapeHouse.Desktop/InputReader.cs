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
/// button and is released elsewhere taps nothing), keys as the game's key codes, each press
/// followed by its release so the game knows which keys are held (H shows the hotspots while it
/// is down). A few keys belong to the window (fullscreen, quit, screenshot) and go no further.
/// </summary>
public sealed class InputReader(IKeyboard keyboard)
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
    // What each key down was passed on as, so its release names the same code: Tab pressed with
    // Shift stays Shift+Tab even when Shift comes up first.
    private readonly Dictionary<KeyboardKey, KeyCode> _down = [];

    public InputReader() : this(new RaylibKeyboard())
    {
    }

    /// <summary>True when the mouse moved since the last frame (the cursor shape may need to change).</summary>
    public bool MouseMoved { get; private set; }

    public Vector2 Mouse => _lastMouse ?? Vector2.Zero;

    public WindowCommand Read(Engine engine, Letterbox letterbox)
    {
        ReadMouse(engine, letterbox);
        return ReadKeys(engine);
    }

    private void ReadMouse(Engine engine, Letterbox letterbox)
    {
        var at = letterbox.ToCanvas(Raylib.GetMousePosition());
        MouseMoved = at != _lastMouse;
        _lastMouse = at;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            engine.Pointer.Press(at);
        else if (MouseMoved)
            engine.Pointer.Move(at);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            engine.Pointer.Release(at);
    }

    /// <summary>Passes this frame's key presses and releases to the game; returns what the window must do.</summary>
    internal WindowCommand ReadKeys(Engine engine)
    {
        var alt = keyboard.IsDown(KeyboardKey.LeftAlt) || keyboard.IsDown(KeyboardKey.RightAlt);
        var ctrl = keyboard.IsDown(KeyboardKey.LeftControl) || keyboard.IsDown(KeyboardKey.RightControl);
        var command = WindowCommand.None;
        if (keyboard.IsPressed(KeyboardKey.F11) || (alt && keyboard.IsPressed(KeyboardKey.Enter)))
            command = WindowCommand.ToggleFullscreen;
        else if (ctrl && keyboard.IsPressed(KeyboardKey.Q))
            command = WindowCommand.Quit;
        else if (keyboard.IsPressed(KeyboardKey.F12))
            command = WindowCommand.SaveScreenshot;
        var shift = keyboard.IsDown(KeyboardKey.LeftShift) || keyboard.IsDown(KeyboardKey.RightShift);
        foreach (var (key, code) in GameKeys)
        {
            if (keyboard.IsReleased(key))
                Release(engine, key);
            if (!keyboard.IsPressed(key))
                continue;
            // A key held with Ctrl or Alt is a window shortcut, not a move in the game.
            if ((alt || ctrl) && code is KeyCode.Enter or KeyCode.Q)
                continue;
            var pressed = shift && code == KeyCode.Tab ? KeyCode.ShiftTab : code;
            _down[key] = pressed;
            engine.PressKey(pressed);
        }
        return command;
    }

    /// <summary>The code comes up once no other key that gives it (the keypad's 1 and the row's 1) is still down.</summary>
    private void Release(Engine engine, KeyboardKey key)
    {
        if (!_down.Remove(key, out var code))
            return;
        if (!_down.ContainsValue(code))
            engine.ReleaseKey(code);
    }
}
