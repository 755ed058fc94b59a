namespace EscapeHouse.Platform.Prefs;

/// <summary>
/// The values both stores hold in memory, with the typed reads and writes of <see cref="IPreferences"/>.
/// A read of a key that holds another kind answers the default, as a missing key does.
/// </summary>
internal sealed class PrefTable
{
    private readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);

    public PrefTable()
    {
    }

    public PrefTable(IEnumerable<KeyValuePair<string, PrefValue>> initial)
    {
        foreach (var (key, value) in initial)
        {
            values[key] = value;
        }
    }

    public int GetInt(string key, int defaultValue) =>
        values.TryGetValue(key, out var value) && value.Kind == PrefKind.Int ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        values.TryGetValue(key, out var value) && value.Kind == PrefKind.Float ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        values.TryGetValue(key, out var value) && value.Kind == PrefKind.String ? value.String! : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
    }

    /// <summary>A copy of every value, in key order, that later writes do not change.</summary>
    public IReadOnlyDictionary<string, PrefValue> Snapshot() =>
        new SortedDictionary<string, PrefValue>(values, StringComparer.Ordinal);
}
