using System.Text.Json;
using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// Writes "pictures/layout.json": for each picture with tappable places their rectangles in UI
/// units, top-left origin, so the views and device templates can put their regions exactly on what
/// is drawn. A device's buttons and windows are where it drew them; a view's objects and props are
/// the boxes of their visible pixels, as measured (<see cref="FigureMeasure"/>).
/// </summary>
public static class LayoutFiles
{
    public const string Path = "pictures/layout.json";

    public static void Write(string assetsRoot, IReadOnlyList<PictureRecipe> recipes, IReadOnlyList<DrawnPicture> drawn)
    {
        var places = recipes.Select((recipe, i) => (recipe.Path, Places: Places(recipe, drawn[i])))
            .Where(p => p.Places.Count > 0).OrderBy(p => p.Path, StringComparer.Ordinal);
        using var stream = File.Create(System.IO.Path.Combine(assetsRoot, Path));
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("format", 1);
        json.WriteString("units", "x, y, width, height in view units from the picture's top-left corner");
        json.WriteStartObject("pictures");
        foreach (var (path, list) in places)
        {
            json.WriteStartObject(path);
            foreach (var (name, r) in list.OrderBy(h => h.Key, StringComparer.Ordinal))
            {
                json.WriteStartArray(name);
                foreach (var v in new[] { r.Left, r.Top, r.Width, r.Height })
                    json.WriteNumberValue(MathF.Round(v, 1));
                json.WriteEndArray();
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static Dictionary<string, SKRect> Places(PictureRecipe recipe, DrawnPicture drawn)
    {
        var places = new Dictionary<string, SKRect>(recipe.Hotspots);
        foreach (var figure in drawn.Figures.Where(f => f.Role != FigureRole.Words))
            places[figure.Name] = SKRect.Create(figure.Box.X, figure.Box.Y, figure.Box.Width, figure.Box.Height);
        return places;
    }
}
