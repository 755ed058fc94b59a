using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Tests.Platform.Prefs;

/// <summary>The steps of the store's file calls, any of which a test can make fail.</summary>
public enum FileStep
{
    Read,
    EnsureFolder,
    CreateTemp,
    Write,
    FlushFile,
    Replace,
    FlushFolder,
    MoveAside,
}

/// <summary>
/// The real disk calls, with a record of each one and a fault that can be set on any step: the step then
/// throws as a full disk or a failing flush would, without doing its work.
/// </summary>
internal sealed class FaultyFileSystem : IPrefsFileSystem
{
    private readonly DiskPrefsFileSystem disk = new();
    private int tempFilesMade;

    public FileStep? FailAt { get; set; }

    /// <summary>Every call in order, as "Step" or "Step #n" where n numbers the temporary file it went to.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>The bytes given to each temporary file, by its number.</summary>
    public Dictionary<int, byte[]> TempContents { get; } = [];

    public bool Exists(string path) => disk.Exists(path);

    public byte[] ReadAll(string path, int mostBytes) => Step(FileStep.Read, () => disk.ReadAll(path, mostBytes));

    public void EnsureFolder(string folder, DiskFlush flush) => Step(FileStep.EnsureFolder, () => disk.EnsureFolder(folder, flush));

    public IPrefsTempFile CreateTemp(string path)
    {
        var number = tempFilesMade + 1;
        return Step(FileStep.CreateTemp, () =>
        {
            tempFilesMade = number;
            return new RecordedTempFile(this, number, disk.CreateTemp(path));
        }, number);
    }

    public void Replace(string source, string destination, FileReplace how) => Step(FileStep.Replace, () => disk.Replace(source, destination, how));

    public void FlushFolder(string folder, DiskFlush flush) => Step(FileStep.FlushFolder, () => disk.FlushFolder(folder, flush));

    public void Delete(string path)
    {
        Calls.Add("Delete");
        disk.Delete(path);
    }

    public void MoveAside(string source, string destination) => Step(FileStep.MoveAside, () => disk.MoveAside(source, destination));

    private void Step(FileStep step, Action work, int? tempFile = null) => Step(step, () =>
    {
        work();
        return 0;
    }, tempFile);

    private T Step<T>(FileStep step, Func<T> work, int? tempFile = null)
    {
        Calls.Add(tempFile is null ? step.ToString() : $"{step} #{tempFile}");
        if (FailAt == step)
        {
            throw new IOException($"injected failure at {step}");
        }

        return work();
    }

    private sealed class RecordedTempFile(FaultyFileSystem files, int number, IPrefsTempFile inner) : IPrefsTempFile
    {
        public void Write(ReadOnlySpan<byte> bytes)
        {
            var copy = bytes.ToArray();
            files.Step(FileStep.Write, () =>
            {
                files.TempContents[number] = copy;
                inner.Write(copy);
            }, number);
        }

        public void FlushToDisk(DiskFlush flush) => files.Step(FileStep.FlushFile, () => inner.FlushToDisk(flush), number);

        public void Dispose() => inner.Dispose();
    }
}
