namespace EscapeHouse.Content;

/// <summary>A starting point for authoring a new main flag set; nothing in the game uses it.</summary>
[Flags]
public enum GameFlagTemplate
{
    NONE = 0x1,
    GameEnded = 0x2,
    ___BORDER___ = 0x4,
}
