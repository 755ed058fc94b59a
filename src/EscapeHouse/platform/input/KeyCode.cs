namespace EscapeHouse.Platform.Input;

/// <summary>
/// The keys the game reacts to; hosts translate their own key codes to these. Tab pressed with
/// Shift is its own code, as it is the only key the game reads together with a modifier.
/// </summary>
public enum KeyCode
{
    None, Left, Right, Up, Down, Backspace, Tab, ShiftTab, Enter, Space, Escape, PageUp, PageDown,
    Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, H, M, Q, F11, F12,
}
