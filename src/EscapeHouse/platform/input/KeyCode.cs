namespace EscapeHouse.Platform.Input;

/// <summary>The keys the game reacts to; hosts translate their own key codes to these.</summary>
public enum KeyCode
{
    None, Left, Right, Up, Down, Backspace, Tab, Enter, Space, Escape, PageUp, PageDown,
    Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, H, M, Q, F11, F12,
}
