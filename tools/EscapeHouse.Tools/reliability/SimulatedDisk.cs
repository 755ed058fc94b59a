using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Tools.Reliability;

/// <summary>
/// The preferences store's file calls on a disk that remembers what was flushed: file data is durable
/// only after a flush of the file that reaches the disk, and a folder's renames, new files and removals
/// only after such a flush of the folder, or a move written through. <see cref="AfterCrash"/> gives the
/// disk as a power cut would leave it, so the real loader can be run on every state a crash can produce.
/// </summary>
public sealed class SimulatedDisk : IPrefsFileSystem
{
    private readonly Dictionary<string, SimulatedFile> entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SimulatedFile> durableEntries = new(StringComparer.Ordinal);
    private readonly HashSet<string> folders = new(StringComparer.Ordinal);

    /// <summary>
    /// Whether a plain fsync (FlushFileBuffers) reaches the disk's surface. On macOS it does not: the
    /// drive may keep what it was handed in its cache, so only F_FULLFSYNC counts there.
    /// </summary>
    public bool SyncReachesDisk { get; init; } = true;

    /// <summary>A disk that behaves as the disks of <paramref name="system"/> do.</summary>
    public static SimulatedDisk Of(HostSystem system) => new() { SyncReachesDisk = system != HostSystem.MacOS };

    /// <summary>Raised after every call that changes the disk: each is a point where the power may go.</summary>
    public event Action? Changed;

    public bool Exists(string path) => entries.ContainsKey(path);

    public byte[] ReadAll(string path, int mostBytes) =>
        entries.TryGetValue(path, out var file) ? file.Content[..Math.Min(file.Content.Length, mostBytes + 1)] : throw new FileNotFoundException($"no file {path}", path);

    // The data folder is made once, before the first save; it is taken as durable at once, so the
    // simulation looks at the save's own file and its name.
    public void EnsureFolder(string folder, DiskFlush flush) => Change(() => folders.Add(folder));

    public IPrefsTempFile CreateTemp(string path)
    {
        RequireFolder(path);
        var file = entries.TryGetValue(path, out var existing) ? existing : new SimulatedFile();
        Change(() =>
        {
            file.Truncate();
            entries[path] = file;
        });
        return new TempFile(this, file);
    }

    public void Replace(string source, string destination, FileReplace how) => Change(() =>
    {
        var file = Rename(source, destination);
        if (how == FileReplace.WriteThroughMove)
        {
            durableEntries.Remove(source);
            durableEntries[destination] = file;
        }
    });

    public void FlushFolder(string folder, DiskFlush flush) => Change(() =>
    {
        if (!Reaches(flush))
        {
            return;
        }

        foreach (var path in durableEntries.Keys.Where(path => InFolder(path, folder)).ToArray())
        {
            durableEntries.Remove(path);
        }

        foreach (var (path, file) in entries.Where(entry => InFolder(entry.Key, folder)))
        {
            durableEntries[path] = file;
        }
    });

    public void Delete(string path) => Change(() => entries.Remove(path));

    public void MoveAside(string source, string destination)
    {
        if (entries.ContainsKey(destination))
        {
            throw new IOException($"{destination} already exists");
        }

        Change(() => Rename(source, destination));
    }

    private bool Reaches(DiskFlush flush) => flush == DiskFlush.FullSync || (flush == DiskFlush.Sync && SyncReachesDisk);

    /// <summary>A new disk holding what a power cut at this moment would leave, under <paramref name="damage"/>.</summary>
    public SimulatedDisk AfterCrash(CrashDamage damage)
    {
        var crashed = new SimulatedDisk { SyncReachesDisk = SyncReachesDisk };
        crashed.folders.UnionWith(folders);
        var names = damage == CrashDamage.UndoUnflushedRenames ? durableEntries : entries;
        // A file under two names (a rename not yet flushed) is one file, damaged once.
        var damaged = new Dictionary<SimulatedFile, SimulatedFile>(ReferenceEqualityComparer.Instance);
        foreach (var (path, file) in names)
        {
            if (!damaged.TryGetValue(file, out var after))
            {
                after = file.AfterCrash(damage);
                damaged[file] = after;
            }

            crashed.entries[path] = after;
            crashed.durableEntries[path] = after;
        }

        return crashed;
    }

    private SimulatedFile Rename(string source, string destination)
    {
        if (!entries.Remove(source, out var file))
        {
            throw new FileNotFoundException($"no file {source}", source);
        }

        entries[destination] = file;
        return file;
    }

    private void RequireFolder(string path)
    {
        if (!folders.Contains(Path.GetDirectoryName(path)!))
        {
            throw new DirectoryNotFoundException($"no folder for {path}");
        }
    }

    private void Change(Action change)
    {
        change();
        Changed?.Invoke();
    }

    private static bool InFolder(string path, string folder) =>
        string.Equals(Path.GetDirectoryName(path), folder, StringComparison.Ordinal);

    private sealed class TempFile(SimulatedDisk disk, SimulatedFile file) : IPrefsTempFile
    {
        public void Write(ReadOnlySpan<byte> bytes)
        {
            var copy = bytes.ToArray();
            disk.Change(() => file.Append(copy));
        }

        public void FlushToDisk(DiskFlush flush) => disk.Change(() =>
        {
            if (disk.Reaches(flush))
            {
                file.MakeDurable();
            }
        });

        public void Dispose()
        {
        }
    }
}
