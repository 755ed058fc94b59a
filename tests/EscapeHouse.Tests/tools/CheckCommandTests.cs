/*
 * Puts single faults into a temporary copy of a small fixture house and compares the checker's
 * whole output, line for line. Every test starts from its own copy, which the constructor first
 * turns into a house without problems through MakeClean; the fault tables rely on that, as a
 * leftover problem would add a line to each result. Most tests then edit the copy and run its own
 * Check, which looks at content only. The usage test calls the command with raw arguments instead.
 */
using EscapeHouse.Tests.Content;
using EscapeHouse.Tools.Check;

namespace EscapeHouse.Tests.Tools;

/// <summary>
/// The checker on a copy of the fixture house with one fault put in: it prints exactly that
/// fault, compiler-style, and fails; on the untouched house it prints a summary and passes.
/// </summary>
public sealed class CheckCommandTests : IDisposable
{
    /// <summary>
    /// Stands as written in the fixture, before it is made clean. The text has to match the file to
    /// the space, or the change made with it fails its assertion.
    /// </summary>
    private const string DoorWayIn = "\"destinationFOV\": \"Hall_Clock\", \"anchoredPos\": [100, 0], \"sizeDelta\": [50, 50]";
    /// <summary>
    /// Ends with a comma and a space, so that another setting can be put straight after it on the
    /// same line and the JSON stays valid.
    /// </summary>
    private const string WalkIn = "\"name\": \"Hall_Door_Walk_In\", ";

    /// <summary>
    /// Made anew for each test, since xUnit builds an instance per test, and filled before the
    /// constructor body edits it. Faults therefore cannot add up from one case to the next.
    /// </summary>
    private readonly AssetsCopy _assets = new(ContentFixtures.Folder("house"));

    /// <summary>
    /// The fixture house is written for the loader, which reads a region overlapping the door and
    /// one of no size; moved apart and given a size, it is a house the checker passes.
    /// </summary>
    public CheckCommandTests() => MakeClean(_assets);

    /// <summary>The fixture copy as a house the checker passes, for the tests of other checks to break.</summary>
    internal static void MakeClean(AssetsCopy assets)
    {
        // Moves the region 50 units along, clear of its neighbour. The new number has as many
        // characters as the old, so columns on that line stay put. The gap is limited: a fault
        // below widens the neighbour from 100 to 140 and the two overlap again.
        assets.Change("house/hall.json", DoorWayIn, DoorWayIn.Replace("[100, 0]", "[150, 0]"));
        // The size is inserted on the same line, right after the 29 characters of the name
        // setting. The expected positions count this insertion: the fault about a region too small
        // for a thumb is reported at column 65, where this "sizeDelta" begins.
        assets.Change("house/hall.json", WalkIn, WalkIn + "\"sizeDelta\": [100, 100], ");
        Checks.DrawnFixture.Prepare(assets);
        // A tap on the door without the key answers in words too.
        assets.Change("house/hall.json", "\"parentView\": \"Hall_Door_Closed\",", "\"parentView\": \"Hall_Door_Closed\", \"caption\": \"Locked.\",");
    }

    public void Dispose() => _assets.Dispose();

    private void Change(string file, string find, string replace) => _assets.Change(file, find, replace);

    /// <summary>
    /// Passes its arguments on untouched, without the copy's folder or the content-only option, so
    /// that a test can give the command a line it must turn down.
    /// </summary>
    private static (int Code, string[] Lines) Check(params string[] args)
    {
        var output = new StringWriter();
        var code = CheckCommand.Run(args, output);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Shows that MakeClean leaves nothing for the checker to find, which the fault cases build on.
    /// The summary is compared whole, so adding a view, an item or a sound to the fixture means
    /// changing its count here.
    /// </summary>
    [Fact]
    public void The_fixture_house_is_clean_and_summarised()
    {
        var (code, lines) = _assets.Check();

        Assert.Equal(CheckCommand.Clean, code);
        Assert.Equal(["content check: 6 files, 2 POVs, 3 FOVs, 4 views, 4 action points, 2 items, 1 hints, 2 sounds: no problems"], lines);
    }

    /// <summary>
    /// Each row holds the file, the text to find, its replacement and the full line expected.
    /// Positions are those after MakeClean and the replacement: "anchoredPos" is at column 98
    /// because "destinationFOV" starts at 66 and takes 32 characters with its value. Finds that
    /// span lines need the fixture's exact line breaks and indentation. The row with too many
    /// buttons adds 5 points to the 2 there, making 7 against 6; they are 30 wide and 30 apart,
    /// from 200 to 320, so they neither overlap nor fall under the 24 units of the size rule.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        {
            "house/hall.json", "\"Views\": [\"Hall_Clock_Live\"]", "\"Views\": []",
            "house/hall.json(8,68): FOV \"Hall_Clock\", field \"Views\": an FOV needs at least one view"
        },
        {
            "house/hall.json", "\"IDNum\": 2, \"FOVName\": \"Clock\", \"pov\": \"Hall\"", "\"IDNum\": 2, \"FOVName\": \"Clock\", \"pov\": \"Bath\"",
            "house/hall.json(8,53): FOV \"Hall_Clock\", field \"pov\": is POV \"Bath\", but POV \"Hall\" lists this FOV"
        },
        {
            "house/hall.json", "\"FOVList\": [\"Hall_Door\", \"Hall_Clock\"]", "\"FOVList\": [\"Hall_Door\"]",
            "house/hall.json(8,53): FOV \"Hall_Clock\", field \"pov\": no POV lists this FOV in its FOVList"
        },
        {
            "house/hall.json", "\"fov\": \"Hall_Door\",\n      \"isDiffImage\"", "\"fov\": \"Hall_Clock\",\n      \"isDiffImage\"",
            "house/hall.json(25,7): View \"Hall_Door_Open\", field \"fov\": is FOV \"Hall_Clock\", but FOV \"Hall_Door\" lists this view"
        },
        {
            "house/house.json", "\"name\": \"Bath_Tub_Base\",", "",
            "house/house.json(19,13): FOV \"Bath_Tub\", field \"Views[0]\": a view needs a \"name\" of its own: photos and live views are kept under it"
        },
        {
            "house/hall.json", "\"ActionPoints\": [\n        {\n          \"actionPointType\": \"CheckItem\"",
            "\"ActionPoints\": [" + string.Concat(Enumerable.Range(0, 5).Select(i => $" {{ \"objectName\": \"{Checks.DrawnFixture.Knob}{i}\", \"anchoredPos\": [{200 + 30 * i}, 200], \"sizeDelta\": [30, 30] }},"))
                + "\n        {\n          \"actionPointType\": \"CheckItem\"",
            "house/hall.json(14,7): View \"Hall_Door_Closed\", field \"ActionPoints\": 7 action points, but a panel has only 6 buttons"
        },
        {
            "house/hall.json", "\"ViewCamera\": \"templates/clock.json\",", "",
            "house/hall.json(32,5): View \"Hall_Clock_Live\", field \"ViewCamera\": a RealTime view needs a template for its live view"
        },
        {
            "templates/clock.json", "\"name\": \"Canvas\"", "\"name\": \"Canvases\"",
            "house/hall.json(37,7): View \"Hall_Clock_Live\", field \"ViewCamera\": template \"templates/clock.json\" has no child node \"Canvas\""
        },
        {
            "templates/clock.json", "{ \"type\": \"Canvas\" }", "{ \"type\": \"CanvasGroup\" }",
            "house/hall.json(37,7): View \"Hall_Clock_Live\", field \"ViewCamera\": the node \"Canvas\" of template \"templates/clock.json\" has no Canvas component"
        },
        {
            "house/hall.json", "\"pictures/hall_door.png\"", "\"pictures/hall_dor.png\"",
            "house/hall.json(13,7): View \"Hall_Door_Closed\", field \"ViewImage\": no picture file \"pictures/hall_dor.png\""
        },
        {
            "house/hall.json", "\"pictures/hall_door_pressed.png\"", "\"pictures/hall_door_pressd.png\"",
            "house/hall.json(17,64): View \"Hall_Door_Closed\", field \"ActionPoints[0].buttonImage\": no picture file \"pictures/hall_door_pressd.png\""
        },
        {
            "EscapeGames/ItemInventory.json", "\"pictures/item_battery.png\"", "\"templates/clock.json\"",
            "EscapeGames/ItemInventory.json(7,99): ItemInventory \"ItemInventory\", field \"InventoryItemList[1].ItemImage\": \"templates/clock.json\" is not a PNG picture the game can read"
        },
        {
            "EscapeGames/HintManagerObject.json", "\"pictures/hint_bath_answer.png\"", "\"pictures/hint_bath_answr.png\"",
            "EscapeGames/HintManagerObject.json(6,87): HintAndAnswerManagerObj \"HintManagerObject\", field \"HintAndAnswerList[0].SpriteList[1]\": no picture file \"pictures/hint_bath_answr.png\""
        },
        {
            "EscapeGames/SoundManagerObj.json", "\"FileName\": \"FootStep\"", "\"FileName\": \"\"",
            "EscapeGames/SoundManagerObj.json(7,34): SoundManagerObj \"SoundManagerObj\", field \"SoundList[1].FileName\": the sound for FootStep names no sound group"
        },
        {
            "house/house.json", "\"name\": \"Bath_Tub_Base\"", "\"name\": \"Hall_Door_Closed\"",
            "house/hall.json(11,5): View \"Hall_Door_Closed\": a View of this name is already written in house/house.json"
        },
        {
            "house/hall.json", "\"sizeDelta\": [100, 200]", "\"sizeDelta\": [140, 200]",
            "house/hall.json(20,98): View \"Hall_Door_Closed\", field \"ActionPoints[1].anchoredPos\": overlaps ActionPoints[0] of View \"Hall_Door_Closed\": a tap where they meet could mean either"
        },
        {
            "house/hall.json", "\"sizeDelta\": [100, 100]", "\"sizeDelta\": [100, 23.5]",
            "house/hall.json(29,65): ActionPoint \"Hall_Door_Walk_In\", field \"sizeDelta\": 100 x 23.5 is too small to hit with a thumb: no side may be under 24 units"
        },
        {
            "house/hall.json", "\"destinationFOV\": \"Hall_Clock\"", "\"destinationFOV\": \"Hall_Clok\"",
            "house/hall.json(20,66): View \"Hall_Door_Closed\", field \"ActionPoints[1].destinationFOV\": no FOV named \"Hall_Clok\""
        },
    };

    /// <summary>
    /// The place reported need not be the place edited: a view renamed in house.json to a name
    /// already in use is reported in hall.json, where the name turns up the second time.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_reported_at_its_place(string file, string find, string replace, string expected)
    {
        // Replaces every occurrence in the file, so the text to find has to be unique there for
        // the case to hold one fault.
        Change(file, find, replace);

        var (code, lines) = _assets.Check();

        Assert.Equal(CheckCommand.ProblemsFound, code);
        // Compares the complete output. A fault that set off a second message, or a count that did
        // not agree, would fail here even with the expected line present.
        Assert.Equal([expected, "content check: 1 problem(s)"], lines);
    }

    /// <summary>
    /// Two faults in different files must both be reported in one run: an unreadable entry in the
    /// sound catalogue may not end the check before the house is reached. The catalogue's line is
    /// expected first.
    /// </summary>
    [Fact]
    public void A_broken_catalogue_still_lets_the_house_be_checked()
    {
        Change("EscapeGames/SoundManagerObj.json", "\"soundID\": \"FootStep\"", "\"soundID\": \"FootStp\"");
        Change("house/hall.json", "\"Views\": [\"Hall_Clock_Live\"]", "\"Views\": []");

        var (code, lines) = _assets.Check();

        Assert.Equal(CheckCommand.ProblemsFound, code);
        Assert.Equal(
            [
                "EscapeGames/SoundManagerObj.json(7,11): SoundManagerObj \"SoundManagerObj\", field \"SoundList[1].soundID\": \"FootStp\" is not a SoundID",
                "house/hall.json(8,68): FOV \"Hall_Clock\", field \"Views\": an FOV needs at least one view",
                "content check: 2 problem(s)",
            ],
            lines);
    }

    /// <summary>
    /// With the file gone there is no line or column to give, so the path stands alone. The exact
    /// comparison also demands that the missing house sets off no further messages.
    /// </summary>
    [Fact]
    public void An_assets_folder_without_a_house_says_so()
    {
        _assets.Delete("house/house.json");

        var (code, lines) = _assets.Check();

        Assert.Equal(CheckCommand.ProblemsFound, code);
        Assert.Equal(["house/house.json: content file not found", "content check: 1 problem(s)"], lines);
    }

    /// <summary>
    /// Covers two arguments that do not belong together and a single folder that does not exist.
    /// Only the exit code is compared, which must differ in kind from that of a folder with
    /// problems in it; the wording of the usage text is left open.
    /// </summary>
    [Theory]
    [InlineData("a", "b")]
    [InlineData("/no/such/assets/folder")]
    public void Bad_arguments_are_a_usage_error(params string[] args) => Assert.Equal(CheckCommand.UsageError, Check(args).Code);
}
