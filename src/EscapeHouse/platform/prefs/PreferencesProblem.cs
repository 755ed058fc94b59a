using System.Runtime.InteropServices;

namespace EscapeHouse.Platform.Prefs;

/// <summary>
/// Something the player must be told about the saved game: why it could not be read or written,
/// and where the old file now lies.
/// </summary>
/// <param name="Message">The whole story, for the log.</param>
/// <param name="KeptCopyPath">Where the old file now lies: its kept copy, or the file itself when it was left where it was.</param>
public sealed record PreferencesProblem(PreferencesProblemKind Kind, string Message, string? KeptCopyPath = null)
{
    /// <summary>
    /// What went wrong in the system's few words ("No space left on device"), for the player; the same
    /// trouble gives the same words, so the player is told once per cause. Empty where the kind says it all.
    /// </summary>
    public string Cause { get; init; } = "";

    /// <summary>
    /// The cause of a failed file call: on Linux .NET carries the error number in the exception and
    /// adds the path to its message, so the number's own words are used, which stay the same for
    /// every file a save touches.
    /// </summary>
    public static string CauseOf(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        IOException when e.HResult is > 0 and < 4096 => Marshal.GetPInvokeErrorMessage(e.HResult),
        _ => e.Message,
    };
}

public enum PreferencesProblemKind
{
    /// <summary>The file was damaged; it was moved aside and the game starts from the defaults.</summary>
    Damaged,

    /// <summary>The file was damaged and could not be moved aside; the game starts from the defaults, leaves it where it is and saves nothing this run.</summary>
    DamagedNotMoved,

    /// <summary>A newer version of the game wrote the file; it is left untouched and nothing is saved this run.</summary>
    NewerVersion,

    /// <summary>The file exists but could not be read; it is left untouched and nothing is saved this run.</summary>
    Unreadable,

    /// <summary>The last save did not reach the disk; the values are still held and the next save tries again.</summary>
    SaveFailed,
}
