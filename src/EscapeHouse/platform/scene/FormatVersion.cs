using System.Text.Json;

namespace EscapeHouse.Platform.Scene;

/// <summary>Every file of ours carries "format": 1, so a later version of the game can tell old files apart.</summary>
public static class FormatVersion
{
    public const int Current = 1;

    public static void Check(ParsedJsonFile file)
    {
        var root = file.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var f) || f.ValueKind != JsonValueKind.Number)
            throw file.Top.Fault("file", "format", "missing format version");
        // A number that is no int (0.5, 1e400, 2147483648) is as unreadable as a later format, and must not throw on its own.
        if (!f.TryGetInt32(out var format) || format != Current)
            throw file.Top.Fault("file", "format", $"format {f.GetRawText()} is not supported (this game reads format {Current})");
    }
}
