using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// The window's keyboard. Raylib keeps whether each key is down once per frame, which misses a key
/// pressed and released within one frame (an on-screen keyboard, a switch-access device, a tool);
/// its queue of keys pressed since the last frame does not, so presses are taken from there.
/// </summary>
public sealed class RaylibKeyboard : IKeyboard
{
    private readonly HashSet<KeyboardKey> _pressed = [];

    public void BeginFrame()
    {
        _pressed.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            _pressed.Add((KeyboardKey)key);
    }

    public bool IsPressed(KeyboardKey key) => _pressed.Contains(key);

    public bool IsReleased(KeyboardKey key) => Raylib.IsKeyReleased(key) || (_pressed.Contains(key) && !Raylib.IsKeyDown(key));

    public bool IsDown(KeyboardKey key) => Raylib.IsKeyDown(key);
}
