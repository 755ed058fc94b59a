using EscapeHouse.Platform.Host;

namespace EscapeHouse.Platform.Prefs;

/// <summary>
/// How a system makes a save durable: the temporary file is written, flushed as <see cref="TempFlush"/>
/// says, put in place of the save as <see cref="Replace"/> says, and its folder flushed as
/// <see cref="FolderFlush"/> says. Each system needs its own calls for the same promise (after a power
/// cut the save is the last one acknowledged, or the one in progress, whole), and the crash
/// simulation plays each sequence on a disk that behaves as that system's does.
/// </summary>
public sealed record SaveSequence(DiskFlush TempFlush, FileReplace Replace, DiskFlush FolderFlush)
{
    /// <summary>fsync the file, rename it over the save, fsync the folder.</summary>
    public static readonly SaveSequence Linux = new(DiskFlush.Sync, FileReplace.Rename, DiskFlush.Sync);

    /// <summary>
    /// As on Linux, but with F_FULLFSYNC for both flushes: macOS's fsync hands the data to the drive,
    /// which may keep it in its own cache, unwritten and out of order, when the power goes.
    /// </summary>
    public static readonly SaveSequence MacOS = new(DiskFlush.FullSync, FileReplace.Rename, DiskFlush.FullSync);

    /// <summary>
    /// FlushFileBuffers, then MoveFileEx with MOVEFILE_WRITE_THROUGH: Windows cannot flush a folder,
    /// so the move itself is asked not to return before it is on the disk.
    /// </summary>
    public static readonly SaveSequence Windows = new(DiskFlush.Sync, FileReplace.WriteThroughMove, DiskFlush.None);

    public static SaveSequence For(HostSystem system) => system switch
    {
        HostSystem.Windows => Windows,
        HostSystem.MacOS => MacOS,
        _ => Linux,
    };
}

/// <summary>How a file's or folder's changes are pushed to the disk.</summary>
public enum DiskFlush
{
    /// <summary>Not flushed at all.</summary>
    None,

    /// <summary>fsync, or FlushFileBuffers on Windows: written out and the drive asked to empty its cache, where the system's flush does that.</summary>
    Sync,

    /// <summary>fcntl(F_FULLFSYNC), macOS's flush that does reach the disk's surface.</summary>
    FullSync,
}

/// <summary>How the temporary file takes the save's place in one step.</summary>
public enum FileReplace
{
    /// <summary>rename(2), durable once the folder is flushed.</summary>
    Rename,

    /// <summary>MoveFileEx(MOVEFILE_REPLACE_EXISTING | MOVEFILE_WRITE_THROUGH), which returns once the move is written.</summary>
    WriteThroughMove,
}
