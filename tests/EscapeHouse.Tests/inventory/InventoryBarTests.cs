/*
 * Drives the inventory bar with simulated taps and checks slot highlights, sounds and the detail
 * view that opens over the room. Each test builds its own InventoryScene with one or two items,
 * which fill the slots from 1 upwards. A first tap on an item selects it, and a second tap on the
 * same slot opens the view. Host.Step advances a few frames so that a fade can be examined or
 * interrupted midway, while Settle lets it run out before final values are compared.
 */
using System.Numerics;
using EscapeHouse.Content;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Tests.Inventory;

/// <summary>Selecting in the bar and opening and closing the detail view, through taps.</summary>
public sealed class InventoryBarTests
{
    private const string OpenSound = "sounds/Menu-Open_002.wav";
    private const string CloseSound = "sounds/Menu-Close_002.wav";
    /// <summary>
    /// The background of a slot that is not selected. Colours are compared exactly, so this must
    /// match the resting colour to the last digit.
    /// </summary>
    private static readonly Rgba Grey = new(0.345f, 0.345f, 0.345f, 0.78431f);

    [Fact]
    public void Tapping_an_item_selects_it_in_white_fading_in_and_an_empty_slot_clears_the_selection()
    {
        using var scene = new InventoryScene(ItemID.CrowBar, ItemID.BathKey);

        scene.TapSlot(2);
        scene.Host.Step();

        Assert.Equal(ItemID.BathKey, scene.Inventory.GetSelectedItemID());
        // One step after the tap the white highlight is still at alpha 0, so the fade has to start
        // from transparent rather than from the grey.
        Assert.Equal(0f, scene.SlotBackground(2).Color.A, 3);
        scene.Settle();
        Assert.Equal(Rgba.White, scene.SlotBackground(2).Color);
        Assert.Equal(Grey, scene.SlotBackground(1).Color);
        Assert.False(scene.DetailCanvas.Enabled);
        Assert.Empty(scene.Played);

        scene.TapSlot(3);
        scene.Settle();

        Assert.Equal(ItemID.NONE, scene.Inventory.GetSelectedItemID());
        // Range takes a start and a count, so this covers slots 1 to 12, including slot 2, which
        // was white a moment ago.
        Assert.All(Enumerable.Range(1, 12), i => Assert.Equal(Grey, scene.SlotBackground(i).Color));
    }

    [Fact]
    public void A_slot_deselected_while_its_highlight_still_fades_in_ends_grey()
    {
        using var scene = new InventoryScene(ItemID.CrowBar, ItemID.BathKey);

        scene.TapSlot(1);
        // Three steps leave the first fade unfinished. If it kept running after slot 2 was chosen,
        // it would paint over the grey that slot 1 must return to.
        scene.Host.Step(3);
        scene.TapSlot(2);
        scene.Settle();

        Assert.Equal(Grey, scene.SlotBackground(1).Color);
        Assert.Equal(Rgba.White, scene.SlotBackground(2).Color);
    }

    [Fact]
    public void Tapping_the_selected_item_opens_the_detail_view_growing_out_of_its_slot()
    {
        using var scene = new InventoryScene(ItemID.CrowBar, ItemID.BathKey);
        var panel = scene.Inventory.ItemDetailPanel.Rect;
        scene.TapSlot(2);

        // The second tap on a slot already selected is what opens the view; the first one only
        // selected it.
        scene.TapSlot(2);
        scene.Host.Step();

        Assert.Equal([OpenSound], scene.Played);
        Assert.True(scene.DetailCanvas.Enabled);
        Assert.Equal(ItemID.BathKey, scene.Inventory.DetailViewItem?.item_id);
        Assert.Equal("BathKey", scene.Inventory.DetailViewImage.Sprite?.Name);
        // Checked after a single step, while the panel still lies over the slot at a tenth of its
        // size. After Settle it must be at its resting place and full scale.
        Assert.Equal(Rounded(scene.Slot(2).Rect.WorldPosition), Rounded(panel.WorldPosition));
        Assert.Equal(0.1f, panel.LocalScale.X, 3);

        scene.Settle();

        Assert.Equal(new Vector2(0, -50), panel.AnchoredPosition);
        Assert.Equal(1f, panel.LocalScale.X);
        Assert.Equal(1f, scene.Inventory.DetailView.GetRequiredComponent<CanvasGroup>().Alpha);

        // Tapped again while it shows that item, only the highlight is refreshed.
        scene.TapSlot(2);
        scene.Settle();
        Assert.Equal([OpenSound], scene.Played);
        Assert.True(scene.DetailCanvas.Enabled);
    }

    [Fact]
    public void The_back_button_closes_the_view_into_the_selected_slot()
    {
        using var scene = new InventoryScene(ItemID.CrowBar, ItemID.BathKey);
        scene.TapSlot(2);
        scene.TapSlot(2);
        scene.Settle();

        scene.Host.Tap(InventoryScene.BackButton);

        // Read before Settle: the item is given up when the close begins, while the canvas is only
        // required to be disabled once the animation has ended.
        Assert.Null(scene.Inventory.DetailViewItem);
        Assert.Equal(CloseSound, scene.Played[^1]);
        scene.Settle();
        Assert.False(scene.DetailCanvas.Enabled);
        Assert.Equal(Rounded(scene.Slot(2).Rect.WorldPosition), Rounded(scene.Inventory.ItemDetailPanel.Rect.WorldPosition));
        Assert.Equal(ItemID.BathKey, scene.Inventory.GetSelectedItemID());
    }

    [Fact]
    public void With_nothing_selected_the_view_fades_out_where_it_is()
    {
        using var scene = new InventoryScene(ItemID.CrowBar);
        scene.TapSlot(1);
        scene.TapSlot(1);
        scene.Settle();
        // Slot 5 is empty, so this clears the selection but leaves the view open, and closing then
        // has no slot to shrink into.
        scene.TapSlot(5);

        scene.Host.Tap(InventoryScene.BackButton);
        scene.Settle();

        Assert.False(scene.DetailCanvas.Enabled);
        Assert.Equal(CloseSound, scene.Played[^1]);
        // This is the resting position of the open panel, so the close must not have moved it.
        Assert.Equal(new Vector2(0, -50), scene.Inventory.ItemDetailPanel.Rect.AnchoredPosition);
    }

    [Fact]
    public void A_view_reopened_while_it_is_still_closing_stays_open()
    {
        using var scene = new InventoryScene(ItemID.CrowBar);
        scene.TapSlot(1);
        scene.TapSlot(1);
        scene.Settle();

        scene.Host.Tap(InventoryScene.BackButton);
        scene.Host.Step(3);
        // Reopens during the close animation. The end of that close must not disable the canvas or
        // clear the item afterwards, which is why the asserts wait for Settle.
        scene.Inventory.ShowDetailView(0, true);
        scene.Settle();

        Assert.True(scene.DetailCanvas.Enabled);
        Assert.Equal(ItemID.CrowBar, scene.Inventory.DetailViewItem?.item_id);
    }

    [Fact]
    public void While_the_view_is_open_the_room_above_cannot_be_tapped_but_the_bar_can()
    {
        using var scene = new InventoryScene(ItemID.CrowBar, ItemID.BathKey);
        scene.TapSlot(1);
        scene.TapSlot(1);
        scene.Settle();

        // The shade has to be the topmost hit at a point in the room, while the second check finds
        // that a bar button still receives its own taps.
        Assert.Equal("ShadeAbove", scene.Host.Engine.Pointer.HitNode(new Vector2(20, 100))?.Name);
        Assert.Equal("ItemButton2", scene.Host.Engine.Pointer.ButtonAt(scene.Host.CentreOf("ItemButton2"))?.Node.Name);
    }

    /// <summary>
    /// Drops Z and rounds to two decimals, so float error from the animation does not fail a
    /// position check; 10.004 and 10.001 both become 10.
    /// </summary>
    private static Vector2 Rounded(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
