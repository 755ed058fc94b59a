using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Inventory;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Tests.Support;

// Not "House": that would hide the House record in every test namespace beside it.
namespace EscapeHouse.Tests.HouseContent;

/// <summary>
/// The real house played once from a new game to the front door, with the navigation buttons and the
/// views' action points as a player taps them. Close-ups whose device is not in the house yet are
/// solved by <see cref="DeviceDone"/>, which does what the device does when its answer is entered;
/// everything else (pick-ups, item use, doors, stairs) goes through the house's own points.
/// </summary>
public sealed class HouseWalkthrough : IDisposable
{
    /// <summary>No fixture folder of this name exists, so the game reads only the real assets.</summary>
    private const string RealAssetsOnly = "no-fixture";

    private readonly GameSceneHost _scene = new(RealAssetsOnly);
    private readonly HashSet<string> _fovsSeen = [];
    private readonly Lazy<bool> _played;

    public HouseWalkthrough()
    {
        Seen();
        _played = new Lazy<bool>(() => { PlayThrough(); return true; });
    }

    /// <summary>Plays the house the first time it is asked for; a step that fails fails every test that asks.</summary>
    public HouseWalkthrough Played()
    {
        _ = _played.Value;
        return this;
    }

    public IReadOnlySet<string> FovsSeen => _fovsSeen;
    public MemoryPreferences Prefs => _scene.Prefs;
    public IEnumerable<ItemID> ItemsHeld => Inventory.ItemButtonContentsList.Where(i => i != ItemID.NONE);

    public void Dispose() => _scene.Dispose();

    private GameManager Game => _scene.Game;
    private InventoryManager Inventory => InventoryManager.Instance!;

    private void PlayThrough()
    {
        // The hall: the door is locked, the grid box dead.
        At("WalkWay_Hall_Door", "WalkWay_Hall_Door_Locked");
        Tap(0);
        Tap(1, "WalkWay_Wall_Grid");
        Back("WalkWay_Hall_Door");
        Turn("RightButton", "WalkWay_Hall_Bench");
        Tap(3);
        Assert.True(Game.HasFlag(LocalFlag.GotMemoPad));
        At("WalkWay_Hall_Bench", "WalkWay_Hall_Bench_NoMemo");

        // 1. The boar, its clue in the painting.
        Tap(2, "WalkWay_Bench_Painting");
        Back("WalkWay_Hall_Bench");
        Tap(0, "WalkWay_Bench_Boar");
        DeviceSolves(GameFlag.BoarInputCleared);
        Back("WalkWay_Hall_Bench");

        // 2. The pillow, and the white cat inside it.
        Tap(1, "WalkWay_Bench_Pillow");
        DeviceSolves(GameFlag.PillowInputCleared);
        PickUp("WalkWay_Bench_Pillow_Cat", "WalkWay_Bench_Pillow_Empty", ItemID.LuckyCat1);
        Back("WalkWay_Hall_Bench");

        // 3. The switch lowers the stair.
        Turn("RightButton", "WalkWay_Hall_Inner");
        Tap(2, "WalkWay_Wall_Switch");
        DeviceSolves(GameFlag.StairDeployed);
        Back("WalkWay_Hall_Inner");
        At("WalkWay_Hall_Inner", "WalkWay_Hall_Inner_Stair");
        Tap(0, "WalkWay_Loft_Radio");

        // 4. The owl's note and the radio clock.
        Tap(1, "WalkWay_Loft_Owl");
        ShowsForDevice("WalkWay_Loft_OwlMemo");
        Back("WalkWay_Loft_Owl");
        Back("WalkWay_Loft_Radio");
        Tap(0, "WalkWay_Loft_RadioClock");
        DeviceSolves(GameFlag.SpeakerInputCleared);
        PickUp("WalkWay_Loft_RadioClock_Bulb", "WalkWay_Loft_RadioClock_Empty", ItemID.LightBulb1);
        Back("WalkWay_Loft_Radio");

        // 5. The stool drawer.
        Turn("RightButton", "WalkWay_Loft_Stool");
        Tap(0, "WalkWay_Loft_StoolDrawer");
        DeviceSolves(GameFlag.StoolInputCleared);
        PickUp("WalkWay_Loft_StoolDrawer_Crowbar", "WalkWay_Loft_StoolDrawer_Empty", ItemID.CrowBar);
        Back("WalkWay_Loft_Stool");
        Tap(1, "WalkWay_Hall_Inner");

        // 6. The crowbar breaks the boards; the bathroom stays locked without its key.
        Use(ItemID.CrowBar, 1);
        Assert.True(Game.HasFlag(GameFlag.FirstBarrierBroked));
        At("WalkWay_Hall_Inner", "WalkWay_Hall_Inner_Open1");
        Tap(2);
        Assert.False(Game.HasFlag(GameFlag.BathRoomOpened));
        Tap(0, "MainRoom1_Living_Doors");

        // 7. The books, read in the poster's order.
        Turn("LeftButton", "MainRoom1_Living_Shelf");
        Tap(0, "MainRoom1_Shelf_Books");
        DeviceSolves(GameFlag.BookInputCleared);
        PickUp("MainRoom1_Shelf_Books_Cat", "MainRoom1_Shelf_Books_Empty", ItemID.LuckyCat2);
        Back("MainRoom1_Living_Shelf");

        // 8. The cushions, as in the photo; the floor lamp switches off and on.
        Turn("RightButton", "MainRoom1_Living_Doors");
        Tap(1, "MainRoom1_Doors_Grille");
        Back("MainRoom1_Living_Doors");
        Turn("RightButton", "MainRoom1_Living_Sofa");
        At("MainRoom1_Living_Sofa", "MainRoom1_Living_Sofa_LampOn");
        Tap(2);
        At("MainRoom1_Living_Sofa", "MainRoom1_Living_Sofa_LampOff");
        Tap(2);
        At("MainRoom1_Living_Sofa", "MainRoom1_Living_Sofa_LampOn");
        Tap(1, "MainRoom1_Sofa_Photo");
        Back("MainRoom1_Living_Sofa");
        Tap(0, "MainRoom1_Sofa_Cushions");
        DeviceSolves(GameFlag.CushionInputCleared);
        PickUp("MainRoom1_Sofa_Cushions_Cat", "MainRoom1_Sofa_Cushions_Empty", ItemID.LuckyCat3);
        Back("MainRoom1_Living_Sofa");

        // 9. The firewood box.
        Turn("RightButton", "MainRoom1_Living_Fire");
        Tap(1);
        Tap(0, "MainRoom1_Fire_WoodBox");
        DeviceSolves(GameFlag.FireWoodInputCleared);
        PickUp("MainRoom1_Fire_WoodBox_Bulb", "MainRoom1_Fire_WoodBox_Empty", ItemID.LightBulb2);
        Back("MainRoom1_Living_Fire");

        // 10, 11. The three cats on their shelf, and the key in the drawer below.
        Turn("RightButton", "MainRoom1_Living_Shelf");
        Tap(1, "MainRoom1_Shelf_Cats");
        DeviceSets(GameFlag.LuckyCatInputCleared, LocalFlag.LuckyCatAllSetted,
            (ItemID.LuckyCat1, LocalFlag.SettedLuckyCat1), (ItemID.LuckyCat2, LocalFlag.SettedLuckyCat2), (ItemID.LuckyCat3, LocalFlag.SettedLucyCat3));
        PickUp("MainRoom1_Shelf_Cats_Key", "MainRoom1_Shelf_Cats_Empty", ItemID.BathKey);
        Assert.True(Game.HasFlag(GameFlag.GotBathKey));
        Back("MainRoom1_Living_Shelf");

        // 12. The key opens the bathroom.
        Turn("RightButton", "MainRoom1_Living_Doors");
        Tap(0, "WalkWay_Hall_Inner");
        Use(ItemID.BathKey, 2);
        At("WalkWay_Hall_Inner", "WalkWay_Hall_Inner_Open2");
        Tap(0, "BathRoom_Bath_Door");
        At("BathRoom_Bath_Door", "BathRoom_Bath_Door_Dark");
        Tap(1);

        // 13. The three bulbs light the bathroom.
        Turn("LeftButton", "BathRoom_Bath_Tub");
        PickUp("BathRoom_Bath_Tub_Dark", "BathRoom_Bath_Tub_NoBulb", ItemID.LightBulb3, point: 1);
        Turn("LeftButton", "BathRoom_Bath_Sink");
        Tap(2);
        Tap(0, "BathRoom_Sink_Lights");
        DeviceSets(GameFlag.SettedAllLightBulb, null,
            (ItemID.LightBulb1, LocalFlag.SettedLightBulb1), (ItemID.LightBulb2, LocalFlag.SettedLightBulb2), (ItemID.LightBulb3, LocalFlag.SettedLightBulb3));
        Back("BathRoom_Bath_Sink");
        At("BathRoom_Bath_Sink", "BathRoom_Bath_Sink_Lit");

        // 14. The cabinet, read off the lit mirror.
        Tap(1, "BathRoom_Sink_Cabinet");
        DeviceSolves(GameFlag.LightBulbInputCleared);
        PickUp("BathRoom_Sink_Cabinet_Spanner", "BathRoom_Sink_Cabinet_Empty", ItemID.Spanner);
        Back("BathRoom_Bath_Sink");

        // The spanner opens the bath valve; the drained bath leaves a battery.
        Turn("RightButton", "BathRoom_Bath_Tub");
        At("BathRoom_Bath_Tub", "BathRoom_Bath_Tub_Lit");
        Tap(0, "BathRoom_Tub_Valve");
        Use(ItemID.Spanner, 0);
        At("BathRoom_Tub_Valve", "BathRoom_Tub_Valve_Anim");
        AnimationEnds(LocalFlag.BathAnimationEnded);
        PickUp("BathRoom_Tub_Valve_Battery", "BathRoom_Tub_Valve_Empty", ItemID.BATTERYSOLO);
        Back("BathRoom_Bath_Tub");
        At("BathRoom_Bath_Tub", "BathRoom_Bath_Tub_Drained");
        Turn("RightButton", "BathRoom_Bath_Door");
        At("BathRoom_Bath_Door", "BathRoom_Bath_Door_Lit");
        Tap(0, "WalkWay_Hall_Inner");

        // 15. The spanner turns out the grille's bolts.
        Tap(1, "MainRoom1_Living_Doors");
        Tap(1, "MainRoom1_Doors_Grille");
        Use(ItemID.Spanner, 0);
        At("MainRoom1_Doors_Grille", "MainRoom1_Doors_Grille_Anim");
        AnimationEnds(GameFlag.SecondBarrierBroke, "MainRoom1_Doors_Grille");
        At("MainRoom1_Doors_Grille", "MainRoom1_Doors_Grille_Open");
        Tap(0, "MainRoom2_Kitchen_Table");

        // 16. The dice, counted from the fruit bowl.
        Tap(1);
        Tap(0, "MainRoom2_Table_Dice");
        DeviceSolves(GameFlag.DiceInputCleared);
        PickUp("MainRoom2_Table_Dice_Pencil", "MainRoom2_Table_Dice_Empty", ItemID.UnSharpenedPencil);
        Back("MainRoom2_Kitchen_Table");

        // 17. The fridge magnets; the fridge holds the ice block.
        Turn("RightButton", "MainRoom2_Kitchen_Fridge");
        Tap(2);
        Tap(1, "MainRoom2_Fridge_Inside");
        At("MainRoom2_Fridge_Inside", "MainRoom2_Fridge_Inside_Closed");
        Tap(0);
        Back("MainRoom2_Kitchen_Fridge");
        Tap(0, "MainRoom2_Fridge_Magnets");
        DeviceSolves(GameFlag.AnimalInputCleared, "MainRoom2_Fridge_Inside");
        PickUp("MainRoom2_Fridge_Inside_Ice", "MainRoom2_Fridge_Inside_Empty", ItemID.IceBlock);
        Back("MainRoom2_Kitchen_Fridge");

        // 18. The cutlery drawer sharpens the pencil; the pan hides the cable; the oven melts the ice.
        Turn("RightButton", "MainRoom2_Kitchen_Stove");
        Tap(2, "MainRoom2_Stove_Drawer");
        DeviceSolves(GameFlag.CutleryInputCleared);
        At("MainRoom2_Stove_Drawer", "MainRoom2_Stove_Drawer_Sharpener");
        Use(ItemID.UnSharpenedPencil, 0);
        At("MainRoom2_Stove_Drawer", "MainRoom2_Stove_Drawer_Sharpening");
        AnimationEnds(LocalFlag.PencilSharpened, handsOver: ItemID.Pencil);
        At("MainRoom2_Stove_Drawer", "MainRoom2_Stove_Drawer_Done");
        Back("MainRoom2_Kitchen_Stove");
        Tap(0, "MainRoom2_Stove_Pan");
        DeviceSolves(LocalFlag.FryingPanInputCleared);
        PickUp("MainRoom2_Stove_Pan_Cable", "MainRoom2_Stove_Pan_Empty", ItemID.PowerCable);
        Back("MainRoom2_Kitchen_Stove");
        Tap(1, "MainRoom2_Stove_Oven");
        Use(ItemID.IceBlock, 0);
        At("MainRoom2_Stove_Oven", "MainRoom2_Stove_Oven_Melting");
        AnimationEnds(LocalFlag.IceBlockMelted, handsOver: ItemID.BATTERYSOLO);
        At("MainRoom2_Stove_Oven", "MainRoom2_Stove_Oven_Melted");
        Tap(0);
        Assert.True(Inventory.HasItem(ItemID.BATTERYDUEL));
        Back("MainRoom2_Kitchen_Stove");
        RubPencilOverMemoPad();

        // 19, 20. The grid box powers the front door.
        Turn("RightButton", "MainRoom2_Kitchen_Table");
        Tap(2, "MainRoom1_Living_Doors");
        Tap(0, "WalkWay_Hall_Inner");
        Turn("RightButton", "WalkWay_Hall_Door");
        Tap(1, "WalkWay_Wall_Grid");
        Use(ItemID.BATTERYDUEL, 0);
        At("WalkWay_Wall_Grid", "WalkWay_Wall_Grid_Battery");
        Use(ItemID.PowerCable, 1);
        At("WalkWay_Wall_Grid", "WalkWay_Wall_Grid_Lock");
        DeviceSolves(GameFlag.GridInputCleared, "WalkWay_Hall_Door");
        At("WalkWay_Hall_Door", "WalkWay_Hall_Door_Unlocked");
        Tap(0);
        Assert.True(Game.HasFlag(GameFlag.GameEnded));
    }

    private void Seen() => _fovsSeen.Add(Game.CurrentFOV!.name);

    private void At(string fov, string? view = null)
    {
        Assert.Equal(fov, Game.CurrentFOV!.name);
        if (view != null)
            Assert.Equal(view, Game.CurrentView!.name);
    }

    private void Tap(int point, string? arriveAt = null)
    {
        _scene.TapPoint(point);
        _scene.Settle();
        Seen();
        if (arriveAt != null)
            At(arriveAt);
    }

    private void Turn(string button, string arriveAt)
    {
        _scene.Host.Tap(button);
        _scene.Settle();
        Seen();
        At(arriveAt);
    }

    private void Back(string arriveAt) => Turn("BackButton", arriveAt);

    private void PickUp(string view, string emptyView, ItemID item, int point = 0)
    {
        var fov = Game.CurrentFOV!.name;
        At(fov, view);
        Tap(point);
        Assert.True(Inventory.HasItem(item), $"{item} was not handed over in {view}");
        At(fov, emptyView);
    }

    /// <summary>Selects an item in the bar; a second tap on the selected slot would open its detail view instead.</summary>
    private void Select(ItemID item)
    {
        if (Inventory.GetSelectedItemID() == item)
            return;
        var slot = Inventory.ItemButtonContentsList.ToList().IndexOf(item);
        Assert.True(slot >= 0, $"{item} is not held");
        var secondGroup = slot >= InventoryManager.ITEM_BUTTON_NUM / 2;
        if (secondGroup == Inventory.firstGroupShown)
        {
            _scene.Host.Tap(secondGroup ? "ShowMoreRightButton" : "ShowMoreLeftButton");
            _scene.Settle();
        }
        _scene.Host.Tap($"ItemButton{slot + 1}");
        Assert.Equal(item, Inventory.GetSelectedItemID());
    }

    private void Use(ItemID item, int point)
    {
        Select(item);
        Tap(point);
    }

    private void RubPencilOverMemoPad()
    {
        Select(ItemID.MemoPad);
        _scene.Host.Tap($"ItemButton{Inventory.ItemButtonContentsList.ToList().IndexOf(ItemID.MemoPad) + 1}");
        _scene.Settle();
        Select(ItemID.Pencil);
        TapNode(Inventory.DetailViewMergeButton.Node);
        Assert.True(Inventory.HasItem(ItemID.MemoPadHintAppeared));
        TapNode(Inventory.ItemDetailPanel.Find("DetailViewPanel/BackButton")!);
        _scene.Settle();
    }

    private void TapNode(Node node) => _scene.Host.TapAt(node.Rect.CanvasQuad.Bounds.Centre);

    // Stand-ins for the close-ups' devices, each doing what its device does once solved.

    private void DeviceSolves(GameFlag step, string? nextFov = null) => DeviceDone(() => Game.AddFlag(step), nextFov);

    private void DeviceSolves(LocalFlag step) => DeviceDone(() => Game.AddFlag(step), null);

    private void ShowsForDevice(string fov) => DeviceDone(() => { }, fov);

    private void AnimationEnds(GameFlag flag, string nextFov) => DeviceDone(() => Game.AddFlag(flag), nextFov);

    private void AnimationEnds(LocalFlag flag, ItemID handsOver = ItemID.NONE) => DeviceDone(() =>
    {
        Game.AddFlag(flag);
        if (handsOver != ItemID.NONE)
            Inventory.GotItem(handsOver);
    }, null);

    /// <summary>A placement view: each item, selected and set on its spot, is used up and marks its flag.</summary>
    private void DeviceSets(GameFlag completed, LocalFlag? alsoLocal, params (ItemID Item, LocalFlag Flag)[] placed) => DeviceDone(() =>
    {
        foreach (var (item, flag) in placed)
        {
            Select(item);
            Inventory.LostItemID(item);
            Game.AddFlag(flag);
        }
        if (alsoLocal is { } local)
            Game.AddFlag(local);
        Game.AddFlag(completed);
    }, null);

    private void DeviceDone(Action solve, string? nextFov)
    {
        solve();
        var fov = nextFov == null ? Game.CurrentFOV : Game.POVs.SelectMany(p => p.FOVList).Single(f => f.name == nextFov);
        Game.ChangeFOV(fov);
        Game.FadeTransition();
        _scene.Settle();
        Seen();
    }
}
