using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Inventory;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Input;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

// Not "House": that would hide the House record in every test namespace beside it.
namespace EscapeHouse.Tests.HouseContent;

/// <summary>
/// The real house played once with the keyboard alone, from New Game on the title to the title again
/// after the ending: Tab moves the focus to each action point, device button and dialog button the
/// player wants and Enter or Space taps it; the arrows and Down turn and step back; the digits and
/// the page keys work the inventory bar; Esc leaves the tutorial, the detail view and the review.
/// Nothing here touches the pointer.
/// </summary>
public sealed class KeyboardWalkthrough : IDisposable
{
    /// <summary>More than there are buttons on any screen, so a button Tab never reaches fails the step.</summary>
    private const int MostTabs = 64;

    private readonly HeadlessHost _host;
    private readonly HashSet<string> _fovsSeen = [];
    private readonly Lazy<bool> _played;

    public KeyboardWalkthrough()
    {
        _host = new HeadlessHost(TestAssets.Game, Prefs);
        GameSetup.Configure(_host.Engine);
        _host.LoadScene(GameSetup.FirstScene);
        _played = new Lazy<bool>(() => { PlayThrough(); return true; });
    }

    /// <summary>Plays the house the first time it is asked for; a step that fails fails every test that asks.</summary>
    public KeyboardWalkthrough Played()
    {
        _ = _played.Value;
        return this;
    }

    public IReadOnlySet<string> FovsSeen => _fovsSeen;
    public MemoryPreferences Prefs { get; } = new();
    public IEnumerable<string> LoggedErrors => _host.Log.Errors;
    public string? SceneAtTheEnd => _host.Engine.Scenes.CurrentScene;
    public ItemID[] ItemsHeldAtTheEnd { get; private set; } = [];

    public void Dispose() => _host.Dispose();

    private GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("no game manager");
    private InventoryManager Inventory => InventoryManager.Instance!;

    private void PlayThrough()
    {
        NewGameFromTheTitle();

        // The hall: the door is locked, the grid box dead.
        At("WalkWay_Hall_Door", "WalkWay_Hall_Door_Locked");
        Tap(0);
        Tap(1, "WalkWay_Wall_Grid");
        Back("WalkWay_Hall_Door");
        Turn(KeyCode.Right, "WalkWay_Hall_Bench");
        Tap(3);
        Assert.True(Game.HasFlag(LocalFlag.GotMemoPad));
        At("WalkWay_Hall_Bench", "WalkWay_Hall_Bench_NoMemo");

        // 1. The boar, its clue in the painting: 3 mushrooms, 4 trees, 6 birds.
        Tap(2, "WalkWay_Bench_Painting");
        Back("WalkWay_Hall_Bench");
        Tap(0, "WalkWay_Bench_Boar");
        Press("Button0", 3);
        Press("Button1", 4);
        Press("Button2", 6);
        Solves(GameFlag.BoarInputCleared, "WalkWay_Bench_Boar_Lock");
        Back("WalkWay_Hall_Bench");

        // 2. The pillow, pressed in the card's order, and the white cat inside it.
        Tap(1, "WalkWay_Bench_Pillow");
        Press("Button0", "Button1", "Button3", "Button2");
        Solves(GameFlag.PillowInputCleared, "WalkWay_Bench_Pillow_Cat");
        PickUp("WalkWay_Bench_Pillow_Cat", "WalkWay_Bench_Pillow_Empty", ItemID.LuckyCat1);
        Turn(KeyCode.Backspace, "WalkWay_Hall_Bench");

        // 3. With both lamps lit the switch lowers the stair, shown for a moment from the hall.
        Turn(KeyCode.Right, "WalkWay_Hall_Inner");
        Tap(2, "WalkWay_Wall_Switch");
        Press("Button");
        Assert.True(Game.HasFlag(GameFlag.StairDeployed));
        Wait(1.5);
        At("WalkWay_Wall_Switch", "WalkWay_Wall_Switch_Panel");
        Back("WalkWay_Hall_Inner");
        At("WalkWay_Hall_Inner", "WalkWay_Hall_Inner_Stair");
        Tap(0, "WalkWay_Loft_Radio");

        // 4. The owl's note and the radio clock: 17 hours and 11 five-minute steps make 17:55.
        Tap(1, "WalkWay_Loft_Owl");
        Press("Button");
        Wait(0);
        At("WalkWay_Loft_OwlMemo");
        Back("WalkWay_Loft_Owl");
        Back("WalkWay_Loft_Radio");
        Tap(0, "WalkWay_Loft_RadioClock");
        Press("Button1", 17);
        Press("Button2", 11);
        Solves(GameFlag.SpeakerInputCleared, "WalkWay_Loft_RadioClock_Bulb");
        PickUp("WalkWay_Loft_RadioClock_Bulb", "WalkWay_Loft_RadioClock_Empty", ItemID.LightBulb1);
        Back("WalkWay_Loft_Radio");

        // 5. The stool drawer, 3 8 1 6 from the paint cans: the 8 and the 6 are nearer counted down.
        Turn(KeyCode.Right, "WalkWay_Loft_Stool");
        Tap(0, "WalkWay_Loft_StoolDrawer");
        Press("Button0", 3);
        Press("dButton1", 2);
        Press("Button2", 1);
        Press("dButton3", 4);
        Press("EnterButton");
        Solves(GameFlag.StoolInputCleared, "WalkWay_Loft_StoolDrawer_Crowbar");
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

        // 7. The books, read in the poster's order: moon, apple, sun, fish.
        Turn(KeyCode.Left, "MainRoom1_Living_Shelf");
        Tap(0, "MainRoom1_Shelf_Books");
        Press("Button2", "Button0", "Button3", "Button1");
        Solves(GameFlag.BookInputCleared, "MainRoom1_Shelf_Books_Cat");
        PickUp("MainRoom1_Shelf_Books_Cat", "MainRoom1_Shelf_Books_Empty", ItemID.LuckyCat2);
        Back("MainRoom1_Living_Shelf");

        // 8. The cushions as in the photo, green, red, blue; the floor lamp switches off and on.
        Turn(KeyCode.Right, "MainRoom1_Living_Doors");
        Tap(1, "MainRoom1_Doors_Grille");
        Back("MainRoom1_Living_Doors");
        Turn(KeyCode.Right, "MainRoom1_Living_Sofa");
        Tap(2);
        At("MainRoom1_Living_Sofa", "MainRoom1_Living_Sofa_LampOff");
        Tap(2);
        At("MainRoom1_Living_Sofa", "MainRoom1_Living_Sofa_LampOn");
        Tap(1, "MainRoom1_Sofa_Photo");
        Back("MainRoom1_Living_Sofa");
        Tap(0, "MainRoom1_Sofa_Cushions");
        Press("Button0", 2);
        Press("Button2", 3);
        Solves(GameFlag.CushionInputCleared, "MainRoom1_Sofa_Cushions_Cat");
        PickUp("MainRoom1_Sofa_Cushions_Cat", "MainRoom1_Sofa_Cushions_Empty", ItemID.LuckyCat3);
        Back("MainRoom1_Living_Sofa");

        // 9. The firewood box, counted from the log pile: 2 long, 5 middle, 3 short.
        Turn(KeyCode.Right, "MainRoom1_Living_Fire");
        Tap(1);
        Tap(0, "MainRoom1_Fire_WoodBox");
        Press("Button0", 2);
        Press("Button1", 5);
        Press("Button2", 3);
        Solves(GameFlag.FireWoodInputCleared, "MainRoom1_Fire_WoodBox_Bulb");
        PickUp("MainRoom1_Fire_WoodBox_Bulb", "MainRoom1_Fire_WoodBox_Empty", ItemID.LightBulb2);
        Back("MainRoom1_Living_Fire");

        // 10, 11. The three cats on their shelf, and the key in the drawer below.
        Turn(KeyCode.Right, "MainRoom1_Living_Shelf");
        Tap(1, "MainRoom1_Shelf_Cats");
        Place("MainRoom1_Shelf_Cats_Place", ItemID.LuckyCat1, ItemID.LuckyCat2, ItemID.LuckyCat3);
        Assert.True(Game.HasFlag(GameFlag.LuckyCatInputCleared));
        PickUp("MainRoom1_Shelf_Cats_Key", "MainRoom1_Shelf_Cats_Empty", ItemID.BathKey);
        Back("MainRoom1_Living_Shelf");

        // 12. The key opens the bathroom.
        Turn(KeyCode.Right, "MainRoom1_Living_Doors");
        Tap(0, "WalkWay_Hall_Inner");
        Use(ItemID.BathKey, 2);
        At("WalkWay_Hall_Inner", "WalkWay_Hall_Inner_Open2");
        Tap(0, "BathRoom_Bath_Door");
        Tap(1);

        // 13. The three bulbs light the bathroom.
        Turn(KeyCode.Left, "BathRoom_Bath_Tub");
        PickUp("BathRoom_Bath_Tub_Dark", "BathRoom_Bath_Tub_NoBulb", ItemID.LightBulb3, point: 1);
        Turn(KeyCode.Left, "BathRoom_Bath_Sink");
        Tap(2);
        Tap(0, "BathRoom_Sink_Lights");
        Place("BathRoom_Sink_Lights_Place", ItemID.LightBulb1, ItemID.LightBulb2, ItemID.LightBulb3);
        Assert.True(Game.HasFlag(GameFlag.SettedAllLightBulb));
        Back("BathRoom_Bath_Sink");

        // 14. The cabinet, read off the lit mirror: blue 2, red 4, yellow 9.
        Tap(1, "BathRoom_Sink_Cabinet");
        Press("Button0", 2);
        Press("Button1", 4);
        Press("Button2", 9);
        Solves(GameFlag.LightBulbInputCleared, "BathRoom_Sink_Cabinet_Spanner");
        PickUp("BathRoom_Sink_Cabinet_Spanner", "BathRoom_Sink_Cabinet_Empty", ItemID.Spanner);
        Back("BathRoom_Bath_Sink");

        // The spanner opens the bath valve; the drained bath leaves a battery.
        Turn(KeyCode.Right, "BathRoom_Bath_Tub");
        Tap(0, "BathRoom_Tub_Valve");
        Use(ItemID.Spanner, 0);
        AnimationPlays("BathRoom_Tub_Valve_Anim", "BathRoom_Tub_Valve_Battery");
        PickUp("BathRoom_Tub_Valve_Battery", "BathRoom_Tub_Valve_Empty", ItemID.BATTERYSOLO);
        Back("BathRoom_Bath_Tub");
        Turn(KeyCode.Right, "BathRoom_Bath_Door");
        Tap(0, "WalkWay_Hall_Inner");

        // 15. The spanner turns out the grille's bolts.
        Tap(1, "MainRoom1_Living_Doors");
        Tap(1, "MainRoom1_Doors_Grille");
        Use(ItemID.Spanner, 0);
        AnimationPlays("MainRoom1_Doors_Grille_Anim", "MainRoom1_Doors_Grille_Open");
        Tap(0, "MainRoom2_Kitchen_Table");

        // 16. The dice, counted from the fruit bowl: 4, 2 and 5 pips.
        Tap(1);
        Tap(0, "MainRoom2_Table_Dice");
        Press("Button0", 3);
        Press("Button1", 1);
        Press("Button2", 4);
        Solves(GameFlag.DiceInputCleared, "MainRoom2_Table_Dice_Pencil");
        PickUp("MainRoom2_Table_Dice_Pencil", "MainRoom2_Table_Dice_Empty", ItemID.UnSharpenedPencil);
        Back("MainRoom2_Kitchen_Table");

        // 17. The fridge magnets in the drawing's order, fish, bird, dog, cat; the fridge holds the ice block.
        Turn(KeyCode.Right, "MainRoom2_Kitchen_Fridge");
        Tap(2);
        Tap(1, "MainRoom2_Fridge_Inside");
        Tap(0);
        Back("MainRoom2_Kitchen_Fridge");
        Tap(0, "MainRoom2_Fridge_Magnets");
        Press("Button3", "Button2", "Button0", "Button1");
        Solves(GameFlag.AnimalInputCleared, "MainRoom2_Fridge_Inside_Ice");
        PickUp("MainRoom2_Fridge_Inside_Ice", "MainRoom2_Fridge_Inside_Empty", ItemID.IceBlock);
        Back("MainRoom2_Kitchen_Fridge");

        // 18. The cutlery drawer sharpens the pencil; the pan hides the cable; the oven melts the ice.
        Turn(KeyCode.Right, "MainRoom2_Kitchen_Stove");
        Tap(1, "MainRoom2_Stove_Oven");
        Back("MainRoom2_Kitchen_Stove");
        Tap(2, "MainRoom2_Stove_Drawer");
        Press("Button2", "Button0", "Button0", "Button1", "Button2", "EnterButton");
        Solves(GameFlag.CutleryInputCleared, "MainRoom2_Stove_Drawer_Sharpener");
        Use(ItemID.UnSharpenedPencil, 0);
        AnimationPlays("MainRoom2_Stove_Drawer_Sharpening", "MainRoom2_Stove_Drawer_Done");
        Assert.True(Inventory.HasItem(ItemID.Pencil));
        Back("MainRoom2_Kitchen_Stove");
        Tap(0, "MainRoom2_Stove_Pan");
        Press("Button0", 2);
        Press("Button1", 8);
        Solves(LocalFlag.FryingPanInputCleared, "MainRoom2_Stove_Pan_Cable");
        PickUp("MainRoom2_Stove_Pan_Cable", "MainRoom2_Stove_Pan_Empty", ItemID.PowerCable);
        Back("MainRoom2_Kitchen_Stove");
        Tap(1, "MainRoom2_Stove_Oven");
        Use(ItemID.IceBlock, 0);
        AnimationPlays("MainRoom2_Stove_Oven_Melting", "MainRoom2_Stove_Oven_Melted");
        Tap(0);
        Assert.True(Inventory.HasItem(ItemID.BATTERYDUEL));
        Back("MainRoom2_Kitchen_Stove");
        RubPencilOverMemoPad();

        // 19, 20. The grid box, pressed in the memo pad's order, powers the front door.
        Turn(KeyCode.Right, "MainRoom2_Kitchen_Table");
        Tap(2, "MainRoom1_Living_Doors");
        Tap(0, "WalkWay_Hall_Inner");
        Turn(KeyCode.Right, "WalkWay_Hall_Door");
        Tap(1, "WalkWay_Wall_Grid");
        Use(ItemID.BATTERYDUEL, 0);
        Use(ItemID.PowerCable, 1);
        At("WalkWay_Wall_Grid", "WalkWay_Wall_Grid_Lock");
        Press("Button0", "Button4", "Button2", "Button8", "Button6", "EnterButton");
        Solves(GameFlag.GridInputCleared, "WalkWay_Hall_Door_Unlocked");
        Tap(0);
        Assert.True(Game.HasFlag(GameFlag.GameEnded));

        ItemsHeldAtTheEnd = [.. Inventory.ItemButtonContentsList.Where(i => i != ItemID.NONE)];
        TheEndingAndHome();
    }

    /// <summary>New Game on a first run skips its question; the welcome's button leads to the tutorial, which Esc leaves.</summary>
    private void NewGameFromTheTitle()
    {
        Activate(ButtonAt("StartUpMenuCanvas/NewGameButton"));
        StepUntil(() => _host.Engine.Scenes.CurrentScene == "MainGame" && GameManager.Instance != null, "the game scene never loaded");
        Wait(0.5);
        Assert.True(IsOpen("Canvas/Overlay/WelcomeCanvas"));
        Activate(ButtonAt("Canvas/Overlay/WelcomeCanvas/Panel/ExitButton"));
        Wait(0.5);
        Assert.True(IsOpen("Canvas/Overlay/TutorialCanvas"));
        Key(KeyCode.Escape);
        Wait(0.5);
        Assert.False(IsOpen("Canvas/Overlay/TutorialCanvas"));
        Seen();
    }

    /// <summary>The congratulation closes with its button, the review prompt that follows with Esc, and home leads to the title.</summary>
    private void TheEndingAndHome()
    {
        Wait(0.5);
        Activate(ButtonAt("Canvas/Overlay/CongraturationCanvas/Panel/Card/ExitButton"));
        Wait(5);
        Assert.True(IsOpen("Canvas/Overlay/ReviewCanvas"));
        Key(KeyCode.Escape);
        Wait(0.5);
        Assert.False(IsOpen("Canvas/Overlay/ReviewCanvas"));
        Activate(ButtonAt("Canvas/Overlay/EndingCanvas/Panel/HomeButton"));
        StepUntil(() => _host.Engine.Scenes.CurrentScene == GameSetup.FirstScene, "home never led to the title");
    }

    // Keys.

    private void Key(KeyCode key)
    {
        _host.Engine.PressKey(key);
        _host.Engine.ReleaseKey(key);
    }

    /// <summary>Tabs to the button (staying put when it has the focus already) and taps it with Enter, or Space for a device.</summary>
    private void Activate(Button target, KeyCode tapKey = KeyCode.Enter)
    {
        var focus = _host.Engine.Focus;
        for (var i = 0; i < MostTabs && focus.Focused != target; i++)
            Key(KeyCode.Tab);
        Assert.True(focus.Focused == target,
            $"Tab never reached {target.Node.Path}; it goes through {string.Join(", ", TapTargets.InReadingOrder(_host.Engine.BuildDrawList()).Select(b => b.Node.Path))}");
        Key(tapKey);
    }

    private Button ButtonAt(string path) => _host.Node(path).GetRequiredComponent<Button>();

    private bool IsOpen(string canvasPath) => _host.Node(canvasPath).GetRequiredComponent<Canvas>().Enabled;

    // Steps of play, as the touch walkthrough of the house has them.

    private void Seen() => _fovsSeen.Add(Game.CurrentFOV!.name);

    private void At(string fov, string? view = null)
    {
        Assert.Equal(fov, Game.CurrentFOV!.name);
        if (view != null)
            Assert.Equal(view, Game.CurrentView!.name);
    }

    private void Tap(int point, string? arriveAt = null)
    {
        Activate(Game.APButtons[point]);
        Wait(0);
        if (arriveAt != null)
            At(arriveAt);
    }

    private void Turn(KeyCode key, string arriveAt)
    {
        Key(key);
        Wait(0);
        At(arriveAt);
    }

    private void Back(string arriveAt) => Turn(KeyCode.Down, arriveAt);

    private void PickUp(string view, string emptyView, ItemID item, int point = 0)
    {
        var fov = Game.CurrentFOV!.name;
        At(fov, view);
        Tap(point);
        Assert.True(Inventory.HasItem(item), $"{item} was not handed over in {view}");
        At(fov, emptyView);
    }

    /// <summary>Selects an item with its digit, turning the bar to its half first; the digit of the selected item would open its detail view.</summary>
    private void Select(ItemID item)
    {
        if (Inventory.GetSelectedItemID() == item)
            return;
        var slot = Inventory.ItemButtonContentsList.ToList().IndexOf(item);
        Assert.True(slot >= 0, $"{item} is not held");
        var half = InventoryManager.ITEM_BUTTON_NUM / 2;
        var secondGroup = slot >= half;
        if (secondGroup == Inventory.firstGroupShown)
        {
            Key(secondGroup ? KeyCode.PageDown : KeyCode.PageUp);
            Wait(0);
        }
        Key(KeyCode.Digit1 + slot % half);
        Assert.Equal(item, Inventory.GetSelectedItemID());
    }

    private void Use(ItemID item, int point)
    {
        Select(item);
        Tap(point);
    }

    /// <summary>The memo pad's digit again opens its detail view; with the pencil selected, the merge button rubs it.</summary>
    private void RubPencilOverMemoPad()
    {
        Select(ItemID.MemoPad);
        Key(KeyCode.Digit1 + Inventory.ItemButtonContentsList.ToList().IndexOf(ItemID.MemoPad) % (InventoryManager.ITEM_BUTTON_NUM / 2));
        Wait(0);
        Assert.True(IsOpen("Canvas/InventoryBar/ItemDetailCanvas"));
        Select(ItemID.Pencil);
        Activate(Inventory.DetailViewMergeButton);
        Assert.True(Inventory.HasItem(ItemID.MemoPadHintAppeared));
        Key(KeyCode.Escape);
        Wait(0);
        Assert.False(IsOpen("Canvas/InventoryBar/ItemDetailCanvas"));
    }

    /// <summary>The live view on screen: the device of the current close-up.</summary>
    private Node Part(string path)
    {
        var view = Game.CurrentView!.name;
        Assert.True(Game.RealCameraDic.TryGetValue(view, out var live), $"{view} has no live view");
        return live!.Find(path) ?? throw new InvalidOperationException($"no node \"{path}\" in the live view of {view}");
    }

    /// <summary>Presses a device button, by its path under the live view's "Canvas/BaseImage", as often as asked.</summary>
    private void Press(string button, int times)
    {
        var target = Part($"Canvas/BaseImage/{button}").GetRequiredComponent<Button>();
        for (var i = 0; i < times; i++)
        {
            Activate(target, KeyCode.Space);
            _host.Step();
        }
    }

    private void Press(params string[] buttons)
    {
        foreach (var button in buttons)
            Press(button, 1);
    }

    private void Solves(GameFlag step, string view)
    {
        Wait(1.5);
        Assert.True(Game.HasFlag(step), $"{step} was not set");
        At(Game.CurrentFOV!.name, view);
    }

    private void Solves(LocalFlag step, string view)
    {
        Wait(1.5);
        Assert.True(Game.HasFlag(step), $"{step} was not set");
        At(Game.CurrentFOV!.name, view);
    }

    /// <summary>Each item, selected in the bar, is set in the close-up with its place button; the last completes it.</summary>
    private void Place(string view, params ItemID[] items)
    {
        foreach (var item in items)
        {
            At(Game.CurrentFOV!.name, view);
            Select(item);
            Press("Place");
            Assert.False(Inventory.HasItem(item), $"{item} was not set in {view}");
        }
        Wait(0);
    }

    /// <summary>An animated close-up plays to its end and gives way to the view its flag selects.</summary>
    private void AnimationPlays(string view, string after)
    {
        var fov = Game.CurrentFOV!.name;
        At(fov, view);
        Wait(3);
        At(fov, after);
    }

    /// <summary>Lets the given time pass, then whatever transition was asked for plays out.</summary>
    private void Wait(double seconds)
    {
        _host.StepSeconds(seconds + 0.5);
        Seen();
    }

    private void StepUntil(Func<bool> done, string failure)
    {
        for (var i = 0; i < 600 && !done(); i++)
            _host.Step();
        Assert.True(done(), failure);
    }
}
