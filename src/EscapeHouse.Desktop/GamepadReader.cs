using EscapeHouse.Platform;
using EscapeHouse.Platform.Input;
using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// Plays the game from the gamepads plugged in, the way the keyboard plays it: once a frame every
/// pad's controls are read and handed to the engine as the game's key codes, a push pressed once
/// and released when let go. The D-pad and the left stick move the focus frame (right and down as
/// Tab, left and up as Shift+Tab), A taps (Enter), B leaves the topmost panel or steps back, LB and
/// RB page the inventory bar (Page Up, Page Down), the left and right triggers turn, Start opens the
/// settings. A stick or trigger counts only a clear push: it goes down past <see cref="PushedAt"/>
/// of its travel and comes up only back under <see cref="LetGoBelow"/>, so a stick resting off
/// centre or wobbling near the threshold moves nothing, and one push moves the focus once. A focus
/// move held down repeats, as a held arrow does in most menus. Pads plugged in or pulled out are
/// picked up each frame; a pad pulled out lets go of whatever it held.
/// </summary>
public sealed class GamepadReader
{
    public const float PushedAt = 0.6f;
    public const float LetGoBelow = 0.3f;
    public const double RepeatAfterSeconds = 0.4;
    public const double RepeatEverySeconds = 0.12;

    /// <summary>Every control the game reads, how far it is pushed now (0 at rest, 1 all the way), and the code it gives.</summary>
    public static readonly IReadOnlyList<(Func<IGamepad, float> Travel, KeyCode Code)> Controls =
    [
        (Button(GamepadButton.LeftFaceUp), KeyCode.ShiftTab),
        (Button(GamepadButton.LeftFaceLeft), KeyCode.ShiftTab),
        (Button(GamepadButton.LeftFaceDown), KeyCode.Tab),
        (Button(GamepadButton.LeftFaceRight), KeyCode.Tab),
        (Stick(horizontal: false, -1), KeyCode.ShiftTab),
        (Stick(horizontal: true, -1), KeyCode.ShiftTab),
        (Stick(horizontal: false, +1), KeyCode.Tab),
        (Stick(horizontal: true, +1), KeyCode.Tab),
        (Button(GamepadButton.RightFaceDown), KeyCode.Enter),
        (Button(GamepadButton.RightFaceRight), KeyCode.Back),
        (Button(GamepadButton.LeftTrigger1), KeyCode.PageUp),
        (Button(GamepadButton.RightTrigger1), KeyCode.PageDown),
        (Trigger(GamepadAxis.LeftTrigger), KeyCode.Left),
        (Trigger(GamepadAxis.RightTrigger), KeyCode.Right),
        (Button(GamepadButton.MiddleRight), KeyCode.Menu),
    ];

    private readonly IReadOnlyList<IGamepad> _pads;
    private readonly bool[] _available;
    private readonly bool[,] _pushed;
    // Reused every frame, so reading the pads allocates nothing.
    private readonly HashSet<KeyCode> _pushedNow = [];
    private readonly List<KeyCode> _letGo = [];
    // Each code a pad holds down, and when it repeats next (never, for the codes that do not repeat).
    private readonly Dictionary<KeyCode, double> _held = [];

    public GamepadReader(IReadOnlyList<IGamepad> pads)
    {
        _pads = pads;
        _available = new bool[pads.Count];
        _pushed = new bool[pads.Count, Controls.Count];
    }

    /// <summary>A control was pushed or let go in the last frame read.</summary>
    public bool SomethingArrived => _pushedNow.Count > 0 || _letGo.Count > 0;

    /// <summary>A gamepad is plugged in; its controls are read each frame, not sent to the window as events.</summary>
    public bool AnyConnected => _available.Contains(true);

    public void Read(Engine engine)
    {
        _pushedNow.Clear();
        for (var p = 0; p < _pads.Count; p++)
            ReadPad(engine, p);
        var now = engine.Time.RealTime;
        _letGo.Clear();
        foreach (var code in _held.Keys)
            if (!_pushedNow.Contains(code))
                _letGo.Add(code);
        foreach (var code in _letGo)
        {
            _held.Remove(code);
            engine.ReleaseKey(code);
        }
        foreach (var code in _pushedNow)
        {
            if (_held.TryGetValue(code, out var repeatAt) && now < repeatAt)
                continue;
            _held[code] = code is KeyCode.Tab or KeyCode.ShiftTab
                ? now + (_held.ContainsKey(code) ? RepeatEverySeconds : RepeatAfterSeconds)
                : double.PositiveInfinity;
            engine.PressKey(code);
        }
    }

    private void ReadPad(Engine engine, int p)
    {
        var pad = _pads[p];
        var available = pad.IsAvailable;
        if (available != _available[p])
        {
            _available[p] = available;
            engine.Log.Message(available ? $"gamepad {p} plugged in: {pad.Name}" : $"gamepad {p} pulled out");
        }
        for (var c = 0; c < Controls.Count; c++)
        {
            var travel = available ? Controls[c].Travel(pad) : 0;
            _pushed[p, c] = travel >= (_pushed[p, c] ? LetGoBelow : PushedAt);
            if (_pushed[p, c])
                _pushedNow.Add(Controls[c].Code);
        }
    }

    private static Func<IGamepad, float> Button(GamepadButton button) => pad => pad.IsDown(button) ? 1 : 0;

    /// <summary>
    /// The left stick's travel one way (left or up negative); none while it leans further the other
    /// way round (sideways on a tie), so a push on the diagonal counts once, for the way it leans most.
    /// </summary>
    private static Func<IGamepad, float> Stick(bool horizontal, int sign) => pad =>
    {
        var x = pad.Axis(GamepadAxis.LeftX);
        var y = pad.Axis(GamepadAxis.LeftY);
        if (Math.Abs(x) >= Math.Abs(y) != horizontal)
            return 0;
        return Math.Max(0, (horizontal ? x : y) * sign);
    };

    /// <summary>A trigger rests at -1 and is pulled all the way at 1.</summary>
    private static Func<IGamepad, float> Trigger(GamepadAxis axis) => pad => (pad.Axis(axis) + 1) / 2;
}
