/*
 * Binds small JSON objects to a component with one field for each kind of value, then checks
 * either the values that arrive or the full text of the refusal. Both tests go through Bind, which
 * makes a fresh node named N each time, so no setting is left over from an earlier call and the
 * error messages can name that node.
 */
using System.Numerics;
using System.Text.Json;
using EscapeHouse.Content;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Platform.Scene;

/// <summary>
/// A scene's component settings take plain values by the rules the house's records take them by
/// (the record side is <c>ContentLoadErrorTests</c>): the same shapes are read, and the same
/// mistakes refused in the same words.
/// </summary>
public sealed class SettingValueTests : IDisposable
{
    private readonly HeadlessHost _host = new(TestAssets.Empty());

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The JSON keys must match these field names, and the field's type decides which shapes are
    /// accepted.
    /// </summary>
    public sealed class Settings : Component
    {
        public GameFlag Flag;
        public ItemID Item;
        public Vector2 Offset;
        public Vector3 Position;
        public int Count;
        public float Seconds;
        public Rgba Tint;
    }

    private Settings Bind(string json)
    {
        var component = _host.World.CreateNode("N").AddComponent<Settings>();
        using var settings = JsonDocument.Parse(json);
        // The source is given the same text that was parsed, under the name scene.json, which lets
        // a refusal report its file, line and column.
        new SettingBinder(_host.Engine, JsonPlace.TopOf(new JsonSource("scene.json", json)), _ => null).Bind(component, settings.RootElement);
        return component;
    }

    [Fact]
    public void Every_shape_of_value_is_read()
    {
        var s = Bind("""
            { "Flag": "BoarInputCleared|PillowInputCleared", "Item": "CrowBar", "Offset": [1, 2], "Position": [1, 2, 3],
              "Count": 4, "Seconds": 0.5, "Tint": "#ff000080" }
            """);

        Assert.Equal(GameFlag.BoarInputCleared | GameFlag.PillowInputCleared, s.Flag);
        Assert.Equal(ItemID.CrowBar, s.Item);
        Assert.Equal(new Vector2(1, 2), s.Offset);
        Assert.Equal(new Vector3(1, 2, 3), s.Position);
        Assert.Equal(4, s.Count);
        Assert.Equal(0.5f, s.Seconds);
        // The last two hex digits are alpha: 80 is 128, so 128 / 255 or about 0.5.
        Assert.Equal(new Rgba(1, 0, 0, 128 / 255f), s.Tint);
        // A list of names must combine to the same flags as names joined with a bar.
        Assert.Equal(GameFlag.BoarInputCleared | GameFlag.PillowInputCleared, Bind("""{ "Flag": ["BoarInputCleared", "PillowInputCleared"] }""").Flag);
    }

    /// <summary>
    /// Each value is raw JSON, so text carries its own quotes. That separates "4", refused because
    /// text is not turned into a number, from 4.5, refused as not whole. Names joined with a bar
    /// suit a GameFlag but not an ItemID, which takes one.
    /// </summary>
    [Theory]
    [InlineData("Flag", "1024", "expected a GameFlag name, \"A|B\" or a list of names")]
    [InlineData("Flag", "\"BathRoomOpend\"", "\"BathRoomOpend\" is not a GameFlag")]
    [InlineData("Item", "\"CrowBar|BathKey\"", "expected one ItemID name")]
    [InlineData("Offset", "[1]", "expected [x, y]")]
    [InlineData("Position", "[1, 2]", "expected [x, y, z]")]
    [InlineData("Count", "\"4\"", "expected a whole number")]
    [InlineData("Count", "4.5", "expected a whole number")]
    [InlineData("Seconds", "true", "expected a number")]
    [InlineData("Tint", "[1, 0, 0]", "expected a colour, \"#rrggbb\" or \"#rrggbbaa\"")]
    [InlineData("Tint", "\"red\"", "colour \"red\" is not #rrggbb or #rrggbbaa")]
    public void A_value_of_the_wrong_shape_is_refused_naming_the_node_and_field(string setting, string value, string problem)
    {
        // With two dollar signs only doubled braces are filled in, so the single ones stay as the
        // JSON object's own.
        var e = Assert.Throws<AssetException>(() => Bind($$"""{ "{{setting}}": {{value}} }"""));

        // The setting's key is the third character of the one line.
        Assert.Equal($"scene.json(1,3): node \"N\" component Settings, field \"{setting}\": {problem}", e.Message);
    }
}
