/*
 * Checks ItemInventory.ItemFromID on small inventories built in memory: the first entry with the
 * identifier wins, and NONE or an unknown identifier gives null.
 */
using EscapeHouse.Content;

namespace EscapeHouse.Tests.Content;

public class ItemInventoryTests
{
    private static Item Entry(string name, ItemID id) => new() { name = name, item_id = id };

    [Fact]
    public void NONE_finds_nothing_even_when_an_entry_carries_it()
    {
        // The blank entry would match NONE in a plain search, so the null shows that NONE is
        // turned away whatever the list holds.
        var inventory = new ItemInventory { InventoryItemList = [Entry("blank", ItemID.NONE), Entry("key", ItemID.BathKey)] };

        Assert.Null(inventory.ItemFromID(ItemID.NONE));
    }

    [Fact]
    public void The_earlier_of_two_entries_with_one_identifier_is_found()
    {
        var inventory = new ItemInventory { InventoryItemList = [Entry("first", ItemID.Spanner), Entry("second", ItemID.Spanner)] };

        Assert.Equal("first", inventory.ItemFromID(ItemID.Spanner)?.name);
    }

    [Theory]
    [InlineData(ItemID.CrowBar, "crowbar")]
    [InlineData(ItemID.Pencil, "pencil")]
    [InlineData(ItemID.LightBulb1, null)]
    public void An_identifier_finds_its_entry_or_nothing(ItemID id, string? expected)
    {
        var inventory = new ItemInventory { InventoryItemList = [Entry("crowbar", ItemID.CrowBar), Entry("pencil", ItemID.Pencil)] };

        // With ?. a missing entry becomes a null name, which lets one assertion serve hits and
        // misses.
        Assert.Equal(expected, inventory.ItemFromID(id)?.name);
    }
}
