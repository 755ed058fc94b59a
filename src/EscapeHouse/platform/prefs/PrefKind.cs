namespace EscapeHouse.Platform.Prefs;

/// <summary>The three kinds of value the preferences store keeps.</summary>
public enum PrefKind
{
    Int,
    Float,
    String,
}
