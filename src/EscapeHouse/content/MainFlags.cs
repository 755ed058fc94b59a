namespace EscapeHouse.Content;

/// <summary>Authoring-side: the editor's list of main flags. The game never reads it.</summary>
public sealed class MainFlags : ContentRecord
{
    public List<Flag> Flags = [];
}
