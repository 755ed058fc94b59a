using System.Diagnostics;
using EscapeHouse.Content;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Bench;

/// <summary>
/// One save of the preferences store as a flag change makes it (the four flag keys, then a flush), on
/// the real disk, timed; the store's file calls are counted on their way to the disk.
/// </summary>
public sealed class SaveFigures(bool quick)
{
    public Sample Milliseconds { get; } = new();
    public Sample Writes { get; } = new();
    public Sample Fsyncs { get; } = new();

    public void Measure()
    {
        // Beside the bench's output, on the disk the game's data folder would be on, not a memory file system.
        var folder = Path.Combine(AppContext.BaseDirectory, "bench-saves", Guid.NewGuid().ToString("N"));
        try
        {
            var files = new CountingFileSystem(new DiskPrefsFileSystem());
            var store = new PreferencesStore(Path.Combine(folder, "prefs.json"), new MemoryLog(), files);
            store.Save();
            for (var i = 0; i < (quick ? 3 : 30); i++)
            {
                store.SetInt(Const.FIRSTPLAY, 1);
                store.SetInt(Const.FLAGS, 1 | (2 << i % 20));
                store.SetInt(Const.LOCALFLAGS, 1);
                store.SetInt(Const.LOCALFLAGS2, 1);
                files.Reset();
                var clock = Stopwatch.StartNew();
                store.Save();
                Milliseconds.Add(clock.Elapsed.TotalMilliseconds);
                Writes.Add(files.Writes);
                Fsyncs.Add(files.Fsyncs);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Passes every call on, counting the writes of file contents and the flushes to the disk (file or folder).</summary>
    private sealed class CountingFileSystem(IPrefsFileSystem disk) : IPrefsFileSystem
    {
        public int Writes { get; private set; }
        public int Fsyncs { get; private set; }

        public void Reset() => Writes = Fsyncs = 0;

        public bool Exists(string path) => disk.Exists(path);

        public byte[] ReadAll(string path, int mostBytes) => disk.ReadAll(path, mostBytes);

        public void EnsureFolder(string folder, DiskFlush flush) => disk.EnsureFolder(folder, flush);

        public IPrefsTempFile CreateTemp(string path) => new CountingFile(disk.CreateTemp(path), this);

        public void Replace(string source, string destination, FileReplace how) => disk.Replace(source, destination, how);

        public void FlushFolder(string folder, DiskFlush flush)
        {
            Fsyncs++;
            disk.FlushFolder(folder, flush);
        }

        public void Delete(string path) => disk.Delete(path);

        public void MoveAside(string source, string destination) => disk.MoveAside(source, destination);

        private sealed class CountingFile(IPrefsTempFile file, CountingFileSystem counts) : IPrefsTempFile
        {
            public void Write(ReadOnlySpan<byte> bytes)
            {
                counts.Writes++;
                file.Write(bytes);
            }

            public void FlushToDisk(DiskFlush flush)
            {
                counts.Fsyncs++;
                file.FlushToDisk(flush);
            }

            public void Dispose() => file.Dispose();
        }
    }
}
