namespace EscapeHouse.Content.Loading;

/// <summary>
/// The records of one content file and the files it includes, linked together. Records are shared
/// and read-only for the life of the process; this set remembers where each was written so tools can
/// report problems at their source.
/// </summary>
public sealed class ContentSet
{
    private readonly Dictionary<(Type, string), ContentRecord> _named;
    private readonly Dictionary<ContentRecord, RecordPlace> _places;

    internal ContentSet(
        string rootFile,
        IReadOnlyList<string> files,
        IReadOnlyList<ContentRecord> records,
        Dictionary<(Type, string), ContentRecord> named,
        Dictionary<ContentRecord, RecordPlace> places,
        IReadOnlyList<AssetReference> assetReferences)
    {
        RootFile = rootFile;
        Files = files;
        Records = records;
        _named = named;
        _places = places;
        AssetReferences = assetReferences;
    }

    /// <summary>The file the set was loaded from.</summary>
    public string RootFile { get; }
    /// <summary>Every file read, the root first.</summary>
    public IReadOnlyList<string> Files { get; }
    /// <summary>Every record, named or written inside another, in reading order.</summary>
    public IReadOnlyList<ContentRecord> Records { get; }
    /// <summary>Every picture and template path the records name.</summary>
    public IReadOnlyList<AssetReference> AssetReferences { get; }

    /// <summary>The record of this kind written under this name, or none.</summary>
    public T? Find<T>(string name) where T : ContentRecord =>
        _named.TryGetValue((typeof(T), name), out var record) ? (T)record : null;

    public IEnumerable<T> All<T>() where T : ContentRecord => Records.OfType<T>();

    public RecordPlace PlaceOf(ContentRecord record) =>
        FindPlace(record) ?? throw new ArgumentException($"{record} was not loaded in the set of {RootFile}", nameof(record));

    /// <summary>Where the record was written, or none when it is not of this set.</summary>
    public RecordPlace? FindPlace(ContentRecord record) => _places.GetValueOrDefault(record);
}
