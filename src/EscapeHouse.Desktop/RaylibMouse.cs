using System.Numerics;
using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// The window's mouse: the button events the window system delivered, in order, where they can be
/// seen (<see cref="ButtonEvents"/>), and otherwise, or for anything they missed, what Raylib's
/// button state says changed since the last frame.
/// </summary>
public sealed class RaylibMouse : IMouse
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle, MouseButton.Side, MouseButton.Extra];

    private readonly List<ButtonChange> _changes = [];
    private readonly HashSet<MouseButton> _down = [];

    public Vector2 Position { get; private set; }
    public IReadOnlyList<ButtonChange> Changes => _changes;
    public float Wheel { get; private set; }

    public void BeginFrame()
    {
        Position = Raylib.GetMousePosition();
        Wheel = Raylib.GetMouseWheelMove();
        _changes.Clear();
        ButtonEvents.TakeInto(_changes);
        foreach (var change in _changes)
            Follow(change);
        // Raylib's state has the last word: an event that came between the look and Raylib's poll,
        // or a system where the events cannot be looked at, still shows as a change.
        foreach (var button in Buttons)
        {
            var down = Raylib.IsMouseButtonDown(button);
            if (down != _down.Contains(button))
                Follow(Add(new ButtonChange(button, down, Position)));
        }
    }

    private ButtonChange Add(ButtonChange change)
    {
        _changes.Add(change);
        return change;
    }

    private void Follow(ButtonChange change)
    {
        if (change.Down)
            _down.Add(change.Button);
        else
            _down.Remove(change.Button);
    }
}
