/*
 * Puts one fault at a time into a clean copy of the fixture house and compares the check's exit
 * code and printed lines with what that fault should give. The test framework builds a new
 * instance for each case, so the constructor prepares a fresh copy and Dispose drops it
 * afterwards. Faults in the regions and in the list of drawn figures are rows of one theory; those
 * that need pictures drawn have tests of their own. The contrast tests must call
 * ContrastFixture.Prepare before they break anything, since it writes the inventory bar and the
 * item pictures. One test leaves this house aside and plays another, because its fault shows only
 * in the course of a play.
 */
using EscapeHouse.Content;
using EscapeHouse.Tests.Content;
using EscapeHouse.Tests.Support;
using EscapeHouse.Tools.Check;
using EscapeHouse.Tools.Check.Pictures;
using EscapeHouse.Tools.Pictures;
using SkiaSharp;

namespace EscapeHouse.Tests.Tools.Checks;

/// <summary>
/// The checks that look at the pictures, on a copy of the fixture house with one fault put in:
/// each prints exactly its lines, compiler-style, and fails. The untouched copy passes (see
/// <see cref="CheckCommandTests"/>).
/// </summary>
public sealed class PictureChecksTests : IDisposable
{
    private readonly AssetsCopy _assets = new(ContentFixtures.Folder("house"));

    /// <summary>
    /// Cleaning comes before any fault, so that whatever a test then sees printed is owed to its
    /// own change. The texts the rows search for are those that stand in the files after this call.
    /// </summary>
    public PictureChecksTests() => CheckCommandTests.MakeClean(_assets);

    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// Each row holds a file, the text to find, its replacement and the problem lines. The clock,
    /// 40 × 40 at (156, 6), has its centre at (176, 26), left of a point that now starts at x 200.
    /// The door spans y -30 to 150 and its shortened point y -40 to 70, so 100 of 180 units are
    /// held: 56%, though the centre at y 60 is still inside. The words run from x 8 to 38 in a
    /// frame from 10 to 30, and the larger overrun, 8, is the one reported.
    /// </summary>
    public static TheoryData<string, string, string, string[]> Faults => new()
    {
        {
            // The clock's region slid off the clock.
            "house/hall.json", "\"anchoredPos\": [150, 0]", "\"anchoredPos\": [200, 0]",
            ["house/hall.json(20,9): View \"Hall_Door_Closed\", field \"ActionPoints[1]\": misses \"clock\": the centre of what shows of it, (176, 26), lies outside the point at (200, 0) 50 × 50"]
        },
        {
            // The door's region holds its centre but not most of it.
            "house/hall.json", "\"sizeDelta\": [100, 200]", "\"sizeDelta\": [100, 110]",
            ["house/hall.json(15,9): View \"Hall_Door_Closed\", field \"ActionPoints[0]\": holds 56% of \"door\", which shows at (20, -30) 80 × 180: at least 60% of it must lie inside the point at (12.5, -40) 100 × 110"]
        },
        {
            "house/hall.json", "\"objectName\": \"clock\"", "\"objectName\": \"clok\"",
            [
                "house/hall.json(20,9): View \"Hall_Door_Closed\", field \"ActionPoints[1]\": is for \"clok\", which \"pictures/hall_door.png\" does not show (it shows \"door\", \"clock\", \"knob0\", \"knob1\", \"knob2\", \"knob3\", \"knob4\")",
                "house/hall.json(14,7): View \"Hall_Door_Closed\", field \"ActionPoints\": no point is for \"clock\", which \"pictures/hall_door.png\" draws for the story",
            ]
        },
        {
            "house/house.json", "{ \"objectName\": \"stairs\", ", "{ ",
            [
                "house/house.json(24,17): View \"Bath_Tub_Base\", field \"ActionPoints[0]\": names no object of \"pictures/bath_tub.png\" in \"objectName\" (it shows \"stairs\")",
                "house/house.json(23,15): View \"Bath_Tub_Base\", field \"ActionPoints\": no point is for \"stairs\", which \"pictures/bath_tub.png\" draws for the story",
            ]
        },
        {
            // The generator drew a second object in the bath that nothing lets the player tap.
            FiguresFile.Path, "\"stairs\": {\"role\":\"object\"", "\"towel\": {\"role\":\"object\",\"box\":[0,0,2,2],\"centre\":[1,1],\"cells\":[0,0,1,1],\"mask\":\"AQ==\"},\n        \"stairs\": {\"role\":\"object\"",
            ["house/house.json(23,15): View \"Bath_Tub_Base\", field \"ActionPoints\": no point is for \"towel\", which \"pictures/bath_tub.png\" draws for the story"]
        },
        {
            FiguresFile.Path, "\"base\": \"pictures/hall_door.png\"", "\"base\": \"pictures/bath_tub.png\"",
            ["house/hall.json(26,7): View \"Hall_Door_Open\", field \"isDiffImage\": the game draws \"pictures/hall_door_open.png\" over \"pictures/hall_door.png\", but it is a change of \"pictures/bath_tub.png\""]
        },
        {
            FiguresFile.Path, "\"base\": \"pictures/hall_door.png\",\n", "",
            ["house/hall.json(27,7): View \"Hall_Door_Open\", field \"ViewImage\": pictures/figures.json does not say which picture \"pictures/hall_door_open.png\" is a change of"]
        },
        {
            // Words the generator set in a box they spill out of; the list of clues, from before them, lacks them.
            FiguresFile.Path, "\"door\": {\"role\":\"object\",\"box\":[20,-30,", "\"OPEN\": {\"role\":\"words\",\"frame\":[10,10,20,10],\"box\":[8,10,30,10],\"centre\":[23,15]},\n        \"door\": {\"role\":\"object\",\"box\":[20,-30,",
            [
                "pictures/hall_door.png: the words \"OPEN\" reach 8 units out of their box at (10, 10) 20 × 10",
                "house/hall.json(13,7): View \"Hall_Door_Closed\", field \"ViewImage\": pictures/clues.json does not hold the clues pictures/figures.json gives for \"pictures/hall_door.png\" (missing or moved: \"OPEN\"): run the pictures command",
            ]
        },
    };

    /// <summary>
    /// The total is taken from the number of expected lines, which works because every line in
    /// these rows is a problem of its own. A row whose problem spread over several lines, such as
    /// one with the steps of a play, would need a total of its own.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_reported_at_its_place(string file, string find, string replace, string[] expected)
    {
        _assets.Change(file, find, replace);

        var (code, lines) = _assets.Check();

        Assert.Equal(CheckCommand.ProblemsFound, code);
        Assert.Equal([.. expected, $"content check: {expected.Length} problem(s)"], lines);
    }

    [Fact]
    public void A_change_cut_sharp_lets_its_base_show_through_when_shown_smaller()
    {
        // The changed square is 8 pixels wide at (12, 20), so 4 pixels at (6, 10) once halved.
        // Scaling down blends its opaque edge with the transparent pixels around it, and the black
        // of the base comes through. A halved pixel covers 20 units, so the reported area, 120 ×
        // 120 from (100, 180), is 6 pixels from (5, 9): the square and one pixel more on each
        // side.
        DrawnFixture.CutTheOpenDoorSharp(_assets);

        var (code, lines) = _assets.Check();

        Assert.Equal(CheckCommand.ProblemsFound, code);
        Assert.Equal(
            [
                "house/hall.json(27,7): View \"Hall_Door_Open\", field \"ViewImage\": shown at 1/2 of its size over \"pictures/hall_door.png\", it differs from the whole picture in 28 pixels within (100, 180) 120 × 120: the base shows through at the edge of what changed",
                "content check: 1 problem(s)",
            ],
            lines);
    }

    /// <summary>
    /// The starting point for the contrast tests below: with the bar and the pale discs in place
    /// nothing is reported, so a problem found there comes from the picture that test adds or
    /// redraws.
    /// </summary>
    [Fact]
    public void Items_that_read_on_the_inventory_pass()
    {
        ContrastFixture.Prepare(_assets);

        Assert.Equal(CheckCommand.Clean, _assets.Check().Code);
    }

    [Fact]
    public void A_dark_item_is_reported_on_every_surface_it_fades_into()
    {
        ContrastFixture.Prepare(_assets);
        // WriteDisc draws the same ink ring whatever the fill, so the change from ivory to dark
        // grey is what makes the outline fade.
        ContrastFixture.WriteDisc(_assets, ContrastFixture.Battery, new SKColor(0x30, 0x30, 0x30));

        var (code, lines) = _assets.Check();

        Assert.Equal(CheckCommand.ProblemsFound, code);
        // One picture gives three problems, one for each surface it is shown on. The slot's colour
        // is a blend: white at alpha 0x30, tinted #585858c8, covers about 15% of the bar (48/255 ×
        // 200/255), so red goes from 35 to 35 + 0.15 × 53, about 43, which is the 2b of #2b2d33.
        Assert.Equal(
            [
                "EscapeGames/ItemInventory.json(7,99): ItemInventory \"ItemInventory\", field \"InventoryItemList[1].ItemImage\": \"pictures/item_battery.png\" stands out from an inventory slot (#2b2d33) along 0% of its outline: at least 75% must reach 3:1",
                "EscapeGames/ItemInventory.json(7,99): ItemInventory \"ItemInventory\", field \"InventoryItemList[1].ItemImage\": \"pictures/item_battery.png\" stands out from the selected slot (#4c4f55) along 0% of its outline: at least 75% must reach 3:1",
                "EscapeGames/ItemInventory.json(7,99): ItemInventory \"ItemInventory\", field \"InventoryItemList[1].ItemImage\": \"pictures/item_battery.png\" stands out from the detail view's panel (#2e3348) along 0% of its outline: at least 75% must reach 3:1",
                "content check: 3 problem(s)",
            ],
            lines);
    }

    [Fact]
    public void An_item_picture_smaller_than_the_detail_view_shows_it_is_reported()
    {
        ContrastFixture.Prepare(_assets);
        // Half of DetailPixels is 30, against the 60 pixels the detail view covers. The disc stays
        // ivory, so its contrast still passes and the size is the only thing reported.
        ContrastFixture.WriteDisc(_assets, ContrastFixture.Key, SKColors.Ivory, ContrastFixture.DetailPixels / 2);

        var (code, lines) = _assets.Check();

        Assert.Equal(CheckCommand.ProblemsFound, code);
        Assert.Equal(
            [
                "EscapeGames/ItemInventory.json(6,76): Item \"BathKey\", field \"ItemImage\": \"pictures/item_bathkey.png\" is 30 × 30 pixels, but the detail view shows it over 60 × 60: it is blurred as it is blown up",
                "content check: 1 problem(s)",
            ],
            lines);
    }

    [Fact]
    public void A_dark_picture_on_a_dark_panel_is_reported()
    {
        ContrastFixture.Prepare(_assets);
        // The part file exists only after Prepare, and the text to find relies on the line break
        // and four spaces that its raw string leaves before DetailViewPanel. The badge goes in as
        // a sibling ahead of that node, straight on the detail panel, and the replacement ends
        // with the text it found so that the JSON carries on unbroken.
        _assets.Change(ItemPictureContrastCheck.InventoryBarPart, "\"children\": [\n    { \"name\": \"DetailViewPanel\"",
            $"\"children\": [\n    {{ \"name\": \"Badge\", \"rect\": {{\"anchor\": [0, 0], \"pivot\": [0, 0], \"pos\": [10, 10], \"size\": [20, 20]}}, \"components\": [{{\"type\": \"Image\", \"Sprite\": \"{ContrastFixture.Badge}\"}}] }},\n    {{ \"name\": \"DetailViewPanel\"");
        // Prepare draws no badge, so the picture the new node names has to be written here.
        ContrastFixture.WriteDisc(_assets, ContrastFixture.Badge, new SKColor(0x30, 0x30, 0x30));

        var (code, lines) = _assets.Check();

        Assert.Equal(CheckCommand.ProblemsFound, code);
        // The badge is part of the scene and not an item, so it is measured once, against the
        // panel beneath it, and not against the slots.
        Assert.Equal(
            [
                "scenes/parts/InventoryBar.json(5,119): node \"InventoryBar/ItemDetailPanel/Badge\": \"pictures/ui/badge.png\" stands out from the panel \"pictures/ui/panel.png\" under it (#2e3348) along 0% of its outline: at least 75% must reach 3:1",
                "content check: 1 problem(s)",
            ],
            lines);
    }

    [Fact]
    public void A_view_seen_in_a_state_its_picture_has_left_is_reported_with_the_play_that_sees_it()
    {
        // This fault needs a house that can be played, so the test uses the finishable fixture and
        // leaves the shared copy alone.
        using var bench = new AssetsCopy(TestAssets.FixturePath("explore/finishable"));
        // The bench's first picture draws the memo pad; the view that shows the pad taken no play can reach.
        bench.Change("house/house.json", "\"Hall_Bench_Full\": {\n      \"fov\": \"Hall_Bench\",", "\"Hall_Bench_Full\": {\n      \"fov\": \"Hall_Bench\", \"ViewImage\": \"pictures/bench.png\",");
        // The objectName ties each point to the figure of the same name in the list written below.
        bench.Change("house/house.json", "{ \"actionPointType\": \"GotItem\", \"item\": \"MemoPad\"", "{ \"objectName\": \"memopad\", \"actionPointType\": \"GotItem\", \"item\": \"MemoPad\"");
        bench.Change("house/house.json", "{ \"actionPointType\": \"GotItem\", \"item\": \"UnSharpenedPencil\"", "{ \"objectName\": \"pencil\", \"actionPointType\": \"GotItem\", \"item\": \"UnSharpenedPencil\"");
        // With GotCrowbar added, the view meant for after the pickup stays out of reach. A player
        // who takes the pad therefore remains on Hall_Bench_Full, whose picture still draws it.
        bench.Change("house/house.json", "\"localFlag\": \"GotMemoPad\",\n      \"ActionPoints\"", "\"localFlag\": \"GotMemoPad|GotCrowbar\",\n      \"ActionPoints\"");
        // A plain grey picture is enough, because what it shows is read from the list of figures
        // and not from its pixels.
        DrawnFixture.WritePng(bench, "pictures/bench.png", (_, _) => SKColors.Gray);
        // The pad is marked as drawn only before GotMemoPad is set, which the report prints as
        // !L:GotMemoPad. The pencil carries no such state, so taking it makes no stale view here.
        DrawnFixture.Write(bench,
        [
            new("pictures/bench.png", null,
            [
                DrawnFixture.Object("memopad", 50, 206, 40, 28) with { Shows = DrawnState.Before(LocalFlag.GotMemoPad) },
                DrawnFixture.Object("pencil", 210, 206, 40, 28),
            ]),
        ]);

        // Only a play can set the flag and then look at the view again, so the check has to
        // explore the house as well.
        var (code, lines) = bench.Check(play: true);

        Assert.Equal(CheckCommand.ProblemsFound, code);
        Assert.Equal(
            [
                "house/house.json(29,5): View \"Hall_Bench_Full\": shows \"memopad\" drawn for !L:GotMemoPad, but a play sees it when that no longer holds:",
                "    1. tap ActionPoints[0] (GotItem) of View \"Hall_Bench_Full\"",
            ],
            // The stale view's problem and its play; the pad it still offers is a silent tap of its own.
            lines.SkipWhile(l => !l.Contains("memopad")).TakeWhile((l, i) => i == 0 || l.StartsWith(' ')));
    }

    [Fact]
    public void Without_the_list_of_what_the_pictures_show_no_picture_is_judged()
    {
        // The pictures themselves stay in place; only the list goes. The missing list is then the
        // single problem, rather than one for each view whose objects can no longer be looked up.
        _assets.Delete(FiguresFile.Path);

        var (code, lines) = _assets.Check();

        Assert.Equal(CheckCommand.ProblemsFound, code);
        Assert.Equal(["pictures/figures.json: no list of what the pictures show; the pictures command writes it", "content check: 1 problem(s)"], lines);
    }
}
