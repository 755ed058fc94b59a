namespace EscapeHouse.Platform.Prefs;

/// <summary>
/// The preferences store: named int, float and string values. Reads name a default returned when the
/// key is absent (or holds another kind). Writes stay in memory until <see cref="Save"/> flushes them.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    bool HasKey(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    /// <summary>Writes every value to storage, atomically and durably.</summary>
    void Save();

    /// <summary>Why the saved values could not be loaded at start, or null when they loaded (or there were none).</summary>
    PreferencesProblem? LoadProblem { get; }

    /// <summary>Why the last <see cref="Save"/> did not reach storage, or null when it did.</summary>
    PreferencesProblem? SaveProblem { get; }
}
