/*
 * Walks a content file and its includes depth first, handing each record to the shared record
 * reader. Read asks the builder whether to start the file, checks the format version, then sorts
 * the top-level keys: includes are validated and set aside, and any other key but the format must
 * name a record kind. A malformed entry throws a fault that names its place, which ends the whole
 * walk.
 */
using System.Text.Json;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Content.Loading;

/// <summary>
/// Reads one content file: its format version, its sections (one per record kind, each mapping
/// record names to records) and the files it includes, which join the same set.
/// </summary>
internal sealed class ContentFileReader(IAssetSource assets, RecordReader recordReader, ContentSetBuilder builder)
{
    private const string FormatKey = "format";
    private const string IncludeKey = "include";

    public void Read(string file)
    {
        // A refusal from the builder skips the file's sections and its includes alike, before the
        // file is opened.
        if (!builder.StartFile(file))
            return;
        using var doc = JsonFile.Read(assets, file);
        FormatVersion.Check(doc);
        var top = RecordPlace.TopOf(doc.Source);
        var includes = new List<string>();
        foreach (var p in JsonObjects.UniqueProperties(doc.RootElement, top))
        {
            // Already checked above; without this skip it would be looked up as a record kind.
            if (p.Name == FormatKey)
                continue;
            if (p.Name == IncludeKey)
                includes.AddRange(ReadIncludes(p.Value, top));
            else
                ReadSection(p, top);
        }
        // Left until every section here is read, so the position of the include key among the
        // sections does not matter.
        foreach (var included in includes)
            Read(included);
    }

    private List<string> ReadIncludes(JsonElement value, RecordPlace top)
    {
        if (value.ValueKind != JsonValueKind.Array)
            throw top.Fault(IncludeKey, "expected a list of content file paths");
        var paths = new List<string>();
        var i = 0;
        foreach (var entry in value.EnumerateArray())
        {
            // Counts from 0, so a fault in the second entry is reported at include[1].
            var field = $"{IncludeKey}[{i++}]";
            if (entry.ValueKind != JsonValueKind.String)
                throw top.Fault(field, "expected a content file path");
            var path = ContentPaths.Normalise(entry.GetString()!, top, field);
            // Checked here so that a missing file is reported at the entry naming it.
            if (!assets.Exists(path))
                throw top.Fault(field, $"no content file \"{path}\"");
            paths.Add(path);
        }
        return paths;
    }

    private void ReadSection(JsonProperty section, RecordPlace top)
    {
        var kind = RecordKinds.Find(section.Name)
            ?? throw top.Fault(section.Name, $"unknown key (expected \"{FormatKey}\", \"{IncludeKey}\" or a record kind: {string.Join(", ", RecordKinds.Names)})");
        if (section.Value.ValueKind != JsonValueKind.Object)
            throw top.Fault(section.Name, $"expected an object of {section.Name} records by name");
        var records = top.Written.Member(section.Name);
        foreach (var entry in JsonObjects.UniqueProperties(section.Value, top, section.Name))
            recordReader.ReadNamed(kind, entry.Name, entry.Value, records.Member(entry.Name));
    }
}
