namespace EscapeHouse.Content;

/// <summary>A starting point for authoring a new local flag set; nothing in the game uses it.</summary>
[Flags]
public enum LocalFlagTemplate
{
    NONE = 0x1,
}
