using System.Text.Json;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Content;

/// <summary>
/// "pictures/clues.json": where the pictures of the views show what the player must be able to
/// see (the words drawn on things, the child's chart, the photo of the cushions), so the game's
/// own words are laid beside them and never over them. Written by the pictures command from what
/// it drew; the content check holds it to the pictures. Boxes are x, y, width, height in view units
/// from the picture's top-left corner, by figure name.
/// </summary>
public sealed class ClueMap
{
    public const string AssetPath = "pictures/clues.json";
    public const int Format = 1;
    public const string FormatKey = "format", UnitsKey = "units", PicturesKey = "pictures";
    public const string Units = "x, y, width, height in view units from the picture's top-left corner";

    private static readonly IReadOnlyDictionary<string, RectF> NoClues = new Dictionary<string, RectF>();

    private readonly Dictionary<string, IReadOnlyDictionary<string, RectF>> _byPicture;

    private ClueMap(Dictionary<string, IReadOnlyDictionary<string, RectF>> byPicture) => _byPicture = byPicture;

    /// <summary>The pictures with clues, by their asset path.</summary>
    public IEnumerable<string> Pictures => _byPicture.Keys;

    /// <summary>The clues of a picture by figure name; none for a picture the file does not list.</summary>
    public IReadOnlyDictionary<string, RectF> Of(string picturePath) => _byPicture.GetValueOrDefault(picturePath, NoClues);

    /// <summary>
    /// The file as the assets hold it. A house without it (a test's own, drawn by no generator) has
    /// no clues to keep clear; a file that cannot be read fails with an <see cref="AssetException"/>
    /// naming what is wrong.
    /// </summary>
    public static ClueMap Read(IAssetSource assets)
    {
        var byPicture = new Dictionary<string, IReadOnlyDictionary<string, RectF>>(StringComparer.Ordinal);
        if (!assets.Exists(AssetPath))
            return new ClueMap(byPicture);
        try
        {
            using var document = JsonDocument.Parse(assets.ReadText(AssetPath));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(FormatKey, out var format) || format.ValueKind != JsonValueKind.Number || format.GetInt32() != Format)
                throw new AssetException(AssetPath, "", FormatKey, $"expected {Format}; the pictures command writes this file");
            if (!root.TryGetProperty(PicturesKey, out var pictures) || pictures.ValueKind != JsonValueKind.Object)
                throw new AssetException(AssetPath, "", PicturesKey, "expected an object of pictures");
            foreach (var picture in pictures.EnumerateObject())
            {
                if (picture.Value.ValueKind != JsonValueKind.Object)
                    throw new AssetException(AssetPath, picture.Name, "", "expected an object of clues by name");
                var clues = new Dictionary<string, RectF>(StringComparer.Ordinal);
                foreach (var clue in picture.Value.EnumerateObject())
                    if (!clues.TryAdd(clue.Name, Box(picture.Name, clue)))
                        throw new AssetException(AssetPath, picture.Name, clue.Name, "is named twice");
                if (!byPicture.TryAdd(picture.Name, clues))
                    throw new AssetException(AssetPath, picture.Name, "", "is listed twice");
            }
        }
        catch (JsonException e)
        {
            throw new AssetException(AssetPath, "", "", $"is not JSON: {e.Message}");
        }
        return new ClueMap(byPicture);
    }

    private static RectF Box(string picture, JsonProperty clue)
    {
        var v = clue.Value;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 4 || v.EnumerateArray().Any(n => n.ValueKind != JsonValueKind.Number))
            throw new AssetException(AssetPath, picture, clue.Name, "expected four numbers: x, y, width, height");
        var n = v.EnumerateArray().Select(e => e.GetSingle()).ToArray();
        if (n[2] < 0 || n[3] < 0)
            throw new AssetException(AssetPath, picture, clue.Name, "a box's width and height are never below 0");
        return new RectF(n[0], n[1], n[2], n[3]);
    }
}
