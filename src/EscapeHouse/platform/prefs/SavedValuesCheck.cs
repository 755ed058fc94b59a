namespace EscapeHouse.Platform.Prefs;

/// <summary>
/// A game's rule for the values of an intact file: answers why they cannot be a save of that game
/// (a count beyond what the file holds, say), or null when they can. The store treats such values as
/// damage, so a file made by hand can never make loading run on without end.
/// </summary>
public delegate string? SavedValuesCheck(IReadOnlyDictionary<string, PrefValue> values);
