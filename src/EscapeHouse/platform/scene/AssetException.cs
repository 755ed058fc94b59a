namespace EscapeHouse.Platform.Scene;

/// <summary>
/// A content or scene file that cannot be used. The message names the file with the line and column
/// of the fault, the record (or node) and the field, so an author can go straight to it; a fault of
/// the whole file or of a whole record leaves the parts it has not got out of the message.
/// </summary>
public sealed class AssetException(string file, string record, string field, string problem, TextPosition? position = null)
    : Exception(Describe(file, record, field, problem, position))
{
    public string File { get; } = file;
    public string Record { get; } = record;
    public string Field { get; } = field;
    public string Problem { get; } = problem;
    /// <summary>Where in the file the fault is, when the file is one whose text was read.</summary>
    public TextPosition? Position { get; } = position;

    /// <summary>The compiler-style line every content message uses: file(line,col): record, field "x": problem.</summary>
    public static string Describe(string file, string record, string field, string problem, TextPosition? position = null)
    {
        var fieldPart = field.Length == 0 ? "" : $"field \"{field}\"";
        var where = string.Join(", ", new[] { record, fieldPart }.Where(p => p.Length > 0));
        var at = $"{file}{position}";
        return where.Length == 0 ? $"{at}: {problem}" : $"{at}: {where}: {problem}";
    }
}
