namespace EscapeHouse.Content.Loading;

/// <summary>
/// Where a record was written: its file, the named record a message should point at (a record
/// written inside another without a name of its own points at that one) and the path from there
/// to the record ("ActionPoints[2]").
/// </summary>
public sealed record RecordPlace(string File, string Kind, string Name, string FieldPrefix)
{
    /// <summary>The top level of a file, outside any record.</summary>
    public static RecordPlace TopOf(string file) => new(file, "", "", "");

    /// <summary>The record as messages name it: View "Hall_Door".</summary>
    public string Record => Kind.Length == 0 ? "" : $"{Kind} \"{Name}\"";

    /// <summary>The path of one of this record's fields as seen from the named record.</summary>
    public string FieldPath(string field) =>
        FieldPrefix.Length == 0 ? field : field.Length == 0 ? FieldPrefix : $"{FieldPrefix}.{field}";
}
