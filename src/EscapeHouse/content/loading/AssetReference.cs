namespace EscapeHouse.Content.Loading;

/// <summary>
/// A file that content names by asset path (a picture or a template), with the place that names it,
/// so a checker can report a missing file at the field that asked for it (<paramref name="Field"/>
/// as seen from the place's record).
/// </summary>
public sealed record AssetReference(RecordPlace Place, string Field, string Path, Type AssetType);
