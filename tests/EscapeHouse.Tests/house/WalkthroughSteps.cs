using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Inventory;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

// Not "House": that would hide the House record in every test namespace beside it.
namespace EscapeHouse.Tests.HouseContent;

/// <summary>
/// The steps a player takes through the real game, in story order, whatever the player's input: New
/// Game on the title of a first run, the welcome and the tutorial; the house from the front door to
/// the door open, every close-up's device solved through its own buttons with the answer its clue
/// gives; the ending, its congratulation and review, and home to the title. Each step checks where it
/// led, and every FOV shown on the way is noted. A failure names the story step and the act in it
/// ("step 5, the stool drawer, act 4: press dButton3 4 times: …"), so a fault deep in the script
/// says which part of the story broke.
/// </summary>
public sealed class WalkthroughSteps(GameSceneHost scene, IPlayer player)
{
    private const string Overlay = "Canvas/Overlay/";

    private readonly HashSet<string> _fovsSeen = [];

    private string _step = "the title";
    private int _actNumber;
    private string? _act;
    private bool _acting;

    public IReadOnlySet<string> FovsSeen => _fovsSeen;

    private HeadlessHost Host => scene.Host;
    private GameManager Game => scene.Game;
    private InventoryManager Inventory => InventoryManager.Instance!;

    /// <summary>A first game starts without asking, behind the loading screen, on the welcome; its button leads to the tutorial.</summary>
    public void NewGameFromTheTitle() => Named(() =>
    {
        Step("the title, the welcome and the tutorial");
        Host.StepSeconds(1);
        player.Tap(ButtonAt("StartUpMenuCanvas/NewGameButton"));
        StepUntil(() => Host.Engine.Scenes.CurrentScene == "MainGame" && GameManager.Instance != null, "the game scene never loaded");
        Wait(0.5);
        Assert.True(IsOpen(Overlay + "WelcomeCanvas"), "a first game did not open on the welcome");
        player.Tap(ButtonAt(Overlay + "WelcomeCanvas/Panel/ExitButton"));
        Wait(0.5);
        Assert.True(IsOpen(Overlay + "TutorialCanvas"), "the welcome did not lead to the tutorial");
        Leave(Overlay + "TutorialCanvas");
    });

    /// <summary>From the front door, with nothing open over the game, to the front door open.</summary>
    public void TheHouse() => Named(() =>
    {
        Seen();

        Step("the hall: the door is locked, the grid box dead");
        At("WalkWay_Hall_Door", "WalkWay_Hall_Door_Locked");
        Tap(0);
        Tap(1, "WalkWay_Wall_Grid");
        Back("WalkWay_Hall_Door");
        Right("WalkWay_Hall_Bench");

        Step(1, "the boar's belly"); // its clue in the painting: 3 mushrooms, 4 trees, 6 birds; the memo pad tucked behind it
        Tap(2, "WalkWay_Bench_Painting");
        PickUp("WalkWay_Bench_Painting", "WalkWay_Bench_Painting_NoMemo", ItemID.MemoPad);
        Assert.True(Game.HasFlag(LocalFlag.GotMemoPad));
        Back("WalkWay_Hall_Bench");
        At("WalkWay_Hall_Bench", "WalkWay_Hall_Bench_Base");
        Tap(0, "WalkWay_Bench_Boar");
        Press("Button0", 3);
        Press("Button1", 4);
        Press("Button2", 6);
        Solves(GameFlag.BoarInputCleared, "WalkWay_Bench_Boar_Open");
        Back("WalkWay_Hall_Bench");
        At("WalkWay_Hall_Bench", "WalkWay_Hall_Bench_BoarOpen");

        Step(2, "the pillow"); // pressed in the card's order, and the white cat inside it
        Tap(1, "WalkWay_Bench_Pillow");
        Press("Button0", "Button1", "Button3", "Button2");
        Solves(GameFlag.PillowInputCleared, "WalkWay_Bench_Pillow_Cat");
        PickUp("WalkWay_Bench_Pillow_Cat", "WalkWay_Bench_Pillow_Empty", ItemID.LuckyCat1);
        Back("WalkWay_Hall_Bench");
        At("WalkWay_Hall_Bench", "WalkWay_Hall_Bench_Open");

        Step(3, "the loft stair"); // with both lamps lit the switch lowers it, shown for a moment from the hall
        Right("WalkWay_Hall_Inner");
        Tap(2, "WalkWay_Wall_Switch");
        Press("Button");
        Assert.True(Game.HasFlag(GameFlag.StairDeployed));
        Settle();
        Wait(1.5);
        At("WalkWay_Wall_Switch", "WalkWay_Wall_Switch_Panel");
        Back("WalkWay_Hall_Inner");
        At("WalkWay_Hall_Inner", "WalkWay_Hall_Inner_Stair");
        Tap(0, "WalkWay_Loft_Radio");

        Step(4, "the radio clock"); // the owl's note: 17 hours and 11 five-minute steps make 17:55
        Tap(1, "WalkWay_Loft_Owl");
        Press("Button");
        Settle();
        At("WalkWay_Loft_OwlMemo");
        Back("WalkWay_Loft_Owl");
        Back("WalkWay_Loft_Radio");
        Tap(0, "WalkWay_Loft_RadioClock");
        Press("Button1", 17);
        Press("Button2", 11);
        Solves(GameFlag.SpeakerInputCleared, "WalkWay_Loft_RadioClock_Bulb");
        PickUp("WalkWay_Loft_RadioClock_Bulb", "WalkWay_Loft_RadioClock_Empty", ItemID.LightBulb1);
        Back("WalkWay_Loft_Radio");
        At("WalkWay_Loft_Radio", "WalkWay_Loft_Radio_Open");

        Step(5, "the stool drawer"); // 3 8 1 6 from the paint cans: the 8 and the 6 are nearer counted down
        Right("WalkWay_Loft_Stool");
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

        Step(6, "the boarded door"); // the crowbar breaks the boards; the bathroom stays locked without its key
        Use(ItemID.CrowBar, 1);
        Assert.True(Game.HasFlag(GameFlag.FirstBarrierBroked));
        At("WalkWay_Hall_Inner", "WalkWay_Hall_Inner_Open1");
        Tap(2);
        Assert.False(Game.HasFlag(GameFlag.BathRoomOpened));
        Tap(0, "MainRoom1_Living_Doors");

        Step(7, "the bookshelf"); // the books, read in the poster's order: moon, apple, sun, fish
        Left("MainRoom1_Living_Shelf");
        Tap(0, "MainRoom1_Shelf_Books");
        Press("Button2", "Button0", "Button3", "Button1");
        Solves(GameFlag.BookInputCleared, "MainRoom1_Shelf_Books_Cat");
        PickUp("MainRoom1_Shelf_Books_Cat", "MainRoom1_Shelf_Books_Empty", ItemID.LuckyCat2);
        Back("MainRoom1_Living_Shelf");

        Step(8, "the cushions"); // as in the photo, green, red, blue
        Right("MainRoom1_Living_Doors");
        Tap(1, "MainRoom1_Doors_Grille");
        Back("MainRoom1_Living_Doors");
        Right("MainRoom1_Living_Sofa");
        At("MainRoom1_Living_Sofa", "MainRoom1_Living_Sofa_Base");
        Tap(1, "MainRoom1_Sofa_Photo");
        Back("MainRoom1_Living_Sofa");
        Tap(0, "MainRoom1_Sofa_Cushions");
        Press("Button0", 2);
        Press("Button2", 3);
        Solves(GameFlag.CushionInputCleared, "MainRoom1_Sofa_Cushions_Cat");
        PickUp("MainRoom1_Sofa_Cushions_Cat", "MainRoom1_Sofa_Cushions_Empty", ItemID.LuckyCat3);
        Back("MainRoom1_Living_Sofa");
        At("MainRoom1_Living_Sofa", "MainRoom1_Living_Sofa_Solved");

        Step(9, "the firewood box"); // counted from the log pile: 2 long, 5 middle, 3 short; the floor lamp switches off and on
        Right("MainRoom1_Living_Fire");
        At("MainRoom1_Living_Fire", "MainRoom1_Living_Fire_LampOn");
        Tap(2);
        At("MainRoom1_Living_Fire", "MainRoom1_Living_Fire_LampOff");
        Tap(2);
        At("MainRoom1_Living_Fire", "MainRoom1_Living_Fire_LampOn");
        Tap(1);
        Tap(0, "MainRoom1_Fire_WoodBox");
        Press("Button0", 2);
        Press("Button1", 5);
        Press("Button2", 3);
        Solves(GameFlag.FireWoodInputCleared, "MainRoom1_Fire_WoodBox_Bulb");
        PickUp("MainRoom1_Fire_WoodBox_Bulb", "MainRoom1_Fire_WoodBox_Empty", ItemID.LightBulb2);
        Back("MainRoom1_Living_Fire");

        Step("steps 10 and 11, three lucky cats and the key in the drawer below");
        Right("MainRoom1_Living_Shelf");
        Tap(1, "MainRoom1_Shelf_Cats");
        Place("MainRoom1_Shelf_Cats_Place", ItemID.LuckyCat1, ItemID.LuckyCat2, ItemID.LuckyCat3);
        Assert.True(Game.HasFlag(LocalFlag.SettedLuckyCat1 | LocalFlag.SettedLuckyCat2 | LocalFlag.SettedLucyCat3 | LocalFlag.LuckyCatAllSetted));
        Assert.True(Game.HasFlag(GameFlag.LuckyCatInputCleared));
        PickUp("MainRoom1_Shelf_Cats_Key", "MainRoom1_Shelf_Cats_Empty", ItemID.BathKey);
        Assert.True(Game.HasFlag(GameFlag.GotBathKey));
        Back("MainRoom1_Living_Shelf");

        Step(12, "the bathroom door"); // the key opens it
        Right("MainRoom1_Living_Doors");
        Tap(0, "WalkWay_Hall_Inner");
        Use(ItemID.BathKey, 2);
        At("WalkWay_Hall_Inner", "WalkWay_Hall_Inner_Open2");
        Tap(0, "BathRoom_Bath_Door");
        At("BathRoom_Bath_Door", "BathRoom_Bath_Door_Dark");
        Tap(1);

        Step(13, "light in the bathroom"); // the three bulbs
        Left("BathRoom_Bath_Tub");
        PickUp("BathRoom_Bath_Tub_Dark", "BathRoom_Bath_Tub_NoBulb", ItemID.LightBulb3, point: 1);
        Left("BathRoom_Bath_Sink");
        Tap(2);
        Tap(0, "BathRoom_Sink_Lights");
        Place("BathRoom_Sink_Lights_Place", ItemID.LightBulb1, ItemID.LightBulb2, ItemID.LightBulb3);
        Assert.True(Game.HasFlag(LocalFlag.SettedLightBulb1 | LocalFlag.SettedLightBulb2 | LocalFlag.SettedLightBulb3));
        Assert.True(Game.HasFlag(GameFlag.SettedAllLightBulb));
        Back("BathRoom_Bath_Sink");
        At("BathRoom_Bath_Sink", "BathRoom_Bath_Sink_Lit");

        Step(14, "the cabinet"); // read off the lit mirror: blue 2, red 4, yellow 9
        Tap(1, "BathRoom_Sink_Cabinet");
        Press("Button0", 2);
        Press("Button1", 4);
        Press("Button2", 9);
        Solves(GameFlag.LightBulbInputCleared, "BathRoom_Sink_Cabinet_Spanner");
        PickUp("BathRoom_Sink_Cabinet_Spanner", "BathRoom_Sink_Cabinet_Empty", ItemID.Spanner);
        Back("BathRoom_Bath_Sink");

        Step("the bath valve, for step 18"); // the spanner opens it; the drained bath leaves a battery
        Right("BathRoom_Bath_Tub");
        At("BathRoom_Bath_Tub", "BathRoom_Bath_Tub_Lit");
        Tap(0, "BathRoom_Tub_Valve");
        Use(ItemID.Spanner, 0);
        AnimationPlays("BathRoom_Tub_Valve_Anim", "BathRoom_Tub_Valve_Battery");
        Assert.True(Game.HasFlag(LocalFlag.BathAnimationEnded));
        PickUp("BathRoom_Tub_Valve_Battery", "BathRoom_Tub_Valve_Empty", ItemID.BATTERYSOLO);
        Back("BathRoom_Bath_Tub");
        At("BathRoom_Bath_Tub", "BathRoom_Bath_Tub_Drained");
        Right("BathRoom_Bath_Door");
        At("BathRoom_Bath_Door", "BathRoom_Bath_Door_Lit");
        Tap(0, "WalkWay_Hall_Inner");

        Step(15, "the grille"); // the spanner turns out its bolts
        Tap(1, "MainRoom1_Living_Doors");
        Tap(1, "MainRoom1_Doors_Grille");
        Use(ItemID.Spanner, 0);
        AnimationPlays("MainRoom1_Doors_Grille_Anim", "MainRoom1_Doors_Grille_Open");
        Assert.True(Game.HasFlag(GameFlag.SecondBarrierBroke));
        Tap(0, "MainRoom2_Kitchen_Table");

        Step(16, "the dice box"); // counted from the fruit bowl: 4, 2 and 5 pips
        Tap(1);
        Tap(0, "MainRoom2_Table_Dice");
        Press("Button0", 3);
        Press("Button1", 1);
        Press("Button2", 4);
        Solves(GameFlag.DiceInputCleared, "MainRoom2_Table_Dice_Pencil");
        PickUp("MainRoom2_Table_Dice_Pencil", "MainRoom2_Table_Dice_Empty", ItemID.UnSharpenedPencil);
        Back("MainRoom2_Kitchen_Table");

        Step(17, "the fridge magnets"); // in the drawing's order, fish, bird, dog, cat; the fridge holds the ice block
        Right("MainRoom2_Kitchen_Fridge");
        Tap(2);
        Tap(1, "MainRoom2_Fridge_Inside");
        At("MainRoom2_Fridge_Inside", "MainRoom2_Fridge_Inside_Closed");
        Tap(0);
        Back("MainRoom2_Kitchen_Fridge");
        Tap(0, "MainRoom2_Fridge_Magnets");
        Press("Button3", "Button2", "Button0", "Button1");
        Solves(GameFlag.AnimalInputCleared, "MainRoom2_Fridge_Inside_Ice");
        PickUp("MainRoom2_Fridge_Inside_Ice", "MainRoom2_Fridge_Inside_Empty", ItemID.IceBlock);
        Back("MainRoom2_Kitchen_Fridge");
        At("MainRoom2_Kitchen_Fridge", "MainRoom2_Kitchen_Fridge_Open");

        Step(18, "the cutlery drawer"); // as the tea towel shows it; it sharpens the pencil, the pan hides the cable, the oven melts the ice
        Right("MainRoom2_Kitchen_Stove");
        Tap(1, "MainRoom2_Stove_Oven");
        Back("MainRoom2_Kitchen_Stove");
        Tap(2, "MainRoom2_Stove_Drawer");
        Press("Button2", "Button0", "Button0", "Button1", "Button2", "EnterButton");
        Solves(GameFlag.CutleryInputCleared, "MainRoom2_Stove_Drawer_Sharpener");
        Use(ItemID.UnSharpenedPencil, 0);
        AnimationPlays("MainRoom2_Stove_Drawer_Sharpening", "MainRoom2_Stove_Drawer_Done");
        Assert.True(Game.HasFlag(LocalFlag.PencilSharpened));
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
        Assert.True(Game.HasFlag(LocalFlag.IceBlockMelted));
        Tap(0);
        Assert.True(Inventory.HasItem(ItemID.BATTERYDUEL));
        Back("MainRoom2_Kitchen_Stove");
        RubPencilOverMemoPad();

        Step("steps 19 and 20, the grid box and out"); // pressed in the memo pad's order, it powers the front door
        Right("MainRoom2_Kitchen_Table");
        Tap(2, "MainRoom1_Living_Doors");
        Tap(0, "WalkWay_Hall_Inner");
        Right("WalkWay_Hall_Door");
        Tap(1, "WalkWay_Wall_Grid");
        Use(ItemID.BATTERYDUEL, 0);
        At("WalkWay_Wall_Grid", "WalkWay_Wall_Grid_Battery");
        Use(ItemID.PowerCable, 1);
        At("WalkWay_Wall_Grid", "WalkWay_Wall_Grid_Lock");
        Press("Button0", "Button4", "Button2", "Button8", "Button6", "EnterButton");
        Solves(GameFlag.GridInputCleared, "WalkWay_Hall_Door_Unlocked");
        Tap(0);
        Assert.True(Game.HasFlag(GameFlag.GameEnded));
    });

    /// <summary>The congratulation closes with its button, the review prompt that follows is left, and home leads to the title.</summary>
    public void TheEndingAndHome() => Named(() =>
    {
        Step("the ending and home");
        Wait(0.5);
        Assert.True(IsOpen(Overlay + "EndingCanvas"), "the front door did not lead to the ending");
        Assert.True(IsOpen(Overlay + "CongraturationCanvas"), "the ending shows no congratulation");
        player.Tap(ButtonAt(Overlay + "CongraturationCanvas/Panel/Card/ExitButton"));
        Host.Step();
        Assert.False(IsOpen(Overlay + "CongraturationCanvas"));
        Assert.True(IsOpen(Overlay + "EndingCanvas"));
        Wait(5);
        Assert.True(IsOpen(Overlay + "ReviewCanvas"), "the congratulation was not followed by the review prompt");
        Leave(Overlay + "ReviewCanvas");
        player.Tap(ButtonAt(Overlay + "EndingCanvas/Panel/HomeButton"));
        StepUntil(() => Host.Engine.Scenes.CurrentScene == GameSetup.FirstScene, "home never led to the title");
    });

    // Naming what failed.

    private void Step(int number, string name) => Step($"step {number}, {name}");

    private void Step(string name)
    {
        _step = name;
        _actNumber = 0;
        _act = null;
    }

    /// <summary>
    /// One act of the step under way, named in its failure. Acts made of acts (a pick-up taps, a tap
    /// checks where it led) are named by the outermost, the one the script wrote.
    /// </summary>
    private void Act(string what, Action act)
    {
        if (_acting)
        {
            act();
            return;
        }
        _acting = true;
        _act = what;
        _actNumber++;
        try
        {
            act();
        }
        catch (Exception e) when (e is not WalkthroughStepFailedException)
        {
            throw new WalkthroughStepFailedException($"{_step}, act {_actNumber}: {what}", e);
        }
        finally
        {
            _acting = false;
        }
    }

    /// <summary>Runs a part of the walkthrough; a check written between acts is named by the act before it.</summary>
    private void Named(Action part)
    {
        try
        {
            part();
        }
        catch (Exception e) when (e is not WalkthroughStepFailedException)
        {
            throw new WalkthroughStepFailedException(_act is null ? $"{_step}, at its start" : $"{_step}, after act {_actNumber}: {_act}", e);
        }
    }

    // Steps of play.

    private void Seen() => _fovsSeen.Add(Game.CurrentFOV!.name);

    private void At(string fov, string? view = null) => Act($"be at {fov}{(view is null ? "" : $", {view}")}", () =>
    {
        Assert.Equal(fov, Game.CurrentFOV!.name);
        if (view != null)
            Assert.Equal(view, Game.CurrentView!.name);
    });

    private void Tap(int point, string? arriveAt = null) => Act($"tap point {point}{(arriveAt is null ? "" : $" to reach {arriveAt}")}", () =>
    {
        player.TapActionPoint(point);
        Settle();
        if (arriveAt != null)
            At(arriveAt);
    });

    private void Left(string arriveAt) => Turn("turn left", player.TurnLeft, arriveAt);

    private void Right(string arriveAt) => Turn("turn right", player.TurnRight, arriveAt);

    private void Back(string arriveAt) => Turn("step back", player.StepBack, arriveAt);

    private void Turn(string what, Action turn, string arriveAt) => Act($"{what} to {arriveAt}", () =>
    {
        turn();
        Settle();
        At(arriveAt);
    });

    private void PickUp(string view, string emptyView, ItemID item, int point = 0) => Act($"pick up {item} in {view}", () =>
    {
        var fov = Game.CurrentFOV!.name;
        At(fov, view);
        Tap(point);
        Assert.True(Inventory.HasItem(item), $"{item} was not handed over in {view}");
        At(fov, emptyView);
    });

    private int SlotOf(ItemID item)
    {
        var slot = Inventory.ItemButtonContentsList.ToList().IndexOf(item);
        Assert.True(slot >= 0, $"{item} is not held");
        return slot;
    }

    /// <summary>Selects an item in the bar, turning the bar to its half first; a second tap on the selected slot would open its detail view instead.</summary>
    private void Select(ItemID item) => Act($"select {item}", () =>
    {
        if (Inventory.GetSelectedItemID() == item)
            return;
        var slot = SlotOf(item);
        var secondGroup = slot >= InventoryManager.ITEM_BUTTON_NUM / 2;
        if (secondGroup == Inventory.firstGroupShown)
        {
            player.ShowHalfOfTheBar(secondGroup);
            Settle();
        }
        player.TapSlot(slot);
        Assert.Equal(item, Inventory.GetSelectedItemID());
    });

    private void Use(ItemID item, int point) => Act($"use {item} on point {point}", () =>
    {
        Select(item);
        Tap(point);
    });

    /// <summary>The selected memo pad's slot again opens its detail view; with the pencil selected, the merge button rubs it.</summary>
    private void RubPencilOverMemoPad() => Act("rub the pencil over the memo pad", () =>
    {
        Select(ItemID.MemoPad);
        player.TapSlot(SlotOf(ItemID.MemoPad));
        Settle();
        Assert.True(IsOpen("Canvas/InventoryBar/ItemDetailCanvas"), "the memo pad's detail view did not open");
        Select(ItemID.Pencil);
        player.Tap(Inventory.DetailViewMergeButton);
        Assert.True(Inventory.HasItem(ItemID.MemoPadHintAppeared));
        Leave("Canvas/InventoryBar/ItemDetailCanvas");
    });

    // The close-ups' devices, played through the buttons of their live views.

    /// <summary>The live view on screen: the device of the current close-up.</summary>
    private Node LiveView
    {
        get
        {
            var view = Game.CurrentView!.name;
            Assert.True(Game.RealCameraDic.TryGetValue(view, out var live), $"{view} has no live view");
            return live!;
        }
    }

    private Node Part(string path) =>
        LiveView.Find(path) ?? throw new InvalidOperationException($"no node \"{path}\" in the live view of {Game.CurrentView!.name}");

    /// <summary>Presses a device button, by its path under the live view's "Canvas/BaseImage", as often as asked.</summary>
    private void Press(string button, int times) => Act(times == 1 ? $"press {button}" : $"press {button} {times} times", () =>
    {
        var target = Part($"Canvas/BaseImage/{button}").GetRequiredComponent<Button>();
        for (var i = 0; i < times; i++)
        {
            player.Press(target);
            Host.Step();
        }
    });

    private void Press(params string[] buttons) => Act($"press {string.Join(", ", buttons)}", () =>
    {
        foreach (var button in buttons)
            Press(button, 1);
    });

    private void Solves(GameFlag step, string view) => Solves(view, () => Game.HasFlag(step), step.ToString());

    private void Solves(LocalFlag step, string view) => Solves(view, () => Game.HasFlag(step), step.ToString());

    /// <summary>
    /// The lock has its answer: after its check and the pause before its flag, the flag is saved and
    /// the player stands before the view the lock leads to.
    /// </summary>
    private void Solves(string view, Func<bool> flagHeld, string flag) => Act($"see {flag} solved, showing {view}", () =>
    {
        Wait(1.5);
        Assert.True(flagHeld(), $"{flag} was not set");
        At(Game.CurrentFOV!.name, view);
    });

    /// <summary>Each item, selected in the bar, is set in the close-up with its place button; the last completes it.</summary>
    private void Place(string view, params ItemID[] items) => Act($"place {string.Join(", ", items)} in {view}", () =>
    {
        foreach (var item in items)
        {
            At(Game.CurrentFOV!.name, view);
            Select(item);
            Press("Place");
            Assert.False(Inventory.HasItem(item), $"{item} was not set in {view}");
        }
        Settle();
    });

    /// <summary>An animated close-up plays to its end and gives way to the view its flag selects.</summary>
    private void AnimationPlays(string view, string after) => Act($"watch {view} play to {after}", () =>
    {
        var fov = Game.CurrentFOV!.name;
        At(fov, view);
        Wait(3);
        At(fov, after);
    });

    // Overlays and time.

    private Button ButtonAt(string path) => Host.Node(path).GetRequiredComponent<Button>();

    private bool IsOpen(string canvasPath) => Host.Node(canvasPath).GetRequiredComponent<Canvas>().Enabled;

    private void Leave(string canvasPath) => Act($"leave {canvasPath}", () =>
    {
        player.Leave(canvasPath);
        Wait(0.5);
        Assert.False(IsOpen(canvasPath), $"{canvasPath} stayed open");
    });

    /// <summary>Runs frames until whatever transition was asked for has played out.</summary>
    private void Settle() => Wait(0);

    /// <summary>Lets the given time pass, then whatever transition was asked for plays out.</summary>
    private void Wait(double seconds)
    {
        Host.StepSeconds(seconds);
        scene.Settle();
        Seen();
    }

    private void StepUntil(Func<bool> done, string failure)
    {
        for (var i = 0; i < 600 && !done(); i++)
            Host.Step();
        Assert.True(done(), failure);
    }
}

/// <summary>A walkthrough step that failed: where in the story, then what went wrong.</summary>
public sealed class WalkthroughStepFailedException(string where, Exception failure)
    : Exception($"{where}: {failure.Message}", failure);
