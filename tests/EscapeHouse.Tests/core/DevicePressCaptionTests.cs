using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Inventory;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Core;

/// <summary>
/// Every press answers on the real house: a device's button that changes nothing in the state the
/// play is in (the switch before both lamps are lit, a key once every light is lit, the light bar
/// tapped with no bulb) shows the device's words for it near the button, and a press that acts
/// shows none.
/// </summary>
public sealed class DevicePressCaptionTests
{
    private const LocalFlag GridPowered = LocalFlag.GridInputBatterySetted | LocalFlag.PowerCableSetted;
    private const LocalFlag BulbsSet = LocalFlag.SettedLightBulb1 | LocalFlag.SettedLightBulb2 | LocalFlag.SettedLightBulb3;
    private const GameFlag BothLamps = GameFlag.BoarInputCleared | GameFlag.PillowInputCleared;

    public static TheoryData<string, string, int, GameFlag, LocalFlag, ItemID, string?> Presses => new()
    {
        // The stair switch: dark lamps, one lamp, the stair already down; with both lamps it acts.
        { "WalkWay_Wall_Switch_Panel", "Canvas/BaseImage/Button", 1, GameFlag.NONE, LocalFlag.NONE, ItemID.NONE, "Click. Nothing happens." },
        { "WalkWay_Wall_Switch_Panel", "Canvas/BaseImage/Button", 1, GameFlag.BoarInputCleared, LocalFlag.NONE, ItemID.NONE, "Click. Nothing happens." },
        { "WalkWay_Wall_Switch_Panel", "Canvas/BaseImage/Button", 1, BothLamps | GameFlag.StairDeployed, LocalFlag.NONE, ItemID.NONE, "The stair is already down." },
        { "WalkWay_Wall_Switch_Panel", "Canvas/BaseImage/Button", 1, BothLamps, LocalFlag.NONE, ItemID.NONE, null },
        // The radio's VOL and FM only click; H sets the hour.
        { "WalkWay_Loft_RadioClock_Lock", "Canvas/BaseImage/Button3", 1, GameFlag.NONE, LocalFlag.NONE, ItemID.NONE, "Only a faint hiss." },
        { "WalkWay_Loft_RadioClock_Lock", "Canvas/BaseImage/Button4", 1, GameFlag.NONE, LocalFlag.NONE, ItemID.NONE, "Only a faint hiss." },
        { "WalkWay_Loft_RadioClock_Lock", "Canvas/BaseImage/Button1", 1, GameFlag.NONE, LocalFlag.NONE, ItemID.NONE, null },
        // The stool's enter on its first code, 0000, which is wrong; a digit turns.
        { "WalkWay_Loft_StoolDrawer_Lock", "Canvas/BaseImage/EnterButton", 1, GameFlag.NONE, LocalFlag.NONE, ItemID.NONE, "Still locked." },
        { "WalkWay_Loft_StoolDrawer_Lock", "Canvas/BaseImage/Button0", 1, GameFlag.NONE, LocalFlag.NONE, ItemID.NONE, null },
        // The powered grid and the cutlery drawer take five presses, then only OK.
        { "WalkWay_Wall_Grid_Lock", "Canvas/BaseImage/Button4", 6, GameFlag.NONE, GridPowered, ItemID.NONE, "All lights lit. Press OK." },
        { "WalkWay_Wall_Grid_Lock", "Canvas/BaseImage/EnterButton", 1, GameFlag.NONE, GridPowered, ItemID.NONE, "Not all lights are lit yet." },
        { "WalkWay_Wall_Grid_Lock", "Canvas/BaseImage/Button4", 5, GameFlag.NONE, GridPowered, ItemID.NONE, null },
        { "MainRoom2_Stove_Drawer_Lock", "Canvas/BaseImage/Button1", 6, GameFlag.NONE, LocalFlag.NONE, ItemID.NONE, "All lights lit. Press OK." },
        { "MainRoom2_Stove_Drawer_Lock", "Canvas/BaseImage/EnterButton", 1, GameFlag.NONE, LocalFlag.NONE, ItemID.NONE, "Not all lights are lit yet." },
        // The light bar with nothing, with another item, lit; a bulb goes in.
        { "BathRoom_Sink_Lights_Place", "Canvas/BaseImage/Place", 1, GameFlag.NONE, LocalFlag.NONE, ItemID.NONE, "A socket waits for a bulb." },
        { "BathRoom_Sink_Lights_Place", "Canvas/BaseImage/Place", 1, GameFlag.NONE, LocalFlag.SettedLightBulb1, ItemID.Spanner, "A socket waits for a bulb." },
        { "BathRoom_Sink_Lights_Place", "Canvas/BaseImage/Place", 1, GameFlag.SettedAllLightBulb, BulbsSet, ItemID.NONE, "The lights are on." },
        { "BathRoom_Sink_Lights_Place", "Canvas/BaseImage/Place", 1, GameFlag.NONE, LocalFlag.NONE, ItemID.LightBulb3, null },
        // The cat shelf with no cat.
        { "MainRoom1_Shelf_Cats_Place", "Canvas/BaseImage/Place", 1, GameFlag.NONE, LocalFlag.NONE, ItemID.NONE, "Paw marks wait for cats." },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_that_changes_nothing_shows_the_devices_words_near_the_button(
        string view, string button, int presses, GameFlag flags, LocalFlag local, ItemID held, string? words)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(Const.FLAGS, (int)(GameFlag.NONE | GameFlag.GameStarted | flags));
        prefs.SetInt(Const.LOCALFLAGS, (int)(LocalFlag.NONE | local));
        if (held != ItemID.NONE)
            prefs.SetInt(Const.ITEMBUTTON1, (int)held);
        using var scene = new GameSceneHost("no-fixture", prefs);
        scene.Settle();
        if (held != ItemID.NONE)
            scene.Host.Tap("ItemButton1");
        var shown = ContentStore.Of(scene.Host.Engine).Loader.LoadSet(House.AssetPath).Find<View>(view)!;
        scene.Game.ChangeFOV(scene.Game.POVs.SelectMany(p => p.FOVList).Single(f => f.name == shown.fov!.name));
        scene.Game.FadeTransition();
        scene.Settle();
        Assert.Equal(view, scene.Game.CurrentView!.name);
        Assert.Equal(held, InventoryManager.Instance!.GetSelectedItemID());

        var pressed = scene.Game.RealCameraDic[view].Find(button)!;
        for (var i = 0; i < presses; i++)
            scene.Host.TapAt(pressed.Rect.CanvasQuad.Bounds.Centre);
        scene.Host.Step();

        var caption = scene.Host.Node("Canvas/Caption").GetComponent<CaptionBubble>()!;
        Assert.Equal(words, caption.Shown);
        if (words == null)
            return;
        var bubble = scene.Host.Node("Canvas/Caption/Bubble").Rect.CanvasQuad.Bounds;
        var region = pressed.Rect.CanvasQuad.Bounds;
        Assert.True(bubble.Bottom <= region.Y || bubble.Y >= region.Bottom || bubble.Right <= region.X || bubble.X >= region.Right,
            $"the words at {bubble} cover the button at {region}");
    }
}
