using System.Text.Json;
using EscapeHouse.Content;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// Writes "pictures/clues.json" (<see cref="ClueMap"/>) for the game: for each picture of a view
/// (and each frame of a view playing) and each device's face, the boxes of its clues, the figures
/// the game's own words must leave in sight. Words are held by their frame, which they keep in
/// every language.
/// </summary>
public static class CluesFile
{
    public static void Write(string assetsRoot, IReadOnlyList<PictureRecipe> recipes, IReadOnlyList<DrawnPicture> drawn)
    {
        var pictures = recipes.Select((recipe, i) => (recipe.Path, Clues: CluesOf(recipe, drawn[i])))
            .Where(p => p.Clues.Count > 0).OrderBy(p => p.Path, StringComparer.Ordinal);
        using var stream = File.Create(Path.Combine(assetsRoot, ClueMap.AssetPath));
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        json.WriteStartObject();
        json.WriteNumber(ClueMap.FormatKey, ClueMap.Format);
        json.WriteString(ClueMap.UnitsKey, ClueMap.Units);
        json.WriteStartObject(ClueMap.PicturesKey);
        foreach (var (path, clues) in pictures)
        {
            json.WriteStartObject(path);
            foreach (var clue in clues)
            {
                json.WriteStartArray(clue.Name);
                foreach (var v in new[] { clue.ClueBox.X, clue.ClueBox.Y, clue.ClueBox.Width, clue.ClueBox.Height })
                    json.WriteNumberValue(MathF.Round(v, 1));
                json.WriteEndArray();
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }

    /// <summary>The clues of a view's picture or a device's face; a page, an item or a device's part has none the game needs.</summary>
    public static List<DrawnFigure> CluesOf(PictureRecipe recipe, DrawnPicture drawn) =>
        recipe.IsView || recipe.Hotspots.Count > 0
            ? [.. drawn.Figures.Where(f => f.IsClue && f.ClueBox.Width > 0).OrderBy(f => f.Name, StringComparer.Ordinal)]
            : [];
}
