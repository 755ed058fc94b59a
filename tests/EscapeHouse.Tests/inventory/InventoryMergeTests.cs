using EscapeHouse.Content;

namespace EscapeHouse.Tests.Inventory;

/// <summary>Combining the selected item with the item open in the detail view.</summary>
public sealed class InventoryMergeTests
{
    private const string SuccessSound = "sounds/SE_Success.wav";

    private static ItemID[] Parse(string slots) =>
        InventoryScene.Slots(slots.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<ItemID>).ToArray());

    /// <summary>Opens the detail view on one slot's item, then selects another slot's item in the bar.</summary>
    private static void OpenThenSelect(InventoryScene scene, int detailSlot, int selectedSlot)
    {
        scene.TapSlot(detailSlot);
        scene.TapSlot(detailSlot);
        scene.Settle();
        scene.TapSlot(selectedSlot);
        scene.Settle();
    }

    [Theory]
    [InlineData("MemoPad CrowBar Pencil", 1, 3, "MemoPadHintAppeared CrowBar", true)]
    // The result takes the lower of the two freed slots ...
    [InlineData("Pencil CrowBar MemoPad", 3, 1, "MemoPadHintAppeared CrowBar", true)]
    // ... unless an earlier slot was already empty.
    [InlineData("NONE Pencil MemoPad", 3, 2, "MemoPadHintAppeared", true)]
    // The pairing is read from the item in the detail view alone: Pencil names no pair.
    [InlineData("MemoPad CrowBar Pencil", 3, 1, "MemoPad CrowBar Pencil", false)]
    [InlineData("MemoPad CrowBar Pencil", 1, 2, "MemoPad CrowBar Pencil", false)]
    // This pair's result is missing from the catalogue: combining would cost both items for nothing.
    [InlineData("UnSharpenedPencil Spanner", 1, 2, "UnSharpenedPencil Spanner", false)]
    public void Merging_replaces_a_pair_by_its_result_and_saves_either_way(string held, int detailSlot, int selectedSlot, string expected, bool combines)
    {
        using var scene = new InventoryScene(Parse(held));
        OpenThenSelect(scene, detailSlot, selectedSlot);
        var savesBefore = scene.Prefs.Saves.Count;
        var playedBefore = scene.Played.Count;

        scene.Host.Tap(InventoryScene.MergeButton);
        scene.Settle();

        Assert.Equal(Parse(expected), scene.Inventory.ItemButtonContentsList);
        Assert.Equal(Parse(expected), scene.SavedSlots());
        Assert.True(scene.Prefs.Saves.Count > savesBefore);
        var played = scene.Played.Skip(playedBefore).ToList();
        if (combines)
        {
            // The view grows again out of the result's slot, without the opening sound.
            Assert.Equal([SuccessSound], played);
            Assert.Equal(ItemID.MemoPadHintAppeared, scene.Inventory.GetSelectedItemID());
            Assert.Same(scene.Inventory.CurrentSelectedItem, scene.Inventory.DetailViewItem);
            Assert.Equal("MemoPadHintAppeared", scene.Inventory.DetailViewImage.Sprite?.Name);
            Assert.True(scene.DetailCanvas.Enabled);
        }
        else
        {
            Assert.Empty(played);
            Assert.Equal(Parse(held)[selectedSlot - 1], scene.Inventory.GetSelectedItemID());
        }
    }

    [Fact]
    public void A_pair_whose_result_the_catalogue_lacks_is_logged()
    {
        using var scene = new InventoryScene(ItemID.UnSharpenedPencil, ItemID.Spanner);
        OpenThenSelect(scene, 1, 2);

        scene.Inventory.MergeItem();

        Assert.Contains(scene.Host.Log.Errors, e => e.Contains("LightBulb3"));
    }

    [Theory]
    [InlineData(1)]
    // Tapping an empty slot while the view is open clears the selection.
    [InlineData(5)]
    public void Merging_with_no_selection_or_with_the_shown_item_itself_does_nothing(int slotTappedAfterOpening)
    {
        using var scene = new InventoryScene(ItemID.MemoPad, ItemID.Pencil);
        OpenThenSelect(scene, 1, slotTappedAfterOpening);
        var savesBefore = scene.Prefs.Saves.Count;

        scene.Host.Tap(InventoryScene.MergeButton);
        scene.Settle();

        Assert.Equal(savesBefore, scene.Prefs.Saves.Count);
        Assert.Equal(Parse("MemoPad Pencil"), scene.Inventory.ItemButtonContentsList);
    }

    [Fact]
    public void After_a_merge_the_view_grows_out_of_the_result_slot_and_closes_into_it()
    {
        using var scene = new InventoryScene(ItemID.Pencil, ItemID.CrowBar, ItemID.MemoPad);
        OpenThenSelect(scene, 3, 1);
        var panel = scene.Inventory.ItemDetailPanel.Rect;

        scene.Host.Tap(InventoryScene.MergeButton);
        scene.Host.Step();

        Assert.Equal(XY(scene.Slot(1).Rect.WorldPosition), XY(panel.WorldPosition));
        Assert.Equal(0.1f, panel.LocalScale.X, 3);

        scene.Settle();
        scene.Host.Tap(InventoryScene.BackButton);
        scene.Settle();

        Assert.False(scene.DetailCanvas.Enabled);
        Assert.Equal(XY(scene.Slot(1).Rect.WorldPosition), XY(panel.WorldPosition));
    }

    private static System.Numerics.Vector2 XY(System.Numerics.Vector3 v) =>
        new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
