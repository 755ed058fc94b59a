/*
 * Plays views made of several spots, each tied to a flag: Multi_Place, where the selected item is
 * set down, and Multi_Take, where items are picked up. Hold prepares the inventory, a tap on the
 * view does the work, and Spots reads back which spot pictures are shown. When the last flag is
 * set the view completes, which on Multi_Place brings a sound, further flags and a redraw, and on
 * Multi_Take brings nothing extra.
 */
using EscapeHouse.Content;
using EscapeHouse.Inventory;

namespace EscapeHouse.Tests.Devices;

public sealed class GeneralMultiFlagViewTests : IDisposable
{
    private const string Place = "Multi_Place";
    private const string Take = "Multi_Take";
    private const string Success = "sounds/success.wav";
    private const string Setting = "sounds/open.wav";
    private const string Gain = "sounds/point.wav";

    private DeviceScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Must run before Hold, because the inventory filled there belongs to the current scene and
    /// would go with it.
    /// </summary>
    private void Restart(GameFlag flags)
    {
        _scene.Dispose();
        _scene = new DeviceScene(GameFlag.NONE | flags);
    }

    /// <summary>
    /// Index i of the result is Canvas/Spot{i}, so [true, false] means Spot0 is shown and Spot1 is
    /// not.
    /// </summary>
    private bool[] Spots(string fov, int count) => [.. Enumerable.Range(0, count).Select(i => _scene.IsShown(fov, $"Canvas/Spot{i}"))];

    /// <summary>Puts the item in the first slot and selects it, as the player would.</summary>
    private void Hold(ItemID item)
    {
        InventoryManager.Instance!.GotItem(item);
        _scene.Scene.Settle();
        _scene.Host.Tap("ItemButton1");
    }

    [Fact]
    public void Placing_the_last_item_completes_the_view_with_success_before_the_placement_sound_and_redraws_it()
    {
        // Two of the three spots are filled from the start, so placing the crowbar is the step
        // that completes the view.
        Restart(GameFlag.CushionInputCleared | GameFlag.FireWoodInputCleared);
        Hold(ItemID.CrowBar);
        _scene.Show(Place);
        Assert.Equal([true, true, false], Spots(Place, 3));
        Assert.Equal("Multi_Place_Live", _scene.Game.CurrentView!.name);

        var mark = _scene.Sounds.Length;
        _scene.Tap(Place, "Canvas/Place");
        // The completion runs inside the placement, before the placement's own sound, so Success
        // comes first. Swapping the two would change what the player hears.
        Assert.Equal([Success, Setting], _scene.SoundsSince(mark));
        Assert.False(InventoryManager.Instance!.HasItem(ItemID.CrowBar));
        Assert.True(_scene.Game.HasFlag(GameFlag.LuckyCatInputCleared | GameFlag.DiceInputCleared));
        Assert.True(_scene.Game.HasFlag(LocalFlag.SettedLuckyCat1));
        Assert.Equal("shelf", _scene.Picture(Place, "Canvas/Base"));
        // The finished view has its own base picture, so the separate spot pictures are hidden,
        // including the two shown before the tap.
        Assert.Equal([false, false, false], Spots(Place, 3));
        _scene.Scene.Settle();
        Assert.Equal("Multi_Place_Done", _scene.Game.CurrentView!.name);
    }

    [Fact]
    public void Placing_an_item_whose_spot_is_filled_uses_it_up_with_the_sound_but_changes_nothing_else()
    {
        Restart(GameFlag.CushionInputCleared);
        // This cat belongs to Spot0, which the cushion flag has already filled. The item is still
        // spent.
        Hold(ItemID.LuckyCat1);
        _scene.Show(Place);
        var flags = _scene.Game.Flags;
        _scene.Tap(Place, "Canvas/Place");
        Assert.Equal(Setting, _scene.Sounds[^1]);
        Assert.False(InventoryManager.Instance!.HasItem(ItemID.LuckyCat1));
        Assert.Equal(flags, _scene.Game.Flags);
        Assert.Equal([true, false, false], Spots(Place, 3));
    }

    [Theory]
    [InlineData(ItemID.BathKey)]
    [InlineData(ItemID.NONE)]
    public void A_tap_with_a_wrong_item_or_nothing_selected_does_nothing(ItemID held)
    {
        if (held != ItemID.NONE)
            Hold(held);
        _scene.Show(Place);
        // Counted after the view is shown, so that the comparison covers the tap alone. An
        // unchanged save count means that nothing was written either.
        var (sounds, saves) = (_scene.Sounds.Length, _scene.Prefs.Saves.Count);
        _scene.Tap(Place, "Canvas/Place");
        Assert.Equal(sounds, _scene.Sounds.Length);
        Assert.Equal(saves, _scene.Prefs.Saves.Count);
        Assert.Equal(held, InventoryManager.Instance!.GetSelectedItemID());
    }

    [Fact]
    public void Taking_gains_each_item_once_and_the_view_completes_silently_without_a_completion_action()
    {
        _scene.Show(Take);
        _scene.Tap(Take, "Canvas/Take0");
        Assert.Equal([Gain], _scene.Sounds);
        Assert.True(InventoryManager.Instance!.HasItem(ItemID.LuckyCat1));
        Assert.True(_scene.Game.HasFlag(LocalFlag.GotLuckyCat1));
        Assert.Equal([true, false], Spots(Take, 2));

        // The spot is already emptied, so a second tap must neither sound nor give the item again.
        _scene.Tap(Take, "Canvas/Take0");
        Assert.Equal([Gain], _scene.Sounds);

        _scene.Tap(Take, "Canvas/Take1");
        // This tap takes the last item and completes the view, yet one Gain is all it adds, and
        // the player stays on the view.
        Assert.Equal([Gain, Gain], _scene.Sounds);
        Assert.Equal([true, true], Spots(Take, 2));
        Assert.Equal(Take, _scene.CurrentFov);
    }

    [Fact]
    public void The_leave_button_fades_to_the_next_FOV()
    {
        _scene.Show(Take);
        _scene.Tap(Take, "Canvas/Leave");
        Assert.Equal("Hall_East", _scene.CurrentFov);
        _scene.Host.Step();
        Assert.True(_scene.Game.isAnimating);
    }
}
