/*
 * Edits one setting, node, picture or animation state in a copy of a hall full of devices and
 * compares the checker's complete output. The copy is made per test and, as the first test shows,
 * passes without any preparation, so a reported problem stems from the edit. A fault may sit in an
 * atlas or an animation file and still be reported at the template of the device that uses it,
 * which is why the expected lines mostly name files under templates.
 */
using EscapeHouse.Tests.Support;
using EscapeHouse.Tools.Check;

namespace EscapeHouse.Tests.Tools;

/// <summary>
/// The device checks on a copy of a hall with one close-up of each device kind, with one fault put
/// in: the checker prints that fault at the template and setting that cause it, and fails.
/// </summary>
public sealed class DeviceChecksTests : IDisposable
{
    /// <summary>
    /// The node and component part of the checker's messages for this device, shared by its rows
    /// below. What follows differs: a comma and the field when a setting is to blame, a colon when
    /// the whole component is.
    /// </summary>
    private const string Dial = "node \"Dial_Live\" component GeneralInputManager";
    private const string Clock = "node \"Clock_Live\" component ClockInputManager";
    private const string Flow = "node \"Flow_Live\" component GeneralFlowInputManager";

    /// <summary>
    /// A folder of its own for every test, because xUnit creates the class anew each time; edits
    /// may therefore be left in place until Dispose deletes it.
    /// </summary>
    private readonly AssetsCopy _assets = new(TestAssets.FixturePath("check/devices"));

    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// Guards the rows below: if the fixture itself had a problem, each of them would show an extra
    /// line and a wrong count.
    /// </summary>
    [Fact]
    public void The_hall_of_devices_passes_the_check()
    {
        var (code, lines) = _assets.Check();

        Assert.Equal(CheckCommand.Clean, code);
        // The count of files is not that of the folder: the rows below name seven templates alone,
        // more than the 4 counted here. A device added to the hall changes the FOV and view
        // counts, and this line with them.
        Assert.Equal(["content check: 4 files, 1 POVs, 8 FOVs, 8 views, 0 action points, 2 items, 1 hints, 1 sounds: no problems"], lines);
    }

    /// <summary>
    /// Rows give the file, the text to find, its replacement and the expected line. The dial has 2
    /// windows of 2 pictures, so its answer needs 2 values from 0 to 1: [1] is too short, and [1,
    /// 2] asks for a 2 that cannot be shown. The flow lock needs a light for 0 presses up to the
    /// answer's length, so 3 answers call for "Flow_Light_3". A clock window needs 11 pictures, a
    /// blank and ten digits, with digit 9 at picture 10. A setting that is absent has no place of
    /// its own, so the component's position is expected.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        // Nodes a lock looks up.
        {
            "templates/dial.json", "\"name\": \"Digit1\"", "\"name\": \"Digit9\"",
            $"templates/dial.json(6,62): {Dial}, field \"DigitNum\": no node \"Canvas/BaseImage/Digit1\" for digit window 1"
        },
        {
            "templates/dial.json", "{ \"name\": \"Button0\", \"components\": [{ \"type\": \"Image\" }, { \"type\": \"Button\" }] }", "{ \"name\": \"Button0\", \"components\": [{ \"type\": \"Image\" }] }",
            $"templates/dial.json(6,62): {Dial}, field \"DigitNum\": the node \"Canvas/BaseImage/Button0\" (the button of digit 0) has no Button"
        },
        {
            "templates/flow.json", "\"name\": \"LightImage\"", "\"name\": \"Lights\"",
            $"templates/flow.json(6,7): {Flow}: no node \"Canvas/BaseImage/LightImage\" for the light indicator"
        },
        {
            "templates/anim.json", "\"name\": \"Image\"", "\"name\": \"Picture\"",
            "templates/anim.json(5,20): node \"Anim_Live\" component AnimationViewController: no node \"Canvas/Image\" for the animator that plays the scene"
        },
        // Pictures a lock takes from its atlas.
        {
            "atlases/InputsAtlas.json", "\"Dial_1_1\": \"pictures/p.png\",", "",
            $"templates/dial.json(6,77): {Dial}, field \"IndexFigureCount\": no sprite \"Dial_1_1\" in \"atlases/InputsAtlas.json\" for digit 1, picture 1"
        },
        {
            "atlases/InputsAtlas.json", "\"Dial_0_1\": \"pictures/p.png\"", "\"Dial_0_1\": \"pictures/p2.png\"",
            $"templates/dial.json(6,77): {Dial}, field \"IndexFigureCount\": sprite \"Dial_0_1\" of \"atlases/InputsAtlas.json\" names a picture that is missing or not a PNG"
        },
        {
            "atlases/ResourcesAtlas.json", "\"sprites\"", "\"pictures\"",
            $"templates/clock.json(6,7): {Clock}: its atlas \"atlases/ResourcesAtlas.json\" holds no pictures or cannot be read"
        },
        // A sequence lock shows a light picture for every count of presses from none to its answer's length.
        {
            "templates/flow.json", "\"AnsList\": [1, 0]", "\"AnsList\": [1, 0, 1]",
            $"templates/flow.json(6,81): {Flow}, field \"AnsList\": no sprite \"Flow_Light_3\" in \"atlases/InputsAtlas.json\" for the light shown after 3 of 3 presses"
        },
        // Answers a player can enter.
        {
            "templates/dial.json", "\"AnsList\": [1, 0]", "\"AnsList\": [1]",
            $"templates/dial.json(6,100): {Dial}, field \"AnsList\": holds 1 of the 2 answers its digits need"
        },
        {
            "templates/dial.json", "\"AnsList\": [1, 0]", "\"AnsList\": [1, 2]",
            $"templates/dial.json(6,100): {Dial}, field \"AnsList\": digit 1 can never show 2: its values run from 0 to 1"
        },
        {
            "templates/flow.json", "\"AnsList\": [1, 0]", "\"AnsList\": [1, 2]",
            $"templates/flow.json(6,81): {Flow}, field \"AnsList\": asks for button 2, but the lock has buttons 0 to 1"
        },
        {
            "templates/flow.json", "\"AnsList\": [1, 0]", "\"AnsList\": []",
            $"templates/flow.json(6,81): {Flow}, field \"AnsList\": is empty: the lock would open on enter alone, or never"
        },
        // The clock's time.
        {
            "templates/clock.json", "\"DigitNum\": 4", "\"DigitNum\": 3",
            $"templates/clock.json(6,61): {Clock}, field \"DigitNum\": is 3, but the time needs 4 windows"
        },
        {
            "templates/clock.json", "\"IndexFigureCount\": 11", "\"IndexFigureCount\": 10",
            $"templates/clock.json(6,76): {Clock}, field \"IndexFigureCount\": is 10, but the time needs 11 pictures a window (picture 0 blank, picture d + 1 for the digit d)"
        },
        {
            "templates/clock.json", "\"RelatedGameFlag\": \"SpeakerInputCleared\"", "\"RelatedGameFlag\": \"LocalFlag2\"",
            $"templates/clock.json(7,9): {Clock}, field \"RelatedGameFlag\": is the LocalFlag2 redirect, but a clock has no second local flag: it would add that value's bit to the main flags"
        },
        // The flag solving sets.
        {
            "templates/dial.json", "\"RelatedGameFlag\": \"BoarInputCleared\"", "\"RelatedGameFlag\": \"NONE\"",
            $"templates/dial.json(7,9): {Dial}, field \"RelatedGameFlag\": is NONE, which every game holds from its start: the lock counts as solved and takes no input"
        },
        {
            "templates/flow.json", "\"LocalFlag\": \"GotCrowbar\"", "\"LocalFlag\": \"NONE\"",
            $"templates/flow.json(7,41): {Flow}, field \"LocalFlag\": is NONE, but RelatedGameFlag sends the lock's flag to it: solving the lock would change nothing"
        },
        // Parts handed over in settings.
        {
            "templates/switch.json", "\"LightImage2\": \"Switch_Live/Canvas/Lamp2\",", "",
            "templates/switch.json(6,7): node \"Switch_Live\" component StairButtonManager, field \"LightImage2\": is not set: the pillow's lamp"
        },
        {
            "templates/memo.json", "\"fov\": \"Hall_Door\", ", "",
            "templates/memo.json(5,20): node \"Memo_Live\" component OwlMemoButtonMan, field \"fov\": is not set: the button leads nowhere"
        },
        {
            "templates/place.json", "\"ItemIDList\": [\"LuckyCat1\", \"LuckyCat2\"]", "\"ItemIDList\": [\"LuckyCat1\"]",
            "templates/place.json(7,78): node \"Place_Live\" component GeneralMultiFlagView, field \"ItemIDList\": names 1 items, but ImageList has 2 spots"
        },
        {
            "templates/place.json", "\"PlaceButton\": \"Place_Live/Canvas/Place\"", "\"NextFOV\": \"Hall_Door\"",
            "templates/place.json(6,7): node \"Place_Live\" component GeneralMultiFlagView, field \"PlaceButton\": is not set and there are no TakeButtons: nothing can be placed or taken"
        },
        // The animation's states.
        {
            "animations/anim.json", "\"next\": \"AnimationEnd\", ", "",
            "templates/anim.json(5,20): node \"Anim_Live\" component AnimationViewController: in the controller \"animations/anim.json\", \"AnimationStart\" never passes on to \"AnimationEnd\""
        },
        {
            "animations/anim.json", "{ \"name\": \"IdleState\" },", "",
            "templates/anim.json(5,20): node \"Anim_Live\" component AnimationViewController: the controller \"animations/anim.json\" has no state \"IdleState\""
        },
        // Settings the game could not bind when it builds the live view.
        {
            "templates/dial.json", "\"NextFOV\": \"Hall_Door\"", "\"NextFOV\": \"Hall_Dor\"",
            $"templates/dial.json(7,69): {Dial}, field \"NextFOV\": no FOV named \"Hall_Dor\""
        },
        {
            "templates/switch.json", "\"SwitchButton\": \"Switch_Live/Canvas/Switch\"", "\"SwitchButton\": \"Switch_Live/Canvas/Swich\"",
            "templates/switch.json(7,9): node \"Switch_Live\" component StairButtonManager, field \"SwitchButton\": no node at \"Switch_Live/Canvas/Swich\""
        },
    };

    /// <summary>
    /// Positions are exact and depend on the template's layout. In dial.json "DigitNum" starts at
    /// column 62 and takes 15 characters with its value and comma, which puts "IndexFigureCount" at
    /// 77; another 23 put "AnsList" at 100. A longer value or a new setting in front moves the ones
    /// after it, and the rows must follow.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_reported_at_its_template_and_setting(string file, string find, string replace, string expected)
    {
        // Fails at once if the text is not in the file, so a row that has fallen behind the
        // fixture cannot pass for a fault the checker missed. All occurrences are replaced, which
        // calls for a text found once.
        _assets.Change(file, find, replace);

        var (code, lines) = _assets.Check();

        Assert.Equal(CheckCommand.ProblemsFound, code);
        // Exactly one problem is allowed. A renamed node or a dropped picture must not be followed
        // by messages about things that depend on it.
        Assert.Equal([expected, "content check: 1 problem(s)"], lines);
    }

    /// <summary>
    /// Losing the whole atlas is a different case from losing one sprite in it: the checker has to
    /// stop at the atlas for each device and not list every picture the device would have taken
    /// from it.
    /// </summary>
    [Fact]
    public void A_missing_atlas_is_one_line_for_each_device_that_uses_it()
    {
        // The clock takes its pictures from ResourcesAtlas.json, so it must stay out of the
        // result; the dial and the flow lock are the two expected to complain.
        _assets.Delete("atlases/InputsAtlas.json");

        var (code, lines) = _assets.Check();

        Assert.Equal(CheckCommand.ProblemsFound, code);
        // The order is part of the comparison, the dial before the flow lock. Both lines point at
        // the component, (6,7), and name no field, since no single setting is at fault.
        Assert.Equal(
            [
                $"templates/dial.json(6,7): {Dial}: its atlas \"atlases/InputsAtlas.json\" is missing",
                $"templates/flow.json(6,7): {Flow}: its atlas \"atlases/InputsAtlas.json\" is missing",
                "content check: 2 problem(s)",
            ],
            lines);
    }
}
