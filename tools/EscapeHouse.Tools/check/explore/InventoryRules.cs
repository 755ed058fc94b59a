using EscapeHouse.Content;

namespace EscapeHouse.Tools.Check.Explore;

/// <summary>
/// The inventory's rules as the game applies them, on a packed multiset instead of twelve slots:
/// gaining with the battery rule, using up, combining, and what the player can select (only what
/// the catalogue knows; the bar shows anything else as an empty slot).
/// </summary>
public sealed class InventoryRules(ItemInventory catalogue, ItemTable table)
{
    public ItemTable Table { get; } = table;
    public ItemInventory Catalogue { get; } = catalogue;

    public bool Holds(PlayState state, ItemID item) => Table.CountOf(state.Items, item) > 0;

    public bool CanSelect(PlayState state, ItemID item) => Holds(state, item) && Catalogue.ItemFromID(item) != null;

    public IEnumerable<ItemID> Selectable(PlayState state) => Table.Held(state.Items).Where(i => Catalogue.ItemFromID(i) != null);

    /// <summary>
    /// An item found in the house: one already held is not stored twice, except a second single
    /// battery, which takes the first one's place as a pair; with all twelve slots full the item is refused.
    /// </summary>
    public PlayState Gain(PlayState state, ItemID item)
    {
        if (item == ItemID.NONE)
            return state;
        if (!Holds(state, item))
            return Put(state, item);
        return item == ItemID.BATTERYSOLO ? Put(Lose(state, ItemID.BATTERYSOLO), ItemID.BATTERYDUEL) : state;
    }

    /// <summary>Uses an item up; the game finds it through the catalogue, so one the catalogue lacks stays where it is.</summary>
    public PlayState Lose(PlayState state, ItemID item) =>
        Catalogue.ItemFromID(item) != null && Holds(state, item) ? state with { Items = Table.Removed(state.Items, item) } : state;

    /// <summary>Stores an item in a free slot without asking whether it is held; nothing when every slot is full.</summary>
    public PlayState Put(PlayState state, ItemID item) =>
        Table.Total(state.Items) < ItemTable.Slots ? state with { Items = Table.Added(state.Items, item) } : state;

    /// <summary>
    /// Every combination the player can make: an item open in the detail view and its pair selected,
    /// which leave for what the first one combines into. An item never pairs with itself, since the
    /// selected item and the one in the detail view must differ.
    /// </summary>
    public IEnumerable<(Item Shown, Item Selected, PlayState After)> Combinations(PlayState state)
    {
        foreach (var shownId in Selectable(state))
        {
            var shown = Catalogue.ItemFromID(shownId)!;
            if (shown.PairItemId == shownId || !CanSelect(state, shown.PairItemId))
                continue;
            if (Catalogue.ItemFromID(shown.CombinedItemId) is not { } result)
                continue;
            var selected = Catalogue.ItemFromID(shown.PairItemId)!;
            var after = Lose(Lose(state, selected.item_id), shown.item_id);
            yield return (shown, selected, Put(after, result.item_id));
        }
    }
}
