using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Inventory;
using EscapeHouse.Platform.Input;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Core;

/// <summary>
/// Every tap answers: on the real house, a tap that only plays a sound, or wants an item the player
/// does not hold, shows words near the point for a moment; the settings switch them off; the
/// detail view names its item and says why a merge combined nothing.
/// </summary>
public sealed class CaptionTests : IDisposable
{
    /// <summary>No fixture folder of this name exists, so the game reads only the real assets.</summary>
    private const string RealAssetsOnly = "no-fixture";
    private const string Bubble = "Canvas/Caption/Bubble";
    private const string Detail = "Canvas/InventoryBar/ItemDetailCanvas/ItemDetailPanel/DetailViewPanel/";

    private readonly GameSceneHost _scene = new(RealAssetsOnly);

    /// <summary>
    /// Lets the opening fade end first, so that every test starts from a view at rest.
    /// </summary>
    public CaptionTests() => _scene.Settle();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Null while no words are shown.
    /// </summary>
    private string? Caption => _scene.Host.Node("Canvas/Caption").GetComponent<CaptionBubble>()!.Shown;

    /// <summary>
    /// Goes straight to an FOV without walking there. ChangeFOV picks it and FadeTransition plays
    /// the change; after Settle the buttons lie where the new view's points are, which TapPoint
    /// relies on.
    /// </summary>
    private void GoTo(string fov)
    {
        _scene.Game.ChangeFOV(_scene.Game.POVs.SelectMany(p => p.FOVList).Single(f => f.name == fov));
        _scene.Game.FadeTransition();
        _scene.Settle();
    }

    public static TheoryData<string, int, ItemID, string> Taps => new()
    {
        // Points that only play a sound say what their sound says, whatever the player holds.
        { "WalkWay_Hall_Door", 0, ItemID.NONE, "Locked." },
        { "WalkWay_Hall_Door", 2, ItemID.NONE, "Just a coat stand." },
        { "MainRoom1_Living_Fire", 1, ItemID.NONE, "Click, clack, click." },
        { "MainRoom1_Living_Fire", 1, ItemID.Spanner, "Click, clack, click." },
        { "BathRoom_Bath_Sink", 2, ItemID.NONE, "Cold water runs." },
        { "BathRoom_Bath_Door", 1, ItemID.NONE, "Just a toilet." },
        { "BathRoom_Bath_Door", 1, ItemID.Spanner, "Just a toilet." },
        // Points that want an item the player does not hold say their own words, with another item too.
        { "WalkWay_Hall_Inner", 0, ItemID.NONE, "Boards are nailed across it." },
        { "WalkWay_Hall_Inner", 0, ItemID.Spanner, "Boards are nailed across it." },
        { "WalkWay_Hall_Inner", 1, ItemID.NONE, "Locked. Its sign shows a bath." },
        { "WalkWay_Wall_Grid", 0, ItemID.NONE, "Room for two batteries." },
        // The grid box's keypad before it has power, the socket without its cable.
        { "WalkWay_Wall_Grid", 2, ItemID.NONE, "The keypad has no power." },
        { "WalkWay_Wall_Grid", 2, ItemID.PowerCable, "The keypad has no power." },
        { "WalkWay_Wall_Grid", 1, ItemID.NONE, "An empty socket." },
        // In the dark bathroom the cabinet and the valve cannot be seen.
        { "BathRoom_Bath_Sink", 1, ItemID.NONE, "Too dark to see inside." },
        { "BathRoom_Bath_Tub", 0, ItemID.Spanner, "Too dark to see." },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_that_changes_nothing_shows_its_words_near_the_point_inside_the_view(string fov, int point, ItemID held, string words)
    {
        if (held != ItemID.NONE)
        {
            InventoryManager.Instance!.GotItem(held);
            _scene.Host.Tap("ItemButton1");
        }
        GoTo(fov);
        Assert.Equal(held, InventoryManager.Instance!.GetSelectedItemID());
        _scene.TapPoint(point);
        _scene.Host.Step();

        Assert.Equal(words, Caption);
        // Said once: the keys' signs have a bubble of their own, which says nothing of taps.
        Assert.Null(_scene.Host.Node("Canvas/KeySign/Caption").GetComponent<CaptionBubble>()!.Shown);
        var bubble = _scene.Host.Node(Bubble).Rect.CanvasQuad.Bounds;
        var region = _scene.Game.APButtons[point].Node.Rect.CanvasQuad.Bounds;
        Assert.True(bubble.Bottom <= region.Y || bubble.Y >= region.Bottom, $"the words at {bubble} cover the point at {region}");
        Assert.True(bubble.X >= 0 && bubble.Right <= 360 && bubble.Y >= 80 && bubble.Bottom <= 440, $"the words at {bubble} leave the view");
    }

    [Fact]
    public void A_tap_that_acts_shows_no_words()
    {
        _scene.TapPoint(1);
        _scene.Settle();

        Assert.Equal("WalkWay_Wall_Grid", _scene.Game.CurrentFOV!.name);
        Assert.Null(Caption);
    }

    [Fact]
    public void The_words_stay_for_their_while_and_a_second_tap_starts_it_again()
    {
        _scene.TapPoint(0);
        // Half a second before the end the first words still stand. The second tap and one more
        // second bring the clock to ShownFor + 0.5 after the first tap, so words still showing
        // prove a new start. The last step ends 0.1 seconds after the second tap's own time.
        _scene.Host.StepSeconds(CaptionBubble.ShownFor - 0.5);
        Assert.Equal("Locked.", Caption);

        _scene.TapPoint(2);
        _scene.Host.StepSeconds(1);
        Assert.Equal("Just a coat stand.", Caption);

        _scene.Host.StepSeconds(CaptionBubble.ShownFor - 1 + 0.1);
        Assert.Null(Caption);
    }

    [Fact]
    public void The_words_go_with_a_turn_to_another_view_before_their_while_is_out()
    {
        _scene.TapPoint(0);
        _scene.Host.Step();
        Assert.Equal("Locked.", Caption);

        _scene.Host.Tap("RightButton");
        _scene.Settle();

        Assert.Equal("WalkWay_Hall_Bench", _scene.Game.CurrentFOV!.name);
        Assert.Null(Caption);
    }

    [Fact]
    public void Switched_off_in_the_settings_no_words_show_and_the_button_says_so()
    {
        _scene.Host.Tap("Canvas/Overlay/SettingButton");
        _scene.Settle();
        _scene.Host.Tap("Canvas/Overlay/SettingCanvas/Panel/CaptionsButton");
        // Compares the label's Key with the constant, not the Value it displays.
        Assert.Equal(CaptionToggle.HiddenLabel, _scene.Host.Node("Canvas/Overlay/SettingCanvas/Panel/CaptionsButton/Label").GetComponent<Text>()!.Key);
        _scene.Host.Tap("Canvas/Overlay/SettingCanvas/Panel/BackButton");
        _scene.Settle();

        _scene.TapPoint(0);
        _scene.Host.Step();

        // Checks the stored choice as well as the empty bubble, since a tap that missed its point
        // would also show no words.
        Assert.False(_scene.Host.Engine.Choices.ShowCaptions);
        Assert.Null(Caption);
    }

    [Fact]
    public void A_tap_from_the_keyboard_shows_the_same_words()
    {
        var coatStand = _scene.Game.APButtons[2];
        // Tab is pressed until the coat stand has the focus, 40 times at most, so an unreachable
        // button cannot hang the test. Enter would then act elsewhere and the words would not
        // match.
        for (var i = 0; i < 40 && _scene.Host.Engine.Focus.Focused != coatStand; i++)
            _scene.Host.Engine.PressKey(KeyCode.Tab);
        _scene.Host.Engine.PressKey(KeyCode.Enter);
        _scene.Host.Step();

        Assert.Equal("Just a coat stand.", Caption);
    }

    [Fact]
    public void The_detail_view_names_its_item_and_says_why_a_merge_combined_nothing()
    {
        var inventory = InventoryManager.Instance!;
        // The items fill the slots in the order they are got: the memo pad in the first, the
        // spanner in the second.
        inventory.GotItem(ItemID.MemoPad);
        inventory.GotItem(ItemID.Spanner);
        _scene.Host.Tap("ItemButton1");
        // The first tap selects the item and the second, on the same slot, opens its detail view.
        _scene.Host.Tap("ItemButton1");
        _scene.Settle();
        Text Words(string node) => _scene.Host.Node(Detail + node).GetComponent<Text>()!;

        Assert.Equal("Memo pad", Words("ItemName").Value);

        _scene.Host.Tap(Detail + "Button");
        _scene.Host.Step();
        Assert.Equal("Select another item to combine.", Words("MergeNote").Value);

        // With the spanner selected the same button now has two items to try, so the note changes
        // from asking for another item to refusing the pair.
        _scene.Host.Tap("ItemButton2");
        _scene.Host.Tap(Detail + "Button");
        _scene.Host.Step();
        Assert.Equal("These two do not go together.", Words("MergeNote").Value);

        // The note empties by itself after its time, leaving an empty text and not null.
        _scene.Host.StepSeconds(DetailViewWords.NoteShownFor + 0.1);
        Assert.Equal("", Words("MergeNote").Value);
    }
}
