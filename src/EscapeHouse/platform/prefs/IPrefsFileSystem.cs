namespace EscapeHouse.Platform.Prefs;

/// <summary>
/// Every file call the preferences store makes, in one place, so tests can make any step fail
/// (a full disk, a read-only folder, a flush that reports an error) and check that nothing is lost.
/// Each call throws an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it fails.
/// </summary>
public interface IPrefsFileSystem
{
    bool Exists(string path);

    /// <summary>The file's bytes, but never more than <paramref name="mostBytes"/> and one: a longer file is cut there.</summary>
    byte[] ReadAll(string path, int mostBytes);

    /// <summary>Creates the folder and any missing parents when it does not exist yet, each parent flushed as <paramref name="flush"/> says.</summary>
    void EnsureFolder(string folder, DiskFlush flush);

    /// <summary>Creates the file new for writing, in place of whatever was under that name, never writing through a link.</summary>
    IPrefsTempFile CreateTemp(string path);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/> in one step, in the way <paramref name="how"/> says.</summary>
    void Replace(string source, string destination, FileReplace how);

    /// <summary>Makes the folder's entries (renames, new and removed files) durable, with the flush <paramref name="flush"/> names.</summary>
    void FlushFolder(string folder, DiskFlush flush);

    /// <summary>Removes the file; does nothing when there is none.</summary>
    void Delete(string path);

    /// <summary>Renames <paramref name="source"/> to <paramref name="destination"/>, failing rather than replacing an existing file.</summary>
    void MoveAside(string source, string destination);
}

/// <summary>A file being written by the store: its bytes, then a flush to the disk itself.</summary>
public interface IPrefsTempFile : IDisposable
{
    void Write(ReadOnlySpan<byte> bytes);

    void FlushToDisk(DiskFlush flush);
}
