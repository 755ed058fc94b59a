using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>The window's keyboard.</summary>
public sealed class RaylibKeyboard : IKeyboard
{
    public bool IsPressed(KeyboardKey key) => Raylib.IsKeyPressed(key);

    public bool IsReleased(KeyboardKey key) => Raylib.IsKeyReleased(key);

    public bool IsDown(KeyboardKey key) => Raylib.IsKeyDown(key);
}
