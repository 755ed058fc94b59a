using System.Text.Json;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// Writes "pictures/layout.json": for each picture with tappable places (room objects, device
/// buttons and digit windows) their rectangles in UI units, top-left origin, so the views and
/// device templates can put their regions exactly on what is drawn.
/// </summary>
public static class LayoutFiles
{
    public const string Path = "pictures/layout.json";

    public static void Write(string assetsRoot, IEnumerable<PictureSpec> specs)
    {
        using var stream = File.Create(System.IO.Path.Combine(assetsRoot, Path));
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("format", 1);
        json.WriteString("units", "x, y, width, height in view units from the picture's top-left corner");
        json.WriteStartObject("pictures");
        foreach (var spec in specs.Where(s => s.Hotspots.Count > 0).OrderBy(s => s.Path, StringComparer.Ordinal))
        {
            json.WriteStartObject(spec.Path);
            foreach (var (name, r) in spec.Hotspots.OrderBy(h => h.Key, StringComparer.Ordinal))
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
}
