using System.Runtime.InteropServices;
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Tools.Reliability;

/// <summary>
/// A disk that fills up or turns read-only on demand, for the disk figures: a real tmpfs of a few
/// kilobytes where mounting one is permitted; elsewhere the real disk, with the store's file calls
/// refused as a full or read-only disk refuses them (the same exceptions, with the same error
/// numbers), so the figures run everywhere and say which they met.
/// </summary>
public sealed class TroubledDisk : IDisposable
{
    private const int Kilobytes = 64;

    private readonly SmallDisk? real;
    private readonly RefusingFileSystem? simulated;

    private TroubledDisk(SmallDisk real)
    {
        this.real = real;
        Folder = real.Path;
        Files = new DiskPrefsFileSystem();
        Kind = $"a real {Kilobytes} KB tmpfs";
    }

    private TroubledDisk(string whyNotReal)
    {
        Folder = Directory.CreateTempSubdirectory("escapehouse-troubled-").FullName;
        simulated = new RefusingFileSystem(new DiskPrefsFileSystem());
        Files = simulated;
        Kind = $"simulated, the file calls refused as the kernel refuses them: {whyNotReal}";
    }

    public string Folder { get; }

    /// <summary>The file calls a store on this disk must make.</summary>
    public IPrefsFileSystem Files { get; }

    /// <summary>Which disk this is, for the figure.</summary>
    public string Kind { get; }

    public static TroubledDisk Open() =>
        SmallDisk.TryMount(Kilobytes, out var whyNot) is { } disk ? new TroubledDisk(disk) : Simulated(whyNot);

    /// <summary>The simulated disk, where a real one cannot be mounted (and for showing both meet the same).</summary>
    public static TroubledDisk Simulated(string whyNotReal) => new(whyNotReal);

    public void FillUp() => Trouble(RefusingFileSystem.NoSpace, () => real!.FillUp());

    public void MakeReadOnly() => Trouble(RefusingFileSystem.ReadOnly, () => real!.MakeReadOnly());

    /// <summary>Gives back the room taken, or makes the disk writable again.</summary>
    public void Mend()
    {
        if (simulated != null)
        {
            simulated.Refusal = null;
            return;
        }

        real!.MakeWritable();
        if (File.Exists(real.Filler))
            real.Free();
    }

    /// <summary>Empties the disk for the next case.</summary>
    public void Clear()
    {
        foreach (var file in Directory.GetFiles(Folder))
            File.Delete(file);
    }

    public void Dispose()
    {
        if (real != null)
            real.Dispose();
        else
            Directory.Delete(Folder, recursive: true);
    }

    private void Trouble(int errorNumber, Action onRealDisk)
    {
        if (simulated != null)
            simulated.Refusal = errorNumber;
        else
            onRealDisk();
    }

    /// <summary>The real file calls, refused while <see cref="Refusal"/> is set as a full disk (writes) or a read-only one (every change) refuses them.</summary>
    private sealed class RefusingFileSystem(IPrefsFileSystem disk) : IPrefsFileSystem
    {
        public const int NoSpace = 28;
        public const int ReadOnly = 30;

        public int? Refusal { get; set; }

        public bool Exists(string path) => disk.Exists(path);

        public byte[] ReadAll(string path, int mostBytes) => disk.ReadAll(path, mostBytes);

        public void EnsureFolder(string folder, DiskFlush flush) => disk.EnsureFolder(folder, flush);

        public IPrefsTempFile CreateTemp(string path)
        {
            Refuse(ReadOnly, path);
            return new TempFile(this, path, disk.CreateTemp(path));
        }

        public void Replace(string source, string destination, FileReplace how)
        {
            Refuse(ReadOnly, destination);
            disk.Replace(source, destination, how);
        }

        public void FlushFolder(string folder, DiskFlush flush) => disk.FlushFolder(folder, flush);

        public void Delete(string path)
        {
            Refuse(ReadOnly, path);
            disk.Delete(path);
        }

        public void MoveAside(string source, string destination)
        {
            Refuse(ReadOnly, destination);
            disk.MoveAside(source, destination);
        }

        /// <summary>Throws as .NET does for that error number: its words, then the path.</summary>
        private void Refuse(int errorNumber, string path)
        {
            if (Refusal == errorNumber)
                throw new IOException($"{Marshal.GetPInvokeErrorMessage(errorNumber)} : '{path}'", errorNumber);
        }

        private sealed class TempFile(RefusingFileSystem files, string path, IPrefsTempFile file) : IPrefsTempFile
        {
            public void Write(ReadOnlySpan<byte> bytes)
            {
                files.Refuse(NoSpace, path);
                file.Write(bytes);
            }

            public void FlushToDisk(DiskFlush flush) => file.FlushToDisk(flush);

            public void Dispose() => file.Dispose();
        }
    }
}
