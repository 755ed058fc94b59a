using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>The keyboard as Raylib sees it this frame; tests stand in for it to play keys without a window.</summary>
public interface IKeyboard
{
    /// <summary>Collects what happened since the last frame; called once at the start of each.</summary>
    void BeginFrame();

    /// <summary>The key went down since the last frame (and may already be up again).</summary>
    bool IsPressed(KeyboardKey key);

    /// <summary>The key came up since the last frame.</summary>
    bool IsReleased(KeyboardKey key);

    bool IsDown(KeyboardKey key);
}
