namespace EscapeHouse.Platform.Scene;

/// <summary>
/// A content or scene file that cannot be used. The message names the file, the record (or node)
/// and the field, so an author can go straight to the fault.
/// </summary>
public sealed class AssetException(string file, string record, string field, string problem)
    : Exception($"{file}: {record}, field \"{field}\": {problem}")
{
    public string File { get; } = file;
    public string Record { get; } = record;
    public string Field { get; } = field;
    public string Problem { get; } = problem;
}
