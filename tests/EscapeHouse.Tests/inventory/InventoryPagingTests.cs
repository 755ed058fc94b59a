/*
 * Drives the real inventory bar through its page turns and checks where the slots end up, which
 * page button is offered and when the empty-page note shows. Each test builds its own
 * InventoryScene, turns pages by tapping or by calling ToggleShownGroup, and lets Settle outlast
 * the slide before reading positions. Paging moves the container that holds the slots, so its
 * local X is 0 on the first half and -258 on the second.
 */
using EscapeHouse.Content;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Tests.Inventory;

/// <summary>The bar shows six slots at a time and pages between slots 1–6 and 7–12.</summary>
public sealed class InventoryPagingTests
{
    private const string OpenSound = "sounds/Menu-Open_002.wav";

    [Fact]
    public void Six_slots_show_below_the_view_and_slot_7_waits_258_units_right_of_slot_1()
    {
        using var scene = new InventoryScene();
        var area = scene.Host.Node("ItemButtonArea").Rect.CanvasQuad.Bounds;

        Assert.Equal(258, scene.Slot(7).Rect.WorldPosition.X - scene.Slot(1).Rect.WorldPosition.X, 3);
        Assert.Equal(scene.Slot(1).Rect.WorldPosition.Y, scene.Slot(7).Rect.WorldPosition.Y);
        Assert.True(scene.Slot(1).Rect.CanvasQuad.Bounds.Y >= 440, "the bar lies below the view area");
        for (var i = 1; i <= 12; i++)
        {
            // The centre decides, so a slot counts as shown when its middle is in the bar's area:
            // slots 1 to 6 pass, 7 to 12 must fall outside.
            var centre = scene.Slot(i).Rect.CanvasQuad.Bounds.Centre;
            Assert.Equal(i <= 6, area.Contains(centre));
        }
        Assert.False(scene.Inventory.LeftShowButton.ActiveSelf);
        Assert.True(scene.Inventory.RightShowButton.ActiveSelf);
        Assert.False(scene.Inventory.ItemNotExistNote.ActiveSelf);
        Assert.False(scene.DetailCanvas.Enabled);
    }

    [Fact]
    public void Paging_to_an_empty_second_half_shows_the_note_and_paging_back_hides_it()
    {
        using var scene = new InventoryScene(ItemID.CrowBar);

        scene.Host.Tap("ShowMoreRightButton");
        scene.Settle();

        Assert.Equal(-258, scene.Inventory.ItemButtonsContainer.Rect.LocalPosition.X, 3);
        Assert.False(scene.Inventory.firstGroupShown);
        Assert.True(scene.Inventory.LeftShowButton.ActiveSelf);
        Assert.False(scene.Inventory.RightShowButton.ActiveSelf);
        var note = scene.Inventory.ItemNotExistNote;
        Assert.True(note.ActiveSelf);
        // An active note could still be transparent or shrunk, so full alpha and scale show that
        // its entrance has finished.
        Assert.Equal(1f, note.GetRequiredComponent<Image>().Color.A, 3);
        Assert.Equal(1f, note.Rect.LocalScale.X, 3);

        scene.Host.Tap("ShowMoreLeftButton");
        scene.Settle();

        Assert.Equal(0, scene.Inventory.ItemButtonsContainer.Rect.LocalPosition.X, 3);
        Assert.False(note.ActiveSelf);
        Assert.False(scene.Inventory.LeftShowButton.ActiveSelf);
        Assert.True(scene.Inventory.RightShowButton.ActiveSelf);
        Assert.Equal([OpenSound, OpenSound], scene.Played);
    }

    [Fact]
    public void Paged_over_slots_7_to_12_take_the_places_and_taps_of_slots_1_to_6_with_no_note()
    {
        // Slots pads CrowBar to twelve and the range keeps seven, so BathKey becomes the eighth
        // entry and the second half is not empty.
        using var scene = new InventoryScene([.. InventoryScene.Slots(ItemID.CrowBar)[..7], ItemID.BathKey]);
        // Read before the page turn, because afterwards ItemButton1 has moved away from this
        // point.
        var whereSlot1Was = scene.Host.CentreOf("ItemButton1");

        scene.Host.Tap("ShowMoreRightButton");
        scene.Settle();

        Assert.False(scene.Inventory.ItemNotExistNote.ActiveSelf);
        Assert.Equal("ItemButton7", scene.Host.Engine.Pointer.ButtonAt(whereSlot1Was)?.Node.Name);
        scene.TapSlot(8);
        Assert.Equal(ItemID.BathKey, scene.Inventory.GetSelectedItemID());
    }

    [Fact]
    public void A_quick_second_page_turn_wins()
    {
        using var scene = new InventoryScene();

        scene.Host.Tap("ShowMoreRightButton");
        // Three frames instead of Settle, so the second tap comes before the first slide has run
        // out.
        scene.Host.Step(3);
        scene.Host.Tap("ShowMoreLeftButton");
        scene.Settle();

        Assert.Equal(0, scene.Inventory.ItemButtonsContainer.Rect.LocalPosition.X, 3);
        Assert.True(scene.Inventory.firstGroupShown);
        Assert.False(scene.Inventory.ItemNotExistNote.ActiveSelf);
    }

    [Fact]
    public void A_note_asked_for_and_taken_back_in_the_same_frame_never_appears()
    {
        using var scene = new InventoryScene();

        // No frame runs between the two calls. The empty second half asks for the note, and the
        // second call must withdraw it before it shows.
        scene.Inventory.ToggleShownGroup();
        scene.Inventory.ToggleShownGroup();
        scene.Settle();

        Assert.False(scene.Inventory.ItemNotExistNote.ActiveSelf);
        Assert.Equal(0, scene.Inventory.ItemButtonsContainer.Rect.LocalPosition.X, 3);
    }
}
