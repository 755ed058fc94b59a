namespace EscapeHouse.Platform.Prefs;

/// <summary>
/// The headless host's store: the same reads, writes and defaults as the file store, with every
/// <see cref="Save"/> recorded as a snapshot of all values, so tests can tell what reached storage and when.
/// </summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly PrefTable table;
    private readonly List<IReadOnlyDictionary<string, PrefValue>> saves = [];

    /// <param name="saved">Values as a previous run left them (for example the last entry of another store's <see cref="Saves"/>).</param>
    /// <param name="loadProblem">A problem to report as if the saved file could not be read.</param>
    public MemoryPreferences(IEnumerable<KeyValuePair<string, PrefValue>>? saved = null, PreferencesProblem? loadProblem = null)
    {
        table = saved is null ? new PrefTable() : new PrefTable(saved);
        LoadProblem = loadProblem;
    }

    /// <summary>Every save so far, oldest first: all values as they stood at that save.</summary>
    public IReadOnlyList<IReadOnlyDictionary<string, PrefValue>> Saves => saves;

    /// <summary>The values as the last save left them (empty before the first), as a restart would find them.</summary>
    public IReadOnlyDictionary<string, PrefValue> LastSaved =>
        saves.Count > 0 ? saves[^1] : new Dictionary<string, PrefValue>();

    /// <summary>While set, saves fail with this message and record nothing, as a full or read-only disk would.</summary>
    public string? FailSavesWith { get; set; }

    public PreferencesProblem? LoadProblem { get; }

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
        if (FailSavesWith is { } reason)
        {
            SaveProblem = new PreferencesProblem(PreferencesProblemKind.SaveFailed, reason) { Cause = reason };
            return;
        }

        saves.Add(table.Snapshot());
        SaveProblem = null;
    }
}
