/*
 * Loads the fixture folder "house" through ContentLoader and compares the resulting records with
 * what its files say: order, links, fields, defaults, flag sets and catalogues. Most tests read
 * one shared House through the Pov, Fov and View lookups; those about loading itself make a loader
 * of their own. Two tests use the folder "cases" instead, for a picture that does not exist and
 * for files that include each other. Nothing here writes to the shared House, which is what lets
 * the tests run in whatever order.
 */
using System.Numerics;
using EscapeHouse.Content;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Log;

namespace EscapeHouse.Tests.Content;

/// <summary>The fixture house read back field by field: every written value reaches its record and every name its target.</summary>
public class ContentLoaderTests
{
    /// <summary>
    /// Loaded once for the class, although xUnit makes a new instance for each test. A fixture that
    /// does not load therefore fails the tests here together, as a type initializer error.
    /// </summary>
    private static readonly House House = ContentFixtures.Loader("house").LoadHouse();

    /// <summary>
    /// Single throws on no match and on two, so a lookup also requires that the name is unique
    /// among the records searched.
    /// </summary>
    private static POV Pov(string name) => House.POVs.Single(p => p.name == name);
    private static FOV Fov(string name) => House.POVs.SelectMany(p => p.FOVList).Single(f => f.name == name);
    /// <summary>
    /// Walks down from the POVs, so a view is found only if some FOV in the house lists it; one
    /// merely present in a file would not do.
    /// </summary>
    private static View View(string name) => House.POVs.SelectMany(p => p.FOVList).SelectMany(f => f.Views).Single(v => v.name == name);

    [Fact]
    public void The_povs_keep_their_order_across_files()
    {
        Assert.Equal(["Hall", "Bath"], House.POVs.Select(p => p.name));
        Assert.Equal(["Hall_Door", "Hall_Clock"], Pov("Hall").FOVList.Select(f => f.name));
        Assert.Equal(LocationID.WalkWay, Pov("Hall").location_id);
        Assert.Equal(new RectF(10, 20, 30, 40), Pov("Hall").MapPosition);
        // A POV without a map position keeps null, which differs from a rectangle of zeros.
        Assert.Null(Pov("Bath").MapPosition);
    }

    [Fact]
    public void Names_link_to_the_very_records_they_name()
    {
        // The two FOVs of the hall point at each other: right and left of the door is the clock,
        // and the clock's opening leads back to the door. Names must therefore resolve in both
        // directions, whichever record is written first. Assert.Same demands the one instance, so
        // an equal copy would fail.
        var door = Fov("Hall_Door");
        var clock = Fov("Hall_Clock");

        Assert.Same(Pov("Hall"), door.pov);
        Assert.Same(clock, door.RightFOV);
        Assert.Same(clock, door.LeftFOV);
        Assert.Null(door.BackFOV);
        Assert.Same(door, clock.OpeningFOV);
        Assert.Same(door, View("Hall_Door_Open").fov);
        // A record written in place under another file's POV is reachable by name from the hall.
        Assert.Same(Fov("Bath_Tub"), View("Hall_Door_Open").ActionPoints[0].destinationFOV);
        Assert.Same(Pov("Bath"), Fov("Bath_Tub").pov);
        Assert.Same(door, Fov("Bath_Tub").BackFOV);
    }

    [Fact]
    public void An_action_point_written_in_a_view_keeps_every_field()
    {
        var view = View("Hall_Door_Closed");
        var point = view.ActionPoints[0];

        Assert.Equal(ActionPointType.CheckItem, point.actionPointType);
        Assert.Same(view, point.parentView);
        Assert.Equal(new Vector2(12.5f, -40), point.anchoredPos);
        Assert.Equal(new Vector2(100, 200), point.sizeDelta);
        Assert.Equal("pictures/hall_door_pressed.png", point.buttonImage?.TexturePath);
        Assert.Equal(new Vector2(36, 64), point.buttonImage?.Size);
        // Compared as one tuple, so a failure prints the item and both switches together.
        Assert.Equal((ItemID.BathKey, true, false), (point.item, point.ConsumeItem, point.ToggleFlag));
        Assert.Equal(GameFlag.BathRoomOpened, point.flag);
        Assert.Equal(SoundID.KeyLockOpen, point.sound);
        Assert.Same(Fov("Hall_Clock"), point.tempShowFOV);
        // The name is put together from the owning view, the list and the index. The first point
        // of Hall_Door_Open shows the other case: it carries the name Hall_Door_Walk_In.
        Assert.Equal("Hall_Door_Closed.ActionPoints[0]", point.name);
    }

    [Fact]
    public void Omitted_fields_take_the_defaults_of_a_new_record()
    {
        var point = View("Hall_Door_Closed").ActionPoints[1];
        var view = View("Hall_Door_Closed");

        // NONE is 1 in the three flag enums but 0 in ItemID and SoundID. A flag field left at the
        // C# default of 0 would fail here, so a new record has to set NONE itself.
        Assert.Equal((GameFlag.NONE, LocalFlag.NONE, LocalFlag2.NONE), (point.flag, point.localFlag, point.localFlag2));
        Assert.Equal((ItemID.NONE, SoundID.NONE), (point.item, point.sound));
        Assert.Null(point.buttonImage);
        Assert.Null(point.destPOV);
        Assert.Equal((GameFlag.NONE, LocalFlag.NONE, LocalFlag2.NONE), (view.relatedFlag, view.localFlag, view.localFlag2));
        Assert.Equal((ViewType.StaticImage, false, false), (view.viewType, view.isDiffImage, view.useOwnAPs));
        Assert.Null(view.ViewCamera);
        Assert.Empty(View("Hall_Clock_Live").ActionPoints);
    }

    [Fact]
    public void Flag_sets_are_read_from_lists_and_from_bar_joined_names()
    {
        var live = View("Hall_Clock_Live");
        var walkIn = View("Hall_Door_Open").ActionPoints[0];

        Assert.Equal(GameFlag.LocalFlag, live.relatedFlag);
        // The sets must equal exactly the two named flags: the default NONE is replaced by what is
        // read, not joined to it.
        Assert.Equal(LocalFlag.GotCrowbar | LocalFlag.GotPencil, live.localFlag);
        Assert.Equal(LocalFlag.GotCrowbar | LocalFlag.GotPencil, walkIn.localFlag);
        Assert.Equal("Hall_Door_Walk_In", walkIn.name);
    }

    [Fact]
    public void ARealTimeViewCarriesItsTemplate()
    {
        var live = View("Hall_Clock_Live");

        Assert.Equal(ViewType.RealTime, live.viewType);
        Assert.Equal("templates/clock.json", live.ViewCamera?.AssetPath);
        // HasChild behind ?. gives a bool?, and Assert.True fails on null, so a view without a
        // template cannot pass.
        Assert.True(live.ViewCamera?.HasChild("Canvas"));
    }

    [Fact]
    public void The_catalogues_load_from_their_asset_paths()
    {
        var loader = ContentFixtures.Loader("house");

        var items = loader.LoadAsset<ItemInventory>(ItemInventory.AssetPath);
        var hints = loader.LoadAsset<HintAndAnswerManagerObj>(HintAndAnswerManagerObj.AssetPath);
        var sounds = loader.LoadAsset<SoundManagerObj>(SoundManagerObj.AssetPath);

        Assert.Equal("pictures/item_bathkey.png", items.ItemFromID(ItemID.BathKey)?.ItemImage?.TexturePath);
        // The second entry holds both halves of a merge: the item it pairs with and the item that
        // comes out.
        Assert.Equal((ItemID.BATTERYSOLO, ItemID.BATTERYDUEL), (items.InventoryItemList[1].PairItemId, items.InventoryItemList[1].CombinedItemId));
        Assert.Equal(GameFlag.BathRoomOpened, hints.HintAndAnswerList[0].RelatedFlag);
        // The order of the pictures counts, and s?.Name turns a picture that did not load into
        // null, which then differs from the expected name.
        Assert.Equal(["hint_bath_1", "hint_bath_answer"], hints.HintAndAnswerList[0].SpriteList.Select(s => s?.Name));
        Assert.Equal([(SoundID.KeyLockOpen, "KeyLockOpen"), (SoundID.FootStep, "FootStep")], sounds.SoundList.Select(s => (s.soundID, s.FileName)));
    }

    [Fact]
    public void Authoring_side_records_load_with_the_house()
    {
        var set = ContentFixtures.Loader("house").LoadSet(House.AssetPath);

        Assert.Equal(["Hall", "Bath"], set.Find<Stage>("Stage1")?.MapList.Single().POVList.Select(p => p.name));
        // 4096 is 0x1000, the number that IdentifierValueTests holds GotBathKey to.
        Assert.Equal(4096, set.Find<MainFlags>("MainFlagList")?.Flags.Single().FlagID);
        Assert.Empty(set.Find<LocalFlags>("LocalFlagList")!.Flags);
        var cam = set.Find<RenderStageCam>("HallCam")!;
        // The rotation is a quarter turn about the y axis: half of 90 degrees is 45, whose sine
        // and cosine are both 0.7071068. The comparison is exact, with no tolerance.
        Assert.Equal((new Vector3(1, 2, 3), new Quaternion(0, 0.7071068f, 0, 0.7071068f), 60f), (cam.CameraPos, cam.CameraRot, cam.FieldOfView));
        var pov = set.Find<RenderStagePOV>("HallRender")!;
        Assert.Equal((45f, Quaternion.Identity), (pov.Fovs.Single().FieldOfView, pov.CameraRot));
    }

    [Fact]
    public void ALoaderReadsEachFileOnceAndSharesItsRecords()
    {
        var loader = ContentFixtures.Loader("house");

        // Both calls go to one loader, since the sharing tested is that within a loader. A second
        // read of the file would build new records and fail Assert.Same.
        Assert.Same(loader.LoadHouse(), loader.LoadHouse());
    }

    [Fact]
    public void AMissingPictureLoadsAsNothingAndIsLogged()
    {
        // A missing picture is no exception, unlike a name that no record carries: the view still
        // loads, its image is null, and the path goes to the log handed to the loader.
        var log = new MemoryLog();
        var set = ContentFixtures.Loader("cases", log).LoadSet("missing-picture.json");

        Assert.Null(set.Find<View>("V")?.ViewImage);
        Assert.Contains(log.Errors, e => e.Contains("pictures/nowhere.png"));
    }

    [Fact]
    public void Files_that_include_each_other_are_each_read_once()
    {
        var set = ContentFixtures.Loader("cases").LoadSet("include-cycle.json");

        // Files lists the file asked for first and then the one it includes. The include back to
        // the first adds no third entry and does not start the reading again.
        Assert.Equal(["include-cycle.json", "include-cycle-back.json"], set.Files);
        Assert.Same(set.Find<FOV>("F"), set.Find<View>("V")?.fov);
    }
}
