using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Log;

namespace EscapeHouse.Platform.Prefs;

/// <summary>
/// The preferences store kept in one file. Values live in memory; <see cref="Save"/> writes all of them
/// to a temporary file beside the real one, flushes it to the disk, renames it over the real file and
/// flushes the folder, each in the way of the system it runs on (<see cref="SaveSequence"/>), so after
/// a crash or power cut the file holds either the previous save or this one, whole. A save that fails is logged and leaves both the old file and the values in memory as they
/// were, so the next save can still succeed.
/// A damaged file is moved aside and the store starts from the defaults; a file from a newer version of
/// the game, one that cannot be read, or a damaged one that cannot be moved aside, is left alone and
/// nothing is saved over it this run. Every save not made, whichever the reason, is logged.
/// </summary>
public sealed class PreferencesStore : IPreferences
{
    /// <summary>
    /// Far beyond any save of the game (a whole album of a thousand photos is some 70 KB), so a larger
    /// file is damage or planted, and reading it never takes more than a moment.
    /// </summary>
    public const int MostFileBytes = 16 * 1024 * 1024;

    private readonly ILog log;
    private readonly IPrefsFileSystem files;
    private readonly string folder;
    private readonly string tempPath;
    private readonly SaveSequence sequence;
    private PrefTable table = new();

    /// <param name="check">The game's own rule for values read intact from the file; values it finds impossible count as damage.</param>
    /// <param name="sequence">How a save is made durable; by default the way of the system the game runs on.</param>
    public PreferencesStore(string filePath, ILog log, IPrefsFileSystem? files = null, TimeProvider? time = null, SavedValuesCheck? check = null,
        SaveSequence? sequence = null)
    {
        this.log = log;
        this.files = files ?? new DiskPrefsFileSystem();
        this.sequence = sequence ?? SaveSequence.For(HostSystems.Current);
        FilePath = Path.GetFullPath(filePath);
        folder = Path.GetDirectoryName(FilePath)!;
        tempPath = FilePath + ".tmp";
        Load(new DamagedFileKeeper(this.files, time ?? TimeProvider.System), check);
    }

    public string FilePath { get; }

    /// <summary>True when the file on disk must not be replaced this run; see <see cref="LoadProblem"/>.</summary>
    public bool IsReadOnly { get; private set; }

    public PreferencesProblem? LoadProblem { get; private set; }

    public PreferencesProblem? SaveProblem { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => table.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => table.GetString(key, defaultValue);

    public bool HasKey(string key) => table.HasKey(key);

    public void SetInt(string key, int value) => table.Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => table.Set(key, PrefValue.Of(value));

    public void SetString(string key, string value) => table.Set(key, PrefValue.Of(value));

    public void Save()
    {
        if (IsReadOnly)
        {
            log.Error($"Did not save preferences to {FilePath}: {LoadProblem!.Message}");
            return;
        }

        var bytes = PrefsFileFormat.Encode(table.Snapshot());
        try
        {
            files.EnsureFolder(folder, sequence.FolderFlush);
            WriteTemp(bytes);
            files.Replace(tempPath, FilePath, sequence.Replace);
            if (sequence.FolderFlush != DiskFlush.None)
                files.FlushFolder(folder, sequence.FolderFlush);
            SaveProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var message = $"Could not save preferences to {FilePath}: {e.Message}. The values are kept and saved again at the next save.";
            log.Error(message);
            SaveProblem = new PreferencesProblem(PreferencesProblemKind.SaveFailed, message) { Cause = PreferencesProblem.CauseOf(e) };
            DiscardTemp();
        }
    }

    private void WriteTemp(byte[] bytes)
    {
        using var temp = files.CreateTemp(tempPath);
        temp.Write(bytes);
        if (sequence.TempFlush != DiskFlush.None)
            temp.FlushToDisk(sequence.TempFlush);
    }

    // After a failed flush the kernel may already have dropped the unwritten pages and will not report
    // the error again, so the same file is never flushed a second time: the next save writes a new one.
    private void DiscardTemp()
    {
        try
        {
            files.Delete(tempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next save empties and rewrites the file from memory all the same.
        }
    }

    private void Load(DamagedFileKeeper keeper, SavedValuesCheck? check)
    {
        if (!files.Exists(FilePath))
        {
            return;
        }

        byte[] bytes;
        try
        {
            bytes = files.ReadAll(FilePath, MostFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepUntouched(PreferencesProblemKind.Unreadable, $"The saved game {FilePath} could not be read ({e.Message})", PreferencesProblem.CauseOf(e));
            return;
        }

        if (bytes.Length > MostFileBytes)
        {
            KeepDamaged(keeper, $"it is larger than {MostFileBytes} bytes, far beyond any save of the game");
            return;
        }

        var content = PrefsFileFormat.Decode(bytes);
        switch (content.Verdict)
        {
            case PrefsFileVerdict.Values when check?.Invoke(content.Values) is { } impossible:
                KeepDamaged(keeper, impossible);
                break;
            case PrefsFileVerdict.Values:
                table = new PrefTable(content.Values);
                break;
            case PrefsFileVerdict.NewerFormat:
                KeepUntouched(PreferencesProblemKind.NewerVersion, $"The saved game {FilePath} is from a newer version of the game: {content.Reason}", "");
                break;
            default:
                KeepDamaged(keeper, content.Reason);
                break;
        }
    }

    private void KeepDamaged(DamagedFileKeeper keeper, string reason)
    {
        string kept;
        try
        {
            kept = keeper.KeepAside(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepUntouched(PreferencesProblemKind.DamagedNotMoved, $"The saved game {FilePath} is damaged ({reason}) and could not be moved aside ({e.Message}); the game starts from the beginning", PreferencesProblem.CauseOf(e));
            return;
        }

        var message = $"The saved game {FilePath} is damaged ({reason}). It was kept as {kept} and the game starts from the beginning.";
        log.Error(message);
        LoadProblem = new PreferencesProblem(PreferencesProblemKind.Damaged, message, kept) { Cause = reason };
    }

    private void KeepUntouched(PreferencesProblemKind kind, string what, string cause)
    {
        var message = $"{what}. It is left as it is, and nothing is saved this run.";
        log.Error(message);
        IsReadOnly = true;
        LoadProblem = new PreferencesProblem(kind, message, FilePath) { Cause = cause };
    }
}
