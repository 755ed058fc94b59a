using EscapeHouse.Content;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Sound;

namespace EscapeHouse.Inventory;

/// <summary>
/// The player's twelve item slots, the selected item and the item open in the detail view. Every
/// change is told as an event (gained, lost, combined, selection changed), which the sound, the bar
/// and the store answer, so the change is heard, shown and written at once. Slots are never
/// compacted: an item keeps its slot until it is used up. The bar that shows the slots lives in
/// the partial file beside this one.
/// </summary>
public sealed partial class InventoryManager : Component
{
    public const int ITEM_BUTTON_NUM = 12;
    public const string GOT_SOUND = SoundGroups.ItemGained;

    /// <summary>The store keys of slots 1 to 12; saved games are read back by these.</summary>
    public static readonly IReadOnlyList<string> SlotKeys =
    [
        Const.ITEMBUTTON1, Const.ITEMBUTTON2, Const.ITEMBUTTON3, Const.ITEMBUTTON4,
        Const.ITEMBUTTON5, Const.ITEMBUTTON6, Const.ITEMBUTTON7, Const.ITEMBUTTON8,
        Const.ITEMBUTTON9, Const.ITEMBUTTON10, Const.ITEMBUTTON11, Const.ITEMBUTTON12,
    ];

    private static InventoryManager? instance;

    private readonly List<ItemID> itemButtonContents = [];

    public static InventoryManager? Instance => instance;

    /// <summary>An item was put into a slot (a pair of batteries made of two singles included).</summary>
    public event Action<ItemID>? ItemGained;

    /// <summary>A held item was used up.</summary>
    public event Action<ItemID>? ItemLost;

    /// <summary>Two held items became this one, which is now selected and open in the detail view.</summary>
    public event Action<Item>? ItemsCombined;

    /// <summary>The selected item changed; none when the selected one was used up.</summary>
    public event Action<Item?>? SelectionChanged;

    /// <summary>The merge button was pressed and nothing combined, for this reason.</summary>
    public event Action<MergeRefusal>? MergeRefused;

    public Item? CurrentSelectedItem { get; private set; }

    /// <summary>The item open in the detail view; none while the view is closed or closing.</summary>
    public Item? DetailViewItem { get; private set; }

    /// <summary>The slots, slot 1 first; NONE is an empty slot.</summary>
    public IReadOnlyList<ItemID> ItemButtonContentsList => itemButtonContents;

    public ItemInventory inventoryDB { get; private set; } = new();

    protected internal override void Awake()
    {
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            Node.Destroy();
            return;
        }
        instance = this;
    }

    protected internal override void Start()
    {
        inventoryDB = LoadCatalogue();
        itemButtonContents.Clear();
        DetailViewItem = null;
        CurrentSelectedItem = null;
        WireBar();
        AnswerChanges();
        LoadItemFromPrefs();
        UpdateInventoryButtons();
    }

    protected internal override void OnDestroy()
    {
        wheelPaging?.Dispose();
        if (instance == this)
            instance = null;
    }

    private ItemInventory LoadCatalogue()
    {
        try
        {
            return ContentStore.Of(Engine).LoadAsset<ItemInventory>(ItemInventory.AssetPath);
        }
        catch (AssetException e)
        {
            // The slots still load and save by identifier, so nothing the player holds is lost;
            // the bar only shows them as empty until the catalogue is mended.
            Engine.Log.Error($"the item catalogue could not be loaded, so the bar shows no items: {e.Message}");
            return new ItemInventory();
        }
    }

    /// <summary>
    /// Who answers each change, in the order the player meets them: a gain is heard, then shown, then
    /// written; a combination is shown, heard, then written. Whatever else listens comes after these.
    /// </summary>
    private void AnswerChanges()
    {
        ItemGained += _ => Engine.Sound.PlaySoundGroup(GOT_SOUND);
        ItemGained += _ => UpdateInventoryButtons();
        ItemGained += _ => SaveItemList();
        ItemLost += _ => UpdateInventoryButtons();
        ItemLost += _ => SaveItemList();
        ItemsCombined += ShowCombination;
        ItemsCombined += _ => SoundManager.Instance?.PlaySound(SoundID.Success);
        ItemsCombined += _ => SaveItemList();
        SelectionChanged += _ => UpdateSelectedItemButton();
    }

    public bool HasItem(ItemID id) => itemButtonContents.Contains(id);

    /// <summary>
    /// Gains an item found in the house, with its sound. An item already held is not stored twice:
    /// that gain only saves, and the bar stays as it is, so its pictures do not fade in again.
    /// </summary>
    public void GotItem(ItemID itemID)
    {
        if (HasItem(itemID) && itemID != ItemID.BATTERYSOLO)
        {
            SaveItemList();
            return;
        }
        if (HasItem(itemID))
        {
            // Two single batteries make one pair, which needs no free slot: the single's slot frees one.
            LostItemID(ItemID.BATTERYSOLO);
            itemID = ItemID.BATTERYDUEL;
        }
        if (RefusedAsFull(itemID))
            return;
        PutInFreeSlot(itemID);
        ItemGained?.Invoke(itemID);
    }

    /// <summary>Stores a combination's result without a sound or a redraw; the merge does both.</summary>
    public void GotItem(Item item)
    {
        if (RefusedAsFull(item.item_id))
            return;
        PutInFreeSlot(item.item_id);
        SaveItemList();
    }

    /// <summary>Empties the lowest slot holding the item; the selection and the bar stay as they are.</summary>
    public void LostItem(Item item)
    {
        EmptySlotOf(item);
        SaveItemList();
    }

    /// <summary>Uses up a held item: it leaves its slot and nothing is selected afterwards.</summary>
    public void LostItemID(ItemID id)
    {
        if (inventoryDB.ItemFromID(id) is { } item)
            EmptySlotOf(item);
        ItemLost?.Invoke(id);
        Select(null);
    }

    /// <summary>The index of the lowest empty slot, or -1 when all twelve are full.</summary>
    public int GetFreeItemButtonID() => itemButtonContents.IndexOf(ItemID.NONE);

    /// <summary>The index of the lowest slot holding the item, or -1 when none does (or no item is given).</summary>
    public int GetItemButtonIDForItem(Item? item) => item == null ? -1 : itemButtonContents.IndexOf(item.item_id);

    public ItemID GetSelectedItemID() => CurrentSelectedItem?.item_id ?? ItemID.NONE;

    /// <summary>Combines the selected item with the item open in the detail view, when they pair.</summary>
    public void MergeItem()
    {
        var selected = CurrentSelectedItem;
        var shown = DetailViewItem;
        if (selected == null || shown == null || selected == shown)
        {
            MergeRefused?.Invoke(MergeRefusal.NothingElseSelected);
            return;
        }
        if (selected.item_id != shown.PairItemId || CombinationResult(shown) is not { } result)
        {
            SaveItemList();
            MergeRefused?.Invoke(MergeRefusal.NoMatch);
            return;
        }
        EmptySlotOf(selected);
        EmptySlotOf(shown);
        // Two slots were just emptied, so the result always has one.
        PutInFreeSlot(result.item_id);
        Select(result);
        ItemsCombined?.Invoke(result);
    }

    /// <summary>The selection, told when it changes.</summary>
    private void Select(Item? item)
    {
        if (item == CurrentSelectedItem)
            return;
        CurrentSelectedItem = item;
        SelectionChanged?.Invoke(item);
    }

    public void Merge() => MergeItem();

    /// <summary>
    /// The catalogue record a pair combines into. A result the catalogue lacks would cost the player
    /// both items for nothing, so such a pair does not combine.
    /// </summary>
    private Item? CombinationResult(Item shown)
    {
        var result = inventoryDB.ItemFromID(shown.CombinedItemId);
        if (result == null)
            Engine.Log.Error($"{shown} combines into {shown.CombinedItemId}, which the item catalogue lacks: the items were not combined");
        return result;
    }

    /// <summary>Writes all twelve slots and flushes the store, so the inventory survives anything.</summary>
    public void SaveItemList()
    {
        var prefs = Engine.Prefs;
        for (var i = 0; i < ITEM_BUTTON_NUM; i++)
            prefs.SetInt(SlotKeys[i], (int)itemButtonContents[i]);
        prefs.Save();
    }

    /// <summary>Reads all twelve slots; a missing key is an empty slot, an unknown value is kept as it is.</summary>
    public void LoadItemFromPrefs()
    {
        var prefs = Engine.Prefs;
        for (var i = 0; i < ITEM_BUTTON_NUM; i++)
            itemButtonContents[i] = (ItemID)prefs.GetInt(SlotKeys[i], (int)ItemID.NONE);
    }

    public void ResetItemList()
    {
        for (var i = 0; i < ITEM_BUTTON_NUM; i++)
            itemButtonContents[i] = ItemID.NONE;
        UpdateInventoryButtons();
        SaveItemList();
    }

    private void PutInFreeSlot(ItemID id) => itemButtonContents[GetFreeItemButtonID()] = id;

    private void EmptySlotOf(Item item)
    {
        var slot = GetItemButtonIDForItem(item);
        if (slot >= 0)
            itemButtonContents[slot] = ItemID.NONE;
    }

    /// <summary>
    /// With all twelve slots full there is nowhere to put a new item; the gain is refused and every
    /// slot keeps what it holds.
    /// </summary>
    private bool RefusedAsFull(ItemID id)
    {
        if (GetFreeItemButtonID() >= 0)
            return false;
        Engine.Log.Error($"the inventory is full: {id} was not taken");
        return true;
    }
}
