namespace EscapeHouse.Content.Loading;

/// <summary>
/// A reference by name met while reading; it is filled in once every file of the set is read,
/// so records may refer to records written later or in another file.
/// </summary>
/// <remarks>A name that finds no record is the fault of the field that wrote it, seen from <see cref="Place"/>.</remarks>
internal sealed record PendingReference(Type TargetType, string TargetName, RecordPlace Place, string Field, Action<object> Assign);
