namespace EscapeHouse.Platform.Scene;

/// <summary>
/// A content or scene file that cannot be used. The message names the file, the record (or node)
/// and the field, so an author can go straight to the fault; a fault of the whole file or of a
/// whole record leaves the parts it has not got out of the message.
/// </summary>
public sealed class AssetException(string file, string record, string field, string problem)
    : Exception(Describe(file, record, field, problem))
{
    public string File { get; } = file;
    public string Record { get; } = record;
    public string Field { get; } = field;
    public string Problem { get; } = problem;

    /// <summary>The compiler-style line every content message uses: file: record, field "x": problem.</summary>
    public static string Describe(string file, string record, string field, string problem)
    {
        var fieldPart = field.Length == 0 ? "" : $"field \"{field}\"";
        var where = string.Join(", ", new[] { record, fieldPart }.Where(p => p.Length > 0));
        return where.Length == 0 ? $"{file}: {problem}" : $"{file}: {where}: {problem}";
    }
}
