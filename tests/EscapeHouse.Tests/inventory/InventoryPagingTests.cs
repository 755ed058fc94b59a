/*
 * Checks the arrows of the inventory bar by tapping them in a scene of its own and reading the
 * result from the inventory manager: the offset of the button container, which arrow shows, the
 * note that nothing more is held, and the sounds played. Each test fills the store first, since
 * the slots are loaded with the scene. Positions are read only after Settle, which outlasts the
 * bar's slide, while the note stays up longer and needs further time to go.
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
        // Y grows downwards in canvas bounds, so a larger value lies further down the screen.
        Assert.True(scene.Slot(1).Rect.CanvasQuad.Bounds.Y >= 440, "the bar lies below the view area");
        for (var i = 1; i <= 12; i++)
        {
            // The centre of each button decides: those of 1 to 6 must fall inside the area and
            // those of 7 to 12 outside it, so nothing of the second half can be tapped before
            // paging.
            var centre = scene.Slot(i).Rect.CanvasQuad.Bounds.Centre;
            Assert.Equal(i <= 6, area.Contains(centre));
        }
        Assert.False(scene.Inventory.LeftShowButton.ActiveSelf);
        Assert.True(scene.Inventory.RightShowButton.ActiveSelf);
        Assert.False(scene.Inventory.ItemNotExistNote.ActiveSelf);
        Assert.False(scene.DetailCanvas.Enabled);
    }

    /// <summary>Twelve items of the fixture catalogue, none of which combine when merely held.</summary>
    private static readonly ItemID[] Held =
        [ItemID.BATTERYSOLO, ItemID.CrowBar, ItemID.LuckyCat1, ItemID.LuckyCat2, ItemID.LuckyCat3, ItemID.PowerCable,
         ItemID.IceBlock, ItemID.BathKey, ItemID.LightBulb1, ItemID.LightBulb2, ItemID.Spanner, ItemID.MemoPad];

    /// <summary>Items held, from slot 1 on, and whether the right arrow turns the bar to slots 7–12.</summary>
    public static TheoryData<int, bool> HeldCounts => new()
    {
        { 0, false },
        { 1, false },
        // Two items: the bar once turned to an empty page 2.
        { 2, false },
        { 6, false },
        { 7, true },
        { 12, true },
    };

    [Theory]
    [MemberData(nameof(HeldCounts))]
    public void The_right_arrow_pages_only_to_a_second_half_with_something_on_it_and_otherwise_says_so_for_a_moment(int held, bool pages)
    {
        using var scene = new InventoryScene(Held[..held]);

        scene.Host.Tap("ShowMoreRightButton");
        scene.Settle();

        // The container moves by the 258 units between slots 1 and 7, so slot 7 lands where slot 1
        // was; a refused turn leaves it at 0.
        Assert.Equal(pages ? -258 : 0, scene.Inventory.ItemButtonsContainer.Rect.LocalPosition.X, 3);
        Assert.Equal(!pages, scene.Inventory.firstGroupShown);
        Assert.Equal(pages, scene.Inventory.LeftShowButton.ActiveSelf);
        Assert.Equal(!pages, scene.Inventory.RightShowButton.ActiveSelf);
        var note = scene.Inventory.ItemNotExistNote;
        Assert.Equal(!pages, note.ActiveSelf);
        // The note has finished appearing by the end of Settle, so it must stand at full opacity
        // and full size.
        if (!pages)
        {
            Assert.Equal(1f, note.GetRequiredComponent<Image>().Color.A, 3);
            Assert.Equal(1f, note.Rect.LocalScale.X, 3);
        }
        // The arrow sounds once whether the bar turns or only shows the note.
        Assert.Equal([OpenSound], scene.Played);

        // With the Settle above and the one below, about 2.1 s have passed since the tap when the
        // note must be gone.
        scene.Host.StepSeconds(1.5);
        scene.Settle();
        Assert.False(note.ActiveSelf);
    }

    /// <summary>
    /// The second tap starts the note's time afresh. The note is still up 2 s after the first tap,
    /// by which time the test above finds a single note nearly run out, and it is gone 1.8 s after
    /// the second (1 + 0.5 + 0.3).
    /// </summary>
    [Fact]
    public void A_second_tap_while_the_note_shows_keeps_it_for_its_own_while()
    {
        using var scene = new InventoryScene(ItemID.CrowBar);
        var note = scene.Inventory.ItemNotExistNote;

        scene.Host.Tap("ShowMoreRightButton");
        scene.Host.StepSeconds(1);
        scene.Host.Tap("ShowMoreRightButton");
        scene.Host.StepSeconds(1);
        Assert.True(note.ActiveSelf);

        scene.Host.StepSeconds(0.5);
        scene.Settle();
        Assert.False(note.ActiveSelf);
        Assert.True(scene.Inventory.firstGroupShown);
        Assert.Equal([OpenSound, OpenSound], scene.Played);
    }

    [Fact]
    public void A_second_half_whose_last_item_goes_turns_back_to_the_first()
    {
        using var scene = new InventoryScene(Held[..7]);
        scene.Host.Tap("ShowMoreRightButton");
        scene.Settle();

        // Held[6] sits in slot 7 and is the only item of the second half, so losing it leaves
        // nothing there to show. The bar must turn back without an arrow being tapped.
        scene.Inventory.LostItemID(Held[6]);
        scene.Settle();

        Assert.True(scene.Inventory.firstGroupShown);
        Assert.Equal(0, scene.Inventory.ItemButtonsContainer.Rect.LocalPosition.X, 3);
        Assert.False(scene.Inventory.LeftShowButton.ActiveSelf);
        Assert.True(scene.Inventory.RightShowButton.ActiveSelf);
        Assert.False(scene.Inventory.ItemNotExistNote.ActiveSelf);
    }

    [Fact]
    public void Paging_back_from_slots_7_to_12_slides_home_with_the_same_sound()
    {
        using var scene = new InventoryScene(Held[..7]);

        scene.Host.Tap("ShowMoreRightButton");
        scene.Settle();
        scene.Host.Tap("ShowMoreLeftButton");
        scene.Settle();

        Assert.Equal(0, scene.Inventory.ItemButtonsContainer.Rect.LocalPosition.X, 3);
        Assert.False(scene.Inventory.LeftShowButton.ActiveSelf);
        Assert.True(scene.Inventory.RightShowButton.ActiveSelf);
        Assert.Equal([OpenSound, OpenSound], scene.Played);
    }

    [Fact]
    public void Paged_over_slots_7_to_12_take_the_places_and_taps_of_slots_1_to_6_with_no_note()
    {
        // CrowBar and six empty slots make up the first seven, so BathKey lands in slot 8. Slot 7
        // being empty must not stop the turn: one item anywhere in slots 7 to 12 is enough.
        using var scene = new InventoryScene([.. InventoryScene.Slots(ItemID.CrowBar)[..7], ItemID.BathKey]);
        // Taken before the turn, because the button moves away with its container.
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
        using var scene = new InventoryScene(Held[..7]);

        scene.Host.Tap("ShowMoreRightButton");
        // Only three steps and no Settle lie between the taps, so the second turn is asked for
        // before the first has been given time to finish. The bar must end at the first half and
        // not be carried back by the earlier slide.
        scene.Host.Step(3);
        scene.Host.Tap("ShowMoreLeftButton");
        scene.Settle();

        Assert.Equal(0, scene.Inventory.ItemButtonsContainer.Rect.LocalPosition.X, 3);
        Assert.True(scene.Inventory.firstGroupShown);
        Assert.False(scene.Inventory.ItemNotExistNote.ActiveSelf);
    }
}
