using EscapeHouse.Content;

namespace EscapeHouse.Tests.Inventory;

/// <summary>The twelve slots: where gains land, what losing leaves, and what reaches the store.</summary>
public sealed class InventorySlotTests
{
    private const string GotSound = "sounds/Point-Additional_004.wav";
    private const string TwelveHeld = "BATTERYSOLO CrowBar LuckyCat1 LuckyCat2 LuckyCat3 PowerCable IceBlock BathKey LightBulb1 LightBulb2 Spanner MemoPad";

    private static ItemID[] Parse(string slots) =>
        InventoryScene.Slots(slots.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<ItemID>).ToArray());

    [Theory]
    [InlineData("", "CrowBar", "CrowBar", 1)]
    // A slot emptied by use is filled before any later one.
    [InlineData("CrowBar NONE BathKey", "Spanner", "CrowBar Spanner BathKey", 1)]
    // An item already held is not stored twice, and the player hears nothing.
    [InlineData("CrowBar", "CrowBar", "CrowBar", 0)]
    // Two single batteries become one pair, in the old battery's slot ...
    [InlineData("BATTERYSOLO", "BATTERYSOLO", "BATTERYDUEL", 1)]
    [InlineData("CrowBar BATTERYSOLO", "BATTERYSOLO", "CrowBar BATTERYDUEL", 1)]
    // ... unless a lower slot was empty.
    [InlineData("NONE CrowBar BATTERYSOLO", "BATTERYSOLO", "BATTERYDUEL CrowBar", 1)]
    // Only a held single battery turns a gained one into a pair.
    [InlineData("BATTERYDUEL", "BATTERYSOLO", "BATTERYDUEL BATTERYSOLO", 1)]
    [InlineData("BATTERYSOLO", "BATTERYDUEL", "BATTERYSOLO BATTERYDUEL", 1)]
    // The pair needs no free slot: the single battery's slot frees one.
    [InlineData(TwelveHeld, "BATTERYSOLO", "BATTERYDUEL CrowBar LuckyCat1 LuckyCat2 LuckyCat3 PowerCable IceBlock BathKey LightBulb1 LightBulb2 Spanner MemoPad", 1)]
    public void Gaining_an_item_fills_the_lowest_empty_slot_and_saves(string held, string gained, string expected, int gotSounds)
    {
        using var scene = new InventoryScene(Parse(held));
        var savesBefore = scene.Prefs.Saves.Count;

        scene.Inventory.GotItem(Enum.Parse<ItemID>(gained));

        Assert.Equal(Parse(expected), scene.Inventory.ItemButtonContentsList);
        Assert.Equal(Parse(expected), scene.SavedSlots());
        Assert.True(scene.Prefs.Saves.Count > savesBefore);
        Assert.Equal(gotSounds, scene.Played.Count(p => p == GotSound));
    }

    [Fact]
    public void Gaining_an_item_already_held_only_saves_and_leaves_the_bar_as_it_is()
    {
        using var scene = new InventoryScene(ItemID.CrowBar, ItemID.BathKey);
        scene.Settle();
        var savesBefore = scene.Prefs.Saves.Count;

        scene.Inventory.GotItem(ItemID.CrowBar);
        scene.Host.Step();

        Assert.Equal(savesBefore + 1, scene.Prefs.Saves.Count);
        // A redraw of the bar would fade every item picture in again from transparent.
        Assert.All([1, 2], slot => Assert.Equal(1f, scene.SlotPicture(slot).GetComponent<EscapeHouse.Platform.Ui.Image>()!.Color.A));
    }

    [Fact]
    public void A_gain_into_a_full_inventory_is_refused_without_touching_any_slot()
    {
        using var scene = new InventoryScene(Parse(TwelveHeld));

        scene.Inventory.GotItem(ItemID.Pencil);

        Assert.Equal(Parse(TwelveHeld), scene.Inventory.ItemButtonContentsList);
        Assert.Empty(scene.Played);
        Assert.Contains(scene.Host.Log.Errors, e => e.Contains("full") && e.Contains("Pencil"));
        Assert.Equal(-1, scene.Inventory.GetFreeItemButtonID());
    }

    [Fact]
    public void A_second_single_battery_clears_the_selection()
    {
        using var scene = new InventoryScene(ItemID.CrowBar, ItemID.BATTERYSOLO);
        scene.TapSlot(2);
        Assert.Equal(ItemID.BATTERYSOLO, scene.Inventory.GetSelectedItemID());

        scene.Inventory.GotItem(ItemID.BATTERYSOLO);

        Assert.Equal(ItemID.NONE, scene.Inventory.GetSelectedItemID());
        Assert.Equal(Parse("CrowBar BATTERYDUEL"), scene.Inventory.ItemButtonContentsList);
    }

    [Theory]
    [InlineData("CrowBar BathKey Spanner", "BathKey", "CrowBar NONE Spanner")]
    // A store written by hand may hold an item twice; the lowest copy goes.
    [InlineData("BathKey CrowBar BathKey", "BathKey", "NONE CrowBar BathKey")]
    [InlineData("CrowBar", "BathKey", "CrowBar")]
    // LightBulb3 is held but missing from the catalogue, so it cannot be used up.
    [InlineData("LightBulb3", "LightBulb3", "LightBulb3")]
    public void Using_up_an_item_empties_its_slot_clears_the_selection_and_saves_all_twelve(string held, string lost, string expected)
    {
        using var scene = new InventoryScene(Parse(held));
        scene.TapSlot(1);
        var savesBefore = scene.Prefs.Saves.Count;

        scene.Inventory.LostItemID(Enum.Parse<ItemID>(lost));

        Assert.Equal(ItemID.NONE, scene.Inventory.GetSelectedItemID());
        Assert.Equal(Parse(expected), scene.Inventory.ItemButtonContentsList);
        Assert.True(scene.Prefs.Saves.Count > savesBefore);
        Assert.Equal(Enumerable.Range(1, 12).Select(i => $"item_{i}").Order(), scene.Prefs.LastSaved.Keys.Order());
        Assert.Equal(Parse(expected), scene.SavedSlots());
    }

    [Fact]
    public void Lookups_answer_minus_one_when_there_is_no_such_slot()
    {
        using var full = new InventoryScene(Parse(TwelveHeld));
        Assert.Equal(-1, full.Inventory.GetFreeItemButtonID());
        Assert.False(full.Inventory.HasItem(ItemID.NONE));
        Assert.Equal(-1, full.Inventory.GetItemButtonIDForItem(full.Inventory.inventoryDB.ItemFromID(ItemID.Pencil)));
        Assert.Equal(-1, full.Inventory.GetItemButtonIDForItem(null));
        Assert.Equal(11, full.Inventory.GetItemButtonIDForItem(full.Inventory.inventoryDB.ItemFromID(ItemID.MemoPad)));
    }

    [Fact]
    public void The_slots_load_from_the_store_as_saved_without_saving()
    {
        // 99 is no item at all (a damaged or foreign store); it is kept but shown as empty.
        using var scene = new InventoryScene(ItemID.CrowBar, ItemID.NONE, (ItemID)99);

        Assert.Equal([ItemID.CrowBar, ItemID.NONE, (ItemID)99, .. Enumerable.Repeat(ItemID.NONE, 9)], scene.Inventory.ItemButtonContentsList);
        Assert.Empty(scene.Prefs.Saves);
        Assert.Equal("CrowBar", scene.SlotPicture(1).GetComponent<EscapeHouse.Platform.Ui.Image>()!.Sprite?.Name);
        Assert.False(scene.SlotPicture(2).ActiveSelf);
        Assert.False(scene.SlotPicture(3).ActiveSelf);
    }

    [Fact]
    public void After_the_scene_is_loaded_again_the_slots_are_as_saved_and_nothing_is_selected()
    {
        using var scene = new InventoryScene();
        scene.Inventory.GotItem(ItemID.CrowBar);
        scene.Inventory.GotItem(ItemID.BathKey);
        scene.TapSlot(2);
        var first = scene.Inventory;

        scene.Host.LoadScene("InventoryTest");

        Assert.NotSame(first, scene.Inventory);
        Assert.Equal(Parse("CrowBar BathKey"), scene.Inventory.ItemButtonContentsList);
        Assert.Equal(ItemID.NONE, scene.Inventory.GetSelectedItemID());
        Assert.Null(scene.Inventory.DetailViewItem);
    }

    [Fact]
    public void Resetting_empties_every_slot_and_saves()
    {
        using var scene = new InventoryScene(ItemID.CrowBar, ItemID.BathKey);

        scene.Inventory.ResetItemList();

        Assert.Equal(Parse(""), scene.SavedSlots());
        Assert.All(Enumerable.Range(1, 12), i => Assert.False(scene.SlotPicture(i).ActiveSelf));
    }
}
