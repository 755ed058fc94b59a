using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Content;

/// <summary>An inventory item and what it combines into.</summary>
public sealed class Item : ContentRecord
{
    public ItemID item_id = ItemID.NONE;
    /// <summary>Selected while this item is open in the detail view, it combines with this one.</summary>
    public ItemID PairItemId = ItemID.NONE;
    public ItemID CombinedItemId = ItemID.NONE;
    /// <summary>Authoring label.</summary>
    public string ItemName = "";
    public Sprite? ItemImage;
}
