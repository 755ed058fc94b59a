namespace EscapeHouse.Platform.Input;

/// <summary>
/// The keys the game reacts to; hosts translate their own key codes to these. Tab pressed with
/// Shift is its own code, as it is the only key the game reads together with a modifier. A gamepad
/// gives most of them too, and two of its own: <see cref="Back"/> (its B: leave the topmost panel,
/// else step back) and <see cref="Menu"/> (its Start: open the settings, or close them).
/// </summary>
public enum KeyCode
{
    None, Left, Right, Up, Down, Backspace, Tab, ShiftTab, Enter, Space, Escape, PageUp, PageDown,
    Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, H, M, Q, F11, F12, Back, Menu,
}
