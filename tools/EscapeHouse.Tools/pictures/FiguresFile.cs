/*
 * Keeps the record of what pictures show as a JSON file, writing it from drawn pictures and
 * rebuilding the same records from it. Write lays out the outer braces, indents and commas as text
 * and has Compact turn each figure into a one-line object. Read parses the whole file, checks its
 * format number and passes each figure to ReadFigure. Both directions share the key constants and
 * agree on which keys may be absent, so a change to what Compact writes needs its match in
 * ReadFigure. No state is kept between calls.
 */
using System.Numerics;
using System.Text.Json;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// "pictures/figures.json": what the generator drew, for the content check. For each picture with
/// figures or a base: the picture it was drawn over, and for each figure its kind, whether it is
/// marked a clue, the state it is drawn in, the box and centre of its visible pixels, the units it
/// covers and, for words, their frame. Written by the pictures command beside the pictures, read by
/// the check.
/// </summary>
public static class FiguresFile
{
    /// <summary>
    /// Inside this class the name hides System.IO.Path, which is why Write spells that one out in
    /// full.
    /// </summary>
    public const string Path = "pictures/figures.json";
    /// <summary>
    /// Read accepts exactly this number, so raising it makes files already written unreadable until
    /// they are written again.
    /// </summary>
    private const int Format = 1;

    private const string FormatKey = "format", UnitsKey = "units", PicturesKey = "pictures", BaseKey = "base", FiguresKey = "figures";
    private const string RoleKey = "role", ClueKey = "clue", ShowsKey = "shows", FrameKey = "frame", BoxKey = "box", CentreKey = "centre", CellsKey = "cells", MaskKey = "mask";

    /// <summary>One line for each figure, so a change to a drawing shows in review as the lines of what moved.</summary>
    public static void Write(string assetsRoot, IEnumerable<DrawnPicture> pictures)
    {
        // The fixed line ending gives the same bytes on every platform. The folder must already
        // exist, since StreamWriter creates the file but not its directory.
        using var file = new StreamWriter(System.IO.Path.Combine(assetsRoot, Path)) { NewLine = "\n" };
        file.WriteLine("{");
        file.WriteLine($"  {Quoted(FormatKey)}: {Format},");
        // A note for people reading the file; Read never looks at it.
        file.WriteLine($"  {Quoted(UnitsKey)}: {Quoted("view units from the picture's top-left corner; boxes are x, y, width, height; a mask's cells are " + CellMask.CellUnits + " units square, from the first cell's corner (x, y), so many across and down")},");
        file.WriteLine($"  {Quoted(PicturesKey)}: {{");
        // Ordinal order keeps the file independent of the order pictures arrive in and of the
        // machine's culture. A picture with a base but no figures is still listed, with an empty
        // figures object.
        var listed = pictures.Where(p => p.BasePath != null || p.Figures.Count > 0).OrderBy(p => p.Path, StringComparer.Ordinal).ToList();
        for (var i = 0; i < listed.Count; i++)
        {
            var picture = listed[i];
            file.WriteLine($"    {Quoted(picture.Path)}: {{");
            if (picture.BasePath != null)
                file.WriteLine($"      {Quoted(BaseKey)}: {Quoted(picture.BasePath)},");
            file.WriteLine($"      {Quoted(FiguresKey)}: {{");
            // JSON allows no comma after the last entry: of three figures, those at 0 and 1 get
            // one and the one at 2 does not.
            for (var j = 0; j < picture.Figures.Count; j++)
                file.WriteLine($"        {Quoted(picture.Figures[j].Name)}: {Compact(picture.Figures[j])}{(j < picture.Figures.Count - 1 ? "," : "")}");
            file.WriteLine("      }");
            file.WriteLine($"    }}{(i < listed.Count - 1 ? "," : "")}");
        }
        file.WriteLine("  }");
        file.WriteLine("}");
    }

    private static string Quoted(string text) => JsonSerializer.Serialize(text, new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });

    private static string Compact(DrawnFigure figure)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the JSON into the buffer;
        // ToArray before that would miss the text.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString(RoleKey, figure.Role.ToString().ToLowerInvariant());
            // Written only when true; ReadFigure takes a missing key as false.
            if (figure.Clue)
                json.WriteBoolean(ClueKey, true);
            // ReadFigure gives this text to DrawnState.Parse, so the two must keep understanding
            // each other.
            if (figure.Shows != null)
                json.WriteString(ShowsKey, figure.Shows.ToString());
            if (figure.Frame is { } frame)
                WriteNumbers(json, FrameKey, frame.X, frame.Y, frame.Width, frame.Height);
            WriteNumbers(json, BoxKey, figure.Box.X, figure.Box.Y, figure.Box.Width, figure.Box.Height);
            WriteNumbers(json, CentreKey, figure.Centre.X, figure.Centre.Y);
            // Words are judged by their box alone; where an object or prop lies is judged cell by cell.
            if (figure.Role != FigureRole.Words)
            {
                // The encoded mask needs its corner and size beside it, because Decode takes all
                // four numbers with the text.
                var m = figure.Mask;
                WriteNumbers(json, CellsKey, m.Left, m.Top, m.Width, m.Height);
                json.WriteString(MaskKey, m.Encode());
            }
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteNumbers(Utf8JsonWriter json, string key, params float[] values)
    {
        json.WriteStartArray(key);
        foreach (var v in values)
            json.WriteNumberValue(v);
        json.WriteEndArray();
    }

    /// <summary>Every picture's record by its asset path; an exception names the fault of a file that cannot be read.</summary>
    public static Dictionary<string, DrawnPicture> Read(IAssetSource assets)
    {
        if (!assets.Exists(Path))
            throw new FormatException("no list of what the pictures show; the pictures command writes it");
        using var document = JsonDocument.Parse(assets.ReadText(Path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        var root = document.RootElement;
        // The kind is tested first because GetInt32 throws a different exception on a value that
        // is not a number.
        if (!root.TryGetProperty(FormatKey, out var format) || format.ValueKind != JsonValueKind.Number || format.GetInt32() != Format)
            throw new FormatException($"expected \"{FormatKey}\": {Format}");
        var pictures = new Dictionary<string, DrawnPicture>(StringComparer.Ordinal);
        foreach (var picture in Object(root, PicturesKey, "the file").EnumerateObject())
        {
            var basePath = picture.Value.TryGetProperty(BaseKey, out var b) ? b.GetString() : null;
            // ToList reads the figures now, while the document is open; a lazy query would run
            // after it is disposed.
            var figures = Object(picture.Value, FiguresKey, picture.Name).EnumerateObject().Select(f => ReadFigure(f, picture.Name)).ToList();
            pictures[picture.Name] = new DrawnPicture(picture.Name, basePath, figures);
        }
        return pictures;
    }

    private static DrawnFigure ReadFigure(JsonProperty figure, string picture)
    {
        // Opens each error message, as in: figure "OK #2" of pictures/ui/title.png.
        var where = $"figure \"{figure.Name}\" of {picture}";
        var value = figure.Value;
        if (!value.TryGetProperty(RoleKey, out var roleText) || !Enum.TryParse<FigureRole>(roleText.GetString(), ignoreCase: true, out var role))
            throw new FormatException($"{where}: \"{RoleKey}\" must be object, prop or words");
        DrawnState? shows = null;
        // A missing state is allowed and stays null, but one that is present and cannot be parsed
        // is an error.
        if (value.TryGetProperty(ShowsKey, out var showsText))
            shows = DrawnState.Parse(showsText.GetString() ?? "") ?? throw new FormatException($"{where}: \"{ShowsKey}\" names no flags the house knows");
        RectF? frame = value.TryGetProperty(FrameKey, out _) ? Rect(value, FrameKey, where) : null;
        var centre = Numbers(value, CentreKey, 2, where);
        // Words keep this empty mask, as Compact writes no cells for them.
        var mask = new CellMask(0, 0, 0, 0, []);
        if (role != FigureRole.Words)
        {
            var cells = Numbers(value, CellsKey, 4, where);
            mask = CellMask.Decode((int)cells[0], (int)cells[1], (int)cells[2], (int)cells[3], value.TryGetProperty(MaskKey, out var m) ? m.GetString() ?? "" : "")
                ?? throw new FormatException($"{where}: \"{MaskKey}\" does not hold {cells[2]} × {cells[3]} units");
        }
        var clue = value.TryGetProperty(ClueKey, out var c) && c.ValueKind == JsonValueKind.True;
        return new DrawnFigure(figure.Name, role, shows, frame, Rect(value, BoxKey, where), new Vector2(centre[0], centre[1]), mask) { Clue = clue };
    }

    private static JsonElement Object(JsonElement e, string key, string where) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Object ? v : throw new FormatException($"{where}: expected an object \"{key}\"");

    private static RectF Rect(JsonElement e, string key, string where)
    {
        var n = Numbers(e, key, 4, where);
        return new RectF(n[0], n[1], n[2], n[3]);
    }

    private static float[] Numbers(JsonElement e, string key, int count, string where)
    {
        // The order matters: GetArrayLength may only be called on an array, so the kind is checked
        // before the length.
        if (!e.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count
            || v.EnumerateArray().Any(n => n.ValueKind != JsonValueKind.Number))
            throw new FormatException($"{where}: \"{key}\" must be {count} numbers");
        return v.EnumerateArray().Select(n => n.GetSingle()).ToArray();
    }
}
