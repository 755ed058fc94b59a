namespace EscapeHouse.Content.Loading;

/// <summary>Collects the records of a set while its files are read, then links references by name.</summary>
internal sealed class ContentSetBuilder
{
    private readonly List<string> _files = [];
    private readonly List<ContentRecord> _records = [];
    private readonly Dictionary<(Type, string), ContentRecord> _byName = [];
    private readonly Dictionary<(Type, string), ContentRecord> _named = [];
    private readonly Dictionary<ContentRecord, RecordPlace> _places = new(ReferenceEqualityComparer.Instance);
    private readonly List<PendingReference> _pending = [];
    private readonly List<AssetReference> _assetReferences = [];

    /// <summary>False when the file was already read (includes may meet a file twice).</summary>
    public bool StartFile(string file)
    {
        if (_files.Contains(file))
            return false;
        _files.Add(file);
        return true;
    }

    /// <summary>
    /// Adds a record. Only a record written with a name can be referred to, but no two records of one
    /// kind may share a name, written or given by place, because names are keys (a view's live view
    /// and its photos are found by it).
    /// </summary>
    public void Add(ContentRecord record, RecordPlace place, bool named)
    {
        var key = (record.GetType(), record.name);
        if (_byName.TryGetValue(key, out var earlier))
            throw place.Fault("", $"a {record.GetType().Name} of this name is already written in {_places[earlier].File}");
        _byName[key] = record;
        if (named)
            _named[key] = record;
        _records.Add(record);
        _places[record] = place;
    }

    public void AddPending(PendingReference reference) => _pending.Add(reference);

    public void AddAssetReference(AssetReference reference) => _assetReferences.Add(reference);

    public ContentSet Build(string rootFile)
    {
        foreach (var p in _pending)
        {
            if (!_named.TryGetValue((p.TargetType, p.TargetName), out var target))
                throw p.Place.Fault(p.Field, $"no {p.TargetType.Name} named \"{p.TargetName}\"");
            p.Assign(target);
        }
        return new ContentSet(rootFile, _files, _records, _named, _places, _assetReferences);
    }
}
