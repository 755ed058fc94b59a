namespace EscapeHouse.Content;

/// <summary>Authoring-side: the maps of a stage. The game never reads it.</summary>
public sealed class Stage : ContentRecord
{
    public List<Map> MapList = [];
}
