/*
 * Taps the points of the fixture room in a running game scene and checks what each kind does to
 * flags, item slots, sounds and the picture shown. TapPoint(k) presses the button on which the
 * current view's point k lies, so the numbers change meaning when the view does. Settle lets a
 * fade finish before the next tap or check.
 */
using EscapeHouse.Content;
using EscapeHouse.Inventory;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Core;

public sealed class ActionPointTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so each starts with a fresh scene and Dispose ends it.
    /// </summary>
    private readonly GameSceneHost _scene = new();

    public void Dispose() => _scene.Dispose();

    private string[] SoundsPlayed => _scene.Host.Audio.Played.Select(p => p.AssetPath).ToArray();

    private EscapeHouse.Platform.Scene.Node Button(int k) => _scene.Game.APButtons[k].Node;

    [Fact]
    public void The_view_s_points_lie_on_the_first_buttons_and_the_rest_shrink_to_nothing()
    {
        Assert.Equal(new System.Numerics.Vector2(20, 40), Button(0).Rect.AnchoredPosition);
        Assert.Equal(new System.Numerics.Vector2(100, 120), Button(0).Rect.SizeDelta);
        // A button beyond the view's points stays in APButtons and is only shrunk to zero size.
        Assert.Equal(System.Numerics.Vector2.Zero, Button(5).Rect.SizeDelta);
    }

    [Fact]
    public void Picking_up_an_item_sets_its_flag_plays_both_sounds_and_fills_a_slot()
    {
        _scene.TapPoint(1);
        Assert.True(_scene.Game.HasFlag(LocalFlag.GotSpanner));
        Assert.Equal(ItemID.Spanner, (ItemID)_scene.Prefs.GetInt(Const.ITEMBUTTON1));
        // The order is checked too: the sound of getting an item comes before the point's own.
        Assert.Equal(["sounds/gotitem.wav", "sounds/point.wav"], SoundsPlayed);
    }

    [Fact]
    public void Using_the_wrong_item_only_plays_the_fail_sound()
    {
        // Counted first so that the check is for no further save: a failed use must not write
        // anything.
        var savesBefore = _scene.Prefs.Saves.Count;
        _scene.TapPoint(2);
        Assert.Equal(["sounds/fail.wav"], SoundsPlayed);
        Assert.Equal(savesBefore, _scene.Prefs.Saves.Count);
        Assert.False(_scene.Game.HasFlag(GameFlag.BookInputCleared));
    }

    [Fact]
    public void Using_the_right_item_shows_the_other_FOV_for_a_second_and_returns_to_the_changed_view()
    {
        _scene.TapPoint(1);
        _scene.Settle();
        // One tap on the slot selects the item; the point then compares its own item with the
        // selected one.
        _scene.Host.Tap("ItemButton1");
        Assert.Equal(ItemID.Spanner, InventoryManager.Instance!.GetSelectedItemID());
        _scene.TapPoint(2);

        Assert.Equal(ItemID.NONE, InventoryManager.Instance.GetSelectedItemID());
        Assert.True(_scene.Game.HasFlag(GameFlag.BookInputCleared));
        Assert.Equal(ItemID.NONE, (ItemID)_scene.Prefs.GetInt(Const.ITEMBUTTON1));
        // Read from the end, because the sounds of picking up the spanner are already in the list.
        Assert.Equal("sounds/unlock.wav", SoundsPlayed[^1]);

        // Two redraws were asked for in one tap; the one fade that plays ends on the temporary FOV.
        _scene.Settle();
        Assert.Equal("east", _scene.ShownPicture);
        Assert.True(_scene.Host.Node("Canvas/ViewArea/GuardHolder").ActiveSelf);
        Assert.False(_scene.Host.Node("Canvas/RightButton").ActiveSelf);

        // After the second the guard goes off and the arrow comes back. The FOV is Room_North
        // again, but its view is now North_Open.
        _scene.Host.StepSeconds(1.0);
        Assert.Equal("Room_North", _scene.Game.CurrentFOV!.name);
        Assert.Equal("North_Open", _scene.Game.CurrentView!.name);
        Assert.False(_scene.Host.Node("Canvas/ViewArea/GuardHolder").ActiveSelf);
        Assert.True(_scene.Host.Node("Canvas/RightButton").ActiveSelf);
    }

    [Fact]
    public void An_event_point_for_the_last_step_starts_the_ending_and_still_plays_its_sound()
    {
        _scene.TapPoint(4);
        Assert.Equal("EndLoop", _scene.Host.Engine.Sound.CurrentPlaylist);
        Assert.Equal("sounds/success.wav", SoundsPlayed[^1]);
    }

    [Fact]
    public void A_toggle_point_shows_its_pressed_picture_while_held_and_flips_its_flag_on_each_tap()
    {
        // This tap is not one of the flips. GotPencil is on after the next touch and off after the
        // last, so the toggle point is the one lying on button 0 once this tap has settled.
        _scene.TapPoint(0);
        _scene.Settle();
        var shelfButton = _scene.Game.APButtons[0];
        Assert.True(_scene.Game.ButtonImage!.Node.ActiveSelf);
        // Press and release are sent apart so that the held picture can be checked between them.
        _scene.Host.Engine.Pointer.Press(shelfButton.Node.Rect.CanvasQuad.Bounds.Centre);
        Assert.Equal("shelf_pressed", _scene.Game.ButtonImage.ShownSprite!.Name);
        _scene.Host.Engine.Pointer.Release(shelfButton.Node.Rect.CanvasQuad.Bounds.Centre);
        Assert.True(_scene.Game.HasFlag(LocalFlag.GotPencil));
        _scene.Settle();
        _scene.TapPoint(0);
        Assert.False(_scene.Game.HasFlag(LocalFlag.GotPencil));
    }

    [Fact]
    public void A_view_without_points_borrows_them_for_good()
    {
        _scene.Game.AddFlag(LocalFlag.TempFlag2);
        _scene.Game.UpdateView();
        _scene.Settle();
        var borrower = _scene.Game.CurrentView!;
        Assert.Equal("North_Borrower", borrower.name);
        var lender = _scene.Game.CurrentFOV!.Views[0];
        // Equal compares the contents and NotSame the lists: the borrower gets a list of its own,
        // so adding to one view's list does not change the other's.
        Assert.Equal(lender.ActionPoints, borrower.ActionPoints);
        Assert.NotSame(lender.ActionPoints, borrower.ActionPoints);
    }
}
