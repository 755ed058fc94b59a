namespace EscapeHouse.Content;

/// <summary>
/// The root of the tree of places: the ordered POVs the game walks. The game begins at the first
/// FOV of the first POV.
/// </summary>
public sealed class House : ContentRecord
{
    public const string AssetPath = "house/house.json";

    public List<POV> POVs = [];
}
