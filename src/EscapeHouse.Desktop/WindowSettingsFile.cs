using System.Text.Json;
using EscapeHouse.Platform.Files;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Words;

namespace EscapeHouse.Desktop;

/// <summary>
/// The window's settings in a file of their own beside the saves ("window.json"), so a desktop
/// matter never touches the saved game. A file that cannot be understood costs only what is damaged
/// in it (the window's size, the "Show hotspots" choice or the language): each is logged in one line
/// and takes its default, and the file is written anew. A field the file lacks takes its default without a
/// word, so a file from before the field was added loads as it is.
/// </summary>
public sealed class WindowSettingsFile(string path, ILog log)
{
    public const string FileName = "window.json";
    public const int Format = 1;

    public string FilePath { get; } = Path.GetFullPath(path);

    /// <summary>The remembered settings; the defaults when there are none or they cannot be used.</summary>
    public WindowSettings Load()
    {
        string text;
        try
        {
            if (!File.Exists(FilePath))
                return WindowSettings.Default;
            text = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"the window settings {FilePath} could not be read ({e.Message}); the window opens at its default size, without hotspots shown");
            return WindowSettings.Default;
        }
        var problems = new List<string>();
        var settings = Parse(text, problems);
        foreach (var problem in problems)
            log.Error($"the window settings {FilePath} are damaged ({problem}) and the file is written anew");
        if (problems.Count > 0)
            Save(settings);
        return settings;
    }

    /// <summary>
    /// Writes the settings whole: into a file beside the real one, made new and never through a link
    /// left there, then renamed over it, so a game stopped while writing leaves the old settings and
    /// never half of the new ones.
    /// </summary>
    public bool Save(WindowSettings settings)
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        string problem;
        try
        {
            Directory.CreateDirectory(folder);
            if (new DataFolderFiles(folder).TryReplace([Path.GetFileName(FilePath)], Text(settings), out problem))
                return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        log.Error($"the window settings could not be saved to {FilePath} ({problem})");
        return false;
    }

    /// <summary>The file's bytes, written field by field: no serializer needs to make code for a type at run time.</summary>
    private static byte[] Text(WindowSettings settings)
    {
        var text = new MemoryStream();
        using (var json = new Utf8JsonWriter(text, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", Format);
            json.WriteNumber("width", settings.Width);
            json.WriteNumber("height", settings.Height);
            json.WriteBoolean("fullscreen", settings.Fullscreen);
            json.WriteBoolean("showHotspots", settings.ShowHotspots);
            json.WriteString("language", settings.Language);
            json.WriteEndObject();
        }
        text.WriteByte((byte)'\n');
        return text.ToArray();
    }

    /// <summary>What the text holds, each part that cannot be used taking its default; <paramref name="problems"/> says which and why.</summary>
    private static WindowSettings Parse(string text, List<string> problems)
    {
        if (Root(text, out var reason) is not { } root)
        {
            problems.Add($"{reason}; the window opens at its default size, without hotspots shown");
            return WindowSettings.Default;
        }
        var window = Window(root, out reason);
        if (window == null)
            problems.Add($"{reason}; the window opens at its default size");
        var showHotspots = false;
        if (root.TryGetProperty("showHotspots", out var shown) && !Bool(shown, out showHotspots))
            problems.Add("\"showHotspots\" must be true or false; hotspots are not shown until switched on again");
        string? language = null;
        if (root.TryGetProperty("language", out var code) && code.ValueKind != JsonValueKind.Null
            && (code.ValueKind != JsonValueKind.String || LanguageCode.Of(code.GetString()) != code.GetString()))
            problems.Add("\"language\" must be a language code such as \"de\"; the game takes the system's language");
        else if (code.ValueKind == JsonValueKind.String)
            language = code.GetString();
        return (window ?? WindowSettings.Default) with { ShowHotspots = showHotspots, Language = language };
    }

    /// <summary>The file's object, when it is one in the format this game writes.</summary>
    private static JsonElement? Root(string text, out string reason)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(text);
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            reason = $"not JSON: {e.Message}";
            return null;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            reason = "not a JSON object";
            return null;
        }
        if (!Int(root, "format", out var format) || format != Format)
        {
            reason = $"\"format\" is not {Format}";
            return null;
        }
        reason = "";
        return root;
    }

    private static WindowSettings? Window(JsonElement root, out string reason)
    {
        if (!Int(root, "width", out var width) || !Int(root, "height", out var height))
        {
            reason = "\"width\" and \"height\" must be whole numbers";
            return null;
        }
        if (!WindowSettings.IsAllowedSize(width, height))
        {
            reason = $"{width}x{height} is not a window size";
            return null;
        }
        if (!root.TryGetProperty("fullscreen", out var fullscreenField) || !Bool(fullscreenField, out var fullscreen))
        {
            reason = "\"fullscreen\" must be true or false";
            return null;
        }
        reason = "";
        return new WindowSettings(width, height, fullscreen);
    }

    private static bool Bool(JsonElement element, out bool value)
    {
        value = element.ValueKind == JsonValueKind.True;
        return element.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }

    private static bool Int(JsonElement root, string name, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }
}
