using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Tests.Platform.Prefs;

/// <summary>A fresh folder for one test's preferences file, removed afterwards.</summary>
public sealed class StoreFolder : IDisposable
{
    public StoreFolder() => Path = Directory.CreateTempSubdirectory("escapehouse-prefs-").FullName;

    public string Path { get; }

    public string PrefsFile => System.IO.Path.Combine(Path, "prefs.json");

    public MemoryLog Log { get; } = new();

    public PreferencesStore Open(IPrefsFileSystem? files = null, TimeProvider? time = null, SavedValuesCheck? check = null) =>
        new(PrefsFile, Log, files, time, check);

    /// <summary>Every file in the folder, by name, in ordinal order.</summary>
    public string[] FileNames() =>
        Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
