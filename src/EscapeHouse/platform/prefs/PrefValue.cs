using System.Globalization;

namespace EscapeHouse.Platform.Prefs;

/// <summary>One stored value together with its kind, so a read of another kind can fall back to its default.</summary>
public readonly record struct PrefValue
{
    private PrefValue(PrefKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
    }

    public PrefKind Kind { get; }

    /// <summary>The value when <see cref="Kind"/> is <see cref="PrefKind.Int"/>, else 0.</summary>
    public int Int { get; }

    /// <summary>The value when <see cref="Kind"/> is <see cref="PrefKind.Float"/>, else 0.</summary>
    public float Float { get; }

    /// <summary>The value when <see cref="Kind"/> is <see cref="PrefKind.String"/>, else null.</summary>
    public string? String { get; }

    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0f, null);

    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, null);

    public static PrefValue Of(string value)
    {
        // A null string could not be told apart from a missing one once written, so it is refused here.
        ArgumentNullException.ThrowIfNull(value);
        return new(PrefKind.String, 0, 0f, value);
    }

    public override string ToString() => Kind switch
    {
        PrefKind.Int => $"int {Int.ToString(CultureInfo.InvariantCulture)}",
        PrefKind.Float => $"float {Float.ToString("R", CultureInfo.InvariantCulture)}",
        _ => $"string \"{String}\"",
    };
}
