using System.Text.Json;
using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Platform.Scene;

/// <summary>
/// A JSON file of ours as read: its name and its text, which the positions of its values are found
/// in when a fault is reported (and only then), so a message can say the line and column to go to.
/// </summary>
public sealed class JsonSource
{
    private readonly string? _text;
    private readonly Lazy<JsonPositions?> _positions;

    public JsonSource(string file, string text) : this(file)
    {
        _text = text;
    }

    private JsonSource(string file)
    {
        File = file;
        _positions = new(() => _text == null ? null : new JsonPositions(_text));
    }

    public string File { get; }

    /// <summary>A file known by name only (not read, or not JSON): faults in it name the file without a position.</summary>
    public static JsonSource Named(string file) => new(file);

    public static JsonSource Read(IAssetSource assets, string file)
    {
        try
        {
            return new JsonSource(file, assets.ReadText(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new AssetException(file, "", "", $"could not be read ({e.Message})");
        }
    }

    /// <summary>The line and column of the value at the pointer (or of what holds it, when it is not written).</summary>
    public TextPosition? PositionOf(string pointer) => _positions.Value?.Find(pointer);

    /// <summary>The parsed text; a text that is not JSON is refused naming the line and column of the fault.</summary>
    public JsonDocument Parse()
    {
        try
        {
            return JsonDocument.Parse(_text ?? throw new InvalidOperationException($"{File} is known by name only"), JsonFile.Options);
        }
        catch (JsonException e)
        {
            var position = e.LineNumber is { } line ? _positions.Value?.AtLineByte(line, e.BytePositionInLine ?? 0) : null;
            throw new AssetException(File, "", "", JsonFile.NotJson(e), position);
        }
    }
}
