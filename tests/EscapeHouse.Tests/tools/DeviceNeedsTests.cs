/*
 * Builds one device at a time on a bare Probe node and compares two accounts of what it looks up:
 * the list its Needs() returns, and the error it logs when the scene takes its first step. The
 * theory takes its device JSON from Devices, and the two regex helpers turn the logged line back
 * into the strings the needs are formatted as.
 */
using System.Text.RegularExpressions;
using EscapeHouse.Devices;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Tools;

/// <summary>
/// The checker trusts each device's own account of what it looks up. A device started with none of
/// its nodes and a name the atlas does not know logs everything it went looking for; that list must
/// be exactly the device's account, so the checker neither misses a part nor asks for one too many.
/// </summary>
public sealed partial class DeviceNeedsTests
{
    /// <summary>
    /// Each row is the JSON of a single component, spliced into the probe template. Rows of one
    /// type differ in digits, figures and buttons, so a need that depends on those fields is
    /// compared in more than one shape. The last row's paths match the Lamp children of the
    /// template.
    /// </summary>
    public static TheoryData<string> Devices => new()
    {
        """{ "type": "GeneralInputManager", "DeviceName": "Nothing", "DigitNum": 2, "IndexFigureCount": 3, "AnsList": [0, 0], "RelatedGameFlag": "BoarInputCleared" }""",
        """{ "type": "GeneralInputManager", "DeviceName": "Nothing", "DigitNum": 1, "IndexFigureCount": 2, "AnsList": [0], "HasEnterButton": true, "HasDecreseButton": true, "RelatedGameFlag": "BoarInputCleared" }""",
        """{ "type": "ClockInputManager", "DeviceName": "Nothing", "DigitNum": 4, "IndexFigureCount": 11, "RelatedGameFlag": "SpeakerInputCleared" }""",
        """{ "type": "ClockInputManager", "DeviceName": "Nothing", "DigitNum": 4, "IndexFigureCount": 12, "HasEnterButton": true, "HasDecreseButton": true, "RelatedGameFlag": "SpeakerInputCleared" }""",
        """{ "type": "GeneralFlowInputManager", "DeviceName": "Nothing", "DigitNum": 3, "AnsList": [2, 1], "RelatedGameFlag": "BookInputCleared" }""",
        """{ "type": "GeneralFlowInputManager", "DeviceName": "Nothing", "DigitNum": 2, "AnsList": [1, 1, 0], "HasEnterButton": true, "RelatedGameFlag": "BookInputCleared" }""",
        """{ "type": "GeneralMultiFlagView" }""",
        """{ "type": "AnimationViewController", "relatedFlag": "SecondBarrierBroke" }""",
        """{ "type": "StairButtonManager", "LightImage1": "Probe/Lamp1", "LightImage2": "Probe/Lamp2" }""",
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_device_looks_up_exactly_what_it_says_it_needs(string device)
    {
        using var scene = new GameSceneHost("no-fixture");
        var template = NodeTemplate.Parse("probe.json", $$"""
            { "format": 1, "root": { "name": "Probe", "components": [{{device}}], "children": [
                { "name": "Lamp1", "components": [{ "type": "Image" }] },
                { "name": "Lamp2", "components": [{ "type": "Image" }] } ] } }
            """);
        var probe = new NodeBuilder(scene.Host.Engine, template.AssetPath).Build(template.Root);
        var needs = ((IDevice)probe.Components.Single()).Needs();
        // Counted after the build and before the step, so an error logged while building is not
        // taken for the device's own.
        var errorsBefore = scene.Host.Log.Errors.Count();

        scene.Host.Step();

        // The device must put everything it missed into one error; a second error, or none, fails
        // here.
        var missing = Assert.Single(scene.Host.Log.Errors.Skip(errorsBefore));
        // Both sides are sorted, so order does not matter, but a part listed twice on one side
        // only still fails.
        Assert.Equal(needs.Nodes.Select(n => $"{n.Component.Name} at {n.Path}").Order(), NodesIn(missing).Order());
        Assert.Equal(needs.Sprites.Select(s => $"{s.Name} in {needs.Atlas}").Order(), SpritesIn(missing).Order());
    }

    private static IEnumerable<string> NodesIn(string line) =>
        NodeEntry().Matches(line).Select(m => $"{m.Groups[1].Value} at {m.Groups[2].Value}");

    private static IEnumerable<string> SpritesIn(string line) =>
        SpriteEntry().Matches(line).Select(m => $"{m.Groups[1].Value} in {m.Groups[2].Value}");

    /// <summary>
    /// From Image at "Probe/Lamp1" the groups take Image and Probe/Lamp1, which NodesIn joins
    /// without the quotes.
    /// </summary>
    [GeneratedRegex("(\\w+) at \"([^\"]+)\"")]
    private static partial Regex NodeEntry();

    [GeneratedRegex("sprite \"([^\"]+)\" in (\\w+)")]
    private static partial Regex SpriteEntry();
}
