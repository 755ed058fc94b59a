using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>The keyboard as Raylib sees it this frame; tests stand in for it to play keys without a window.</summary>
public interface IKeyboard
{
    /// <summary>The key went down since the last frame.</summary>
    bool IsPressed(KeyboardKey key);

    /// <summary>The key came up since the last frame.</summary>
    bool IsReleased(KeyboardKey key);

    bool IsDown(KeyboardKey key);
}
