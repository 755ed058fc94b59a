using System.Text.Json;

namespace EscapeHouse.Platform.Scene;

/// <summary>Every file of ours carries "format": 1, so a later version of the game can tell old files apart.</summary>
public static class FormatVersion
{
    public const int Current = 1;

    public static void Check(JsonElement root, string file)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var f) || f.ValueKind != JsonValueKind.Number)
            throw new AssetException(file, "file", "format", "missing format version");
        if (f.GetInt32() != Current)
            throw new AssetException(file, "file", "format", $"format {f.GetInt32()} is not supported (this game reads format {Current})");
    }
}
