namespace EscapeHouse.Content;

/// <summary>Authoring-side: a named flag in the editor's flag lists. The game never reads it.</summary>
public sealed class Flag : ContentRecord
{
    public int FlagID;
    public string FlagName = "";
    public bool isMainFlag;
}
