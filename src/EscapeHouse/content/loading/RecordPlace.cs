using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Content.Loading;

/// <summary>
/// Where a record was written: the named record a message should point at (a record written inside
/// another without a name of its own points at that one), the place of that record in its file, and
/// the path from there to the record ("ActionPoints[2]").
/// </summary>
public sealed record RecordPlace(JsonPlace Written, string Kind, string Name, string FieldPrefix)
{
    public string File => Written.File;

    /// <summary>The top level of a file, outside any record.</summary>
    public static RecordPlace TopOf(JsonSource source) => new(JsonPlace.TopOf(source), "", "", "");

    /// <summary>The top of a file that is not read as JSON (a picture), which a fault names without a position.</summary>
    public static RecordPlace TopOf(string file) => new(JsonPlace.Named(file), "", "", "");

    /// <summary>The record as messages name it: View "Hall_Door".</summary>
    public string Record => Kind.Length == 0 ? "" : $"{Kind} \"{Name}\"";

    /// <summary>The path of one of this record's fields as seen from the named record.</summary>
    public string FieldPath(string field) =>
        FieldPrefix.Length == 0 ? field : field.Length == 0 ? FieldPrefix : $"{FieldPrefix}.{field}";

    /// <summary>The line and column of one of this record's fields, or of the record when the field is not written.</summary>
    public TextPosition? PositionOf(string field) => Written.PositionOf(FieldPath(field));

    /// <summary>A fault in one of this record's fields, named in the compiler style.</summary>
    public AssetException Fault(string field, string problem) => Written.Fault(Record, FieldPath(field), problem);
}
