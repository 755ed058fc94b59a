namespace EscapeHouse.Platform.Prefs;

/// <summary>The real file calls of the preferences store.</summary>
public sealed class DiskPrefsFileSystem : IPrefsFileSystem
{
    public bool Exists(string path) => File.Exists(path);

    public byte[] ReadAll(string path, int mostBytes)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        var bytes = new byte[(int)Math.Min(file.Length, mostBytes + 1L)];
        var read = file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return read == bytes.Length ? bytes : bytes[..read];
    }

    public void EnsureFolder(string folder, DiskFlush flush)
    {
        var missing = new Stack<string>();
        for (var current = Path.GetFullPath(folder); !Directory.Exists(current); current = Path.GetDirectoryName(current)!)
        {
            missing.Push(current);
        }

        // Each new folder is only as durable as its entry in its parent, so each parent is flushed in turn.
        while (missing.TryPop(out var created))
        {
            Directory.CreateDirectory(created);
            if (flush != DiskFlush.None)
                FlushFolder(Path.GetDirectoryName(created)!, flush);
        }
    }

    public IPrefsTempFile CreateTemp(string path) => new DiskTempFile(path);

    public void Replace(string source, string destination, FileReplace how)
    {
        if (how == FileReplace.WriteThroughMove)
            WriteThroughMove.Move(source, destination);
        else
            File.Move(source, destination, overwrite: true);
    }

    public void FlushFolder(string folder, DiskFlush flush) => UnixFlush.Folder(folder, flush);

    public void Delete(string path) => File.Delete(path);

    public void MoveAside(string source, string destination) => File.Move(source, destination, overwrite: false);

    private sealed class DiskTempFile : IPrefsTempFile
    {
        private readonly FileStream stream;
        private readonly string path;

        // Whatever lies under the temporary name (a file left by a killed save, or a link planted to
        // make the save write elsewhere) is removed, the link itself and not what it points to; the
        // file is then made new and exclusive (O_CREAT | O_EXCL, which never follows a link), so if
        // anything appears there in between, the save fails instead of writing through it.
        public DiskTempFile(string path)
        {
            this.path = path;
            File.Delete(path);
            stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        }

        public void Write(ReadOnlySpan<byte> bytes) => stream.Write(bytes);

        // FileStream's flush is fsync, or FlushFileBuffers on Windows.
        public void FlushToDisk(DiskFlush flush)
        {
            if (flush == DiskFlush.FullSync)
                UnixFlush.FullFlush(stream.SafeFileHandle, path);
            else
                stream.Flush(flushToDisk: true);
        }

        public void Dispose() => stream.Dispose();
    }
}
