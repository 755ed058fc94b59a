namespace EscapeHouse.Content;

/// <summary>Authoring-side: the editor's list of local flags. The game never reads it.</summary>
public sealed class LocalFlags : ContentRecord
{
    public List<Flag> Flags = [];
}
