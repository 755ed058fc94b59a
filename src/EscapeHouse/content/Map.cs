namespace EscapeHouse.Content;

/// <summary>Authoring-side: the POVs drawn on one map. The game never reads it.</summary>
public sealed class Map : ContentRecord
{
    public List<POV> POVList = [];
}
