using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Content.Loading;

/// <summary>
/// Reads the game's content files. Each file is read once per loader and its records are shared from
/// then on, so the game holds one loader for the whole run. A file that cannot be read, does not parse,
/// has a key no record knows or names a record that does not exist fails the load with an
/// <see cref="AssetException"/> naming the file, the record and the field; nothing further is checked
/// here (the content checker does that before content ships).
/// </summary>
public sealed class ContentLoader(IAssetSource assets, SpriteLibrary sprites, Func<string, NodeTemplate> templates)
{
    private readonly Dictionary<string, ContentSet> _sets = new(StringComparer.Ordinal);

    /// <summary>The tree of places: the House record of the house root file, with every file it includes.</summary>
    public House LoadHouse(string path = House.AssetPath) => LoadAsset<House>(path);

    /// <summary>Where the views' pictures show clues, as the pictures command wrote it (<see cref="ClueMap"/>).</summary>
    public ClueMap LoadClues() => ClueMap.Read(assets);

    /// <summary>
    /// The record of type <typeparamref name="T"/> that is the asset at <paramref name="path"/>: the one
    /// named like the file ("EscapeGames/ItemInventory" is the ItemInventory named "ItemInventory").
    /// </summary>
    public T LoadAsset<T>(string path) where T : ContentRecord
    {
        var set = LoadSet(path);
        var name = ContentPaths.AssetName(path);
        return set.Find<T>(name)
            ?? throw new AssetException(set.RootFile, "", typeof(T).Name, $"no {typeof(T).Name} named \"{name}\" (the record must be named like its file)");
    }

    /// <summary>Every record of a content file and the files it includes, with where each was written.</summary>
    /// <remarks>A set being read on another thread (the game's content read ahead of its scene) is waited for.</remarks>
    public ContentSet LoadSet(string path)
    {
        var file = ContentPaths.FileOf(path);
        lock (_sets)
        {
            if (_sets.TryGetValue(file, out var known))
                return known;
            if (!assets.Exists(file))
                throw new AssetException(file, "", "", "content file not found");
            var builder = new ContentSetBuilder();
            new ContentFileReader(assets, new RecordReader(builder, sprites, templates), builder).Read(file);
            var set = builder.Build(file);
            _sets[file] = set;
            return set;
        }
    }
}
