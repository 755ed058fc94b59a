using System.Text.Json;
using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Platform.Scene;

/// <summary>
/// Every content file of ours is JSON read one way: comments and trailing commas allowed, and a file
/// that cannot be read or is not JSON refused with an <see cref="AssetException"/> naming it, with the
/// line and column of the fault, so an author can go straight there and the game never stops on a
/// reader's own exception.
/// </summary>
public static class JsonFile
{
    public static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static ParsedJsonFile Read(IAssetSource assets, string file) => new(JsonSource.Read(assets, file));

    public static ParsedJsonFile Parse(string file, string text) => new(new JsonSource(file, text));

    /// <summary>"not valid JSON (…)": the reader's own words without its zero-based position, which the message gives as line and column.</summary>
    public static string NotJson(JsonException e)
    {
        var words = e.Message;
        foreach (var tail in new[] { " LineNumber:", " Path:" })
            if (words.IndexOf(tail, StringComparison.Ordinal) is > 0 and var at)
                words = words[..at];
        return $"not valid JSON ({words.TrimEnd('.', ' ')})";
    }

    /// <summary>The member as a list, or an <see cref="AssetException"/> saying a list was expected; none when it is missing.</summary>
    public static IEnumerable<JsonElement> Array(JsonElement owner, string member, JsonPlace place, string record)
    {
        if (!owner.TryGetProperty(member, out var value))
            return [];
        if (value.ValueKind != JsonValueKind.Array)
            throw place.Fault(record, member, "expected a list");
        return value.EnumerateArray();
    }
}

/// <summary>A JSON file of ours parsed, with its source for the positions of its faults.</summary>
public sealed class ParsedJsonFile(JsonSource source) : IDisposable
{
    private readonly JsonDocument _document = source.Parse();

    public JsonSource Source { get; } = source;
    public JsonElement RootElement => _document.RootElement;
    /// <summary>The top of the file, where its members' faults are placed.</summary>
    public JsonPlace Top { get; } = JsonPlace.TopOf(source);

    public void Dispose() => _document.Dispose();
}
