namespace EscapeHouse.Tools.Reliability;

/// <summary>
/// What a power cut may do to whatever had not been flushed when it struck. File systems promise
/// nothing about unflushed data or unflushed renames, so each of these is something a real disk does.
/// </summary>
public enum CrashDamage
{
    /// <summary>Unflushed file data never reached the disk; the file holds what its last flush left.</summary>
    DropUnflushedData,

    /// <summary>Only the first half of the unflushed data reached the disk; the file ends there.</summary>
    CutUnflushedData,

    /// <summary>The file's new length reached the disk but its unflushed data did not: it reads as zeros.</summary>
    ZeroFillUnflushedData,

    /// <summary>The later half of the unflushed data reached the disk before the earlier half, which is lost.</summary>
    ReorderUnflushedData,

    /// <summary>Renames, new files and removals since the folder's last flush are undone; file data stays.</summary>
    UndoUnflushedRenames,
}
