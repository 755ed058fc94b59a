namespace EscapeHouse.Platform.Prefs;

/// <summary>
/// A store that hands every call to another, for a wrapper that adds something around saving
/// (telling a watcher, counting) without restating the rest of the store.
/// </summary>
public abstract class ForwardingPreferences(IPreferences inner) : IPreferences
{
    public PreferencesProblem? LoadProblem => inner.LoadProblem;

    public PreferencesProblem? SaveProblem => inner.SaveProblem;

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public bool HasKey(string key) => inner.HasKey(key);

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public void SetFloat(string key, float value) => inner.SetFloat(key, value);

    public void SetString(string key, string value) => inner.SetString(key, value);

    public virtual void Save() => inner.Save();
}
