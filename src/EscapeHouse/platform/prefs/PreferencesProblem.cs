namespace EscapeHouse.Platform.Prefs;

/// <summary>
/// Something the player must be told about the saved game: why it could not be read or written,
/// and, when a damaged file was kept, where it now lies.
/// </summary>
public sealed record PreferencesProblem(PreferencesProblemKind Kind, string Message, string? KeptCopyPath = null);

public enum PreferencesProblemKind
{
    /// <summary>The file was damaged; it was moved aside and the game starts from the defaults.</summary>
    Damaged,

    /// <summary>A newer version of the game wrote the file; it is left untouched and nothing is saved this run.</summary>
    NewerVersion,

    /// <summary>The file exists but could not be read; it is left untouched and nothing is saved this run.</summary>
    Unreadable,

    /// <summary>The last save did not reach the disk; the values are still held and the next save tries again.</summary>
    SaveFailed,
}
