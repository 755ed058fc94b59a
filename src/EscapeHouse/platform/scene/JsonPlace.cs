namespace EscapeHouse.Platform.Scene;

/// <summary>
/// A value in a JSON file of ours (a node, a component's settings, a record): the file and the
/// <see cref="JsonPointer"/> to the value, so a fault in one of its fields can name its line and column.
/// </summary>
public sealed record JsonPlace(JsonSource Source, string Pointer)
{
    public string File => Source.File;

    /// <summary>The top of a file.</summary>
    public static JsonPlace TopOf(JsonSource source) => new(source, JsonPointer.Root);

    /// <summary>The top of a file known by name only (not read, or not JSON): its faults have no position.</summary>
    public static JsonPlace Named(string file) => TopOf(JsonSource.Named(file));

    public JsonPlace Member(string key) => this with { Pointer = JsonPointer.Member(Pointer, key) };

    public JsonPlace Item(int index) => this with { Pointer = JsonPointer.Item(Pointer, index) };

    /// <summary>A field of this value as messages write it ("rect.pos", "Views[1]").</summary>
    public JsonPlace Field(string field) => this with { Pointer = JsonPointer.Field(Pointer, field) };

    /// <summary>The position of a field of this value, as messages write it ("rect.pos", "Views[1]"); this value's own when empty.</summary>
    public TextPosition? PositionOf(string field = "") => Source.PositionOf(JsonPointer.Field(Pointer, field));

    /// <summary>A fault in a field of this value, named in the compiler style every content message has.</summary>
    public AssetException Fault(string record, string field, string problem) => new(File, record, field, problem, PositionOf(field));
}
