namespace EscapeHouse.Content;

/// <summary>The item catalogue, loaded from "EscapeGames/ItemInventory".</summary>
public sealed class ItemInventory : ContentRecord
{
    public const string AssetPath = "EscapeGames/ItemInventory";

    public List<Item> InventoryItemList = [];

    /// <summary>
    /// The first catalogue entry with this identifier. NONE never finds an item, even when an
    /// entry carries it, because NONE is how an empty slot is saved.
    /// </summary>
    public Item? ItemFromID(ItemID id)
    {
        if (id == ItemID.NONE)
            return null;
        foreach (var item in InventoryItemList)
            if (item.item_id == id)
                return item;
        return null;
    }
}
