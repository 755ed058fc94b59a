using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Platform.Words;

/// <summary>The words of one language by key, with the rule its counted sentences take their forms by.</summary>
public sealed class WordTable
{
    private readonly Dictionary<string, PoEntry> _byKey;

    private WordTable(string file, IReadOnlyList<PoEntry> entries, PluralRule plural)
    {
        File = file;
        Entries = entries;
        Plural = plural;
        _byKey = new Dictionary<string, PoEntry>(StringComparer.Ordinal);
        foreach (var entry in entries)
            _byKey.TryAdd(entry.Key, entry);
    }

    public string File { get; }
    public IReadOnlyList<PoEntry> Entries { get; }
    public PluralRule Plural { get; }

    public PoEntry? Find(string key) => _byKey.GetValueOrDefault(key);

    /// <summary>A table of no words, for an assets folder without the file.</summary>
    public static WordTable Empty(string file) => new(file, [], PluralRule.English);

    /// <summary>A catalogue file read whole.</summary>
    /// <exception cref="FormatException">The file is not a catalogue, or its Plural-Forms cannot be read; the message says where.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static WordTable Read(IAssetSource assets, string file)
    {
        var po = PoFile.Parse(assets.ReadText(file));
        var plural = po.PluralForms is { } forms ? PluralRule.Parse(forms) : PluralRule.English;
        var twice = po.Entries.GroupBy(e => e.Key).FirstOrDefault(g => g.Count() > 1);
        if (twice != null)
            throw new PoFormatException(twice.Last().Line, $"the key \"{twice.Key}\" is there twice");
        return new WordTable(file, po.Entries, plural);
    }

    /// <summary>The English words of an entry of the source for a count: the singular for one, the plural else, as English has it.</summary>
    public static string SourceWords(PoEntry entry, long? count) =>
        entry.EnglishPlural is { } plural && count is { } n && PluralRule.English.FormFor(n) == 1 ? plural : entry.English;

    /// <summary>This language's words for an entry and a count, or null when it has no usable translation of it.</summary>
    public string? Words(PoEntry entry, long? count)
    {
        if (!entry.IsTranslated)
            return null;
        var form = entry.IsPlural && count is { } n ? Plural.FormFor(n) : 0;
        return form < entry.Forms.Count ? entry.Forms[form] : null;
    }
}
