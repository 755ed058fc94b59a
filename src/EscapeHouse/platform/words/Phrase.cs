using System.Globalization;

namespace EscapeHouse.Platform.Words;

/// <summary>
/// What is to be said, in no language yet: the key of the words in the string table, the count a
/// counted sentence takes its form by (filled in as {count}), and the values of its other
/// placeholders ({path}, {cause} …), which are never translated.
/// </summary>
public readonly record struct Phrase(string Key, long? Count = null, IReadOnlyList<KeyValuePair<string, string>>? Args = null)
{
    public const string CountName = "count";

    public static implicit operator Phrase(string key) => new(key);

    /// <summary>This phrase with one more placeholder's value.</summary>
    public Phrase With(string name, string value) => this with { Args = [.. Args ?? [], new(name, value)] };

    /// <summary>The value of a placeholder, or null when the phrase gives none.</summary>
    public string? ValueOf(string name)
    {
        if (name == CountName && Count is { } count)
            return count.ToString(CultureInfo.InvariantCulture);
        foreach (var (argName, value) in Args ?? [])
            if (argName == name)
                return value;
        return null;
    }

    public bool Equals(Phrase other) =>
        Key == other.Key && Count == other.Count && (Args ?? []).SequenceEqual(other.Args ?? []);

    public override int GetHashCode() => HashCode.Combine(Key, Count);

    public override string ToString() => Key;
}
