using System.Text.Json;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Content.Loading;

/// <summary>
/// Reads one content file: its format version, its sections (one per record kind, each mapping
/// record names to records) and the files it includes, which join the same set.
/// </summary>
internal sealed class ContentFileReader(IAssetSource assets, RecordReader records, ContentSetBuilder builder)
{
    private const string FormatKey = "format";
    private const string IncludeKey = "include";

    public void Read(string file)
    {
        if (!builder.StartFile(file))
            return;
        using var doc = JsonFile.Read(assets, file);
        var root = doc.RootElement;
        FormatVersion.Check(root, file);
        var top = RecordPlace.TopOf(file);
        var includes = new List<string>();
        foreach (var p in JsonObjects.UniqueProperties(root, top))
        {
            if (p.Name == FormatKey)
                continue;
            if (p.Name == IncludeKey)
                includes.AddRange(ReadIncludes(p.Value, file));
            else
                ReadSection(p, file);
        }
        foreach (var included in includes)
            Read(included);
    }

    private List<string> ReadIncludes(JsonElement value, string file)
    {
        if (value.ValueKind != JsonValueKind.Array)
            throw new AssetException(file, "", IncludeKey, "expected a list of content file paths");
        var paths = new List<string>();
        var i = 0;
        foreach (var entry in value.EnumerateArray())
        {
            var field = $"{IncludeKey}[{i++}]";
            if (entry.ValueKind != JsonValueKind.String)
                throw new AssetException(file, "", field, "expected a content file path");
            var path = ContentPaths.Normalise(entry.GetString()!, file, field);
            if (!assets.Exists(path))
                throw new AssetException(file, "", field, $"no content file \"{path}\"");
            paths.Add(path);
        }
        return paths;
    }

    private void ReadSection(JsonProperty section, string file)
    {
        var kind = RecordKinds.Find(section.Name)
            ?? throw new AssetException(file, "", section.Name, $"unknown key (expected \"{FormatKey}\", \"{IncludeKey}\" or a record kind: {string.Join(", ", RecordKinds.Names)})");
        if (section.Value.ValueKind != JsonValueKind.Object)
            throw new AssetException(file, "", section.Name, $"expected an object of {section.Name} records by name");
        foreach (var entry in JsonObjects.UniqueProperties(section.Value, RecordPlace.TopOf(file), section.Name))
            records.ReadNamed(kind, entry.Name, entry.Value, file);
    }
}
