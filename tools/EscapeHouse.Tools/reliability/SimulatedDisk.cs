using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Tools.Reliability;

/// <summary>
/// The preferences store's file calls on a disk that remembers what was flushed: file data is durable
/// only after the file's flush, and a folder's renames, new files and removals only after the folder's
/// flush. <see cref="AfterCrash"/> gives the disk as a power cut would leave it, so the real loader can
/// be run on every state a crash can produce. The flushes can be switched off, to show that the store
/// needs both.
/// </summary>
public sealed class SimulatedDisk : IPrefsFileSystem
{
    private readonly Dictionary<string, SimulatedFile> entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SimulatedFile> durableEntries = new(StringComparer.Ordinal);
    private readonly HashSet<string> folders = new(StringComparer.Ordinal);

    /// <summary>False makes a file's flush do nothing, as if the store had left it out.</summary>
    public bool FlushesFiles { get; init; } = true;

    /// <summary>False makes a folder's flush do nothing, as if the store had left it out.</summary>
    public bool FlushesFolders { get; init; } = true;

    /// <summary>Raised after every call that changes the disk: each is a point where the power may go.</summary>
    public event Action? Changed;

    public bool Exists(string path) => entries.ContainsKey(path);

    public byte[] ReadAll(string path, int mostBytes) =>
        entries.TryGetValue(path, out var file) ? file.Content[..Math.Min(file.Content.Length, mostBytes + 1)] : throw new FileNotFoundException($"no file {path}", path);

    // The real call flushes each parent it creates a folder in, so a new folder is durable at once.
    public void EnsureFolder(string folder) => Change(() => folders.Add(folder));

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

    public void Replace(string source, string destination) => Change(() => Rename(source, destination));

    public void FlushFolder(string folder) => Change(() =>
    {
        if (!FlushesFolders)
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

    /// <summary>A new disk holding what a power cut at this moment would leave, under <paramref name="damage"/>.</summary>
    public SimulatedDisk AfterCrash(CrashDamage damage)
    {
        var crashed = new SimulatedDisk();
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

    private void Rename(string source, string destination)
    {
        if (!entries.Remove(source, out var file))
        {
            throw new FileNotFoundException($"no file {source}", source);
        }

        entries[destination] = file;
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

        public void FlushToDisk() => disk.Change(() =>
        {
            if (disk.FlushesFiles)
            {
                file.MakeDurable();
            }
        });

        public void Dispose()
        {
        }
    }
}
