using EscapeHouse.Desktop;
using Raylib_cs;

namespace EscapeHouse.Tests.Desktop;

/// <summary>A gamepad whose buttons, sticks and triggers the test moves, plugged in until it says otherwise.</summary>
public sealed class ScriptedGamepad(string name = "Scripted Pad") : IGamepad
{
    private readonly HashSet<GamepadButton> _down = [];
    private readonly Dictionary<GamepadAxis, float> _axes = [];

    public bool IsAvailable { get; set; } = true;
    public string Name => name;

    public void Hold(GamepadButton button) => _down.Add(button);

    public void LetGo(GamepadButton button) => _down.Remove(button);

    public void Tilt(GamepadAxis axis, float value) => _axes[axis] = value;

    /// <summary>Every button up, the sticks centred, the triggers released.</summary>
    public void Rest()
    {
        _down.Clear();
        _axes.Clear();
    }

    public bool IsDown(GamepadButton button) => _down.Contains(button);

    public float Axis(GamepadAxis axis) =>
        _axes.TryGetValue(axis, out var value) ? value : axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? -1 : 0;
}
