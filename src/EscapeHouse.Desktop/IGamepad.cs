using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// One of the gamepads the window can see, as it is this frame; tests stand in for one to play
/// without a device. Buttons and axes are named by their place on the pad, as on an Xbox pad
/// (A is the lower face button, B the right one), whatever the pad's own letters.
/// </summary>
public interface IGamepad
{
    /// <summary>Whether a pad is plugged in here now; a pad can come and go while the game runs.</summary>
    bool IsAvailable { get; }

    /// <summary>What the pad calls itself, for the log.</summary>
    string Name { get; }

    bool IsDown(GamepadButton button);

    /// <summary>From -1 to 1: a stick's left and up are negative; a trigger rests at -1 and is fully pulled at 1.</summary>
    float Axis(GamepadAxis axis);
}
