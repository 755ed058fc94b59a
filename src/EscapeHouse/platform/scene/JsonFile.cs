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

    public static JsonDocument Read(IAssetSource assets, string file)
    {
        string text;
        try
        {
            text = assets.ReadText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new AssetException(file, "", "", $"could not be read ({e.Message})");
        }
        return Parse(file, text);
    }

    public static JsonDocument Parse(string file, string text)
    {
        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            throw new AssetException(file, "", "", NotJson(e));
        }
    }

    /// <summary>"not valid JSON at line 4, column 7 (…)": the reader's own words without its zero-based position.</summary>
    public static string NotJson(JsonException e)
    {
        var words = e.Message;
        foreach (var tail in new[] { " LineNumber:", " Path:" })
            if (words.IndexOf(tail, StringComparison.Ordinal) is > 0 and var at)
                words = words[..at];
        words = words.TrimEnd('.', ' ');
        return e.LineNumber is { } line
            ? $"not valid JSON at line {line + 1}, column {e.BytePositionInLine + 1} ({words})"
            : $"not valid JSON ({words})";
    }

    /// <summary>The member as a list, or an <see cref="AssetException"/> saying a list was expected; none when it is missing.</summary>
    public static IEnumerable<JsonElement> Array(JsonElement owner, string member, string file, string record)
    {
        if (!owner.TryGetProperty(member, out var value))
            return [];
        if (value.ValueKind != JsonValueKind.Array)
            throw new AssetException(file, record, member, "expected a list");
        return value.EnumerateArray();
    }
}
