using EscapeHouse.Content.Loading;
using EscapeHouse.Platform;

namespace EscapeHouse.Content;

/// <summary>
/// Owns every content record for the life of the process: the house and the catalogues are read
/// once and shared, read-only, by every scene. Components reach it through their engine.
/// </summary>
public sealed class ContentStore(ContentLoader loader)
{
    public ContentLoader Loader { get; } = loader;

    public House House => _house ??= Loader.LoadHouse();
    private House? _house;

    /// <summary>Where the views' pictures show clues, read once.</summary>
    public ClueMap Clues => _clues ??= Loader.LoadClues();
    private ClueMap? _clues;

    public T LoadAsset<T>(string path) where T : ContentRecord => Loader.LoadAsset<T>(path);

    public static ContentStore Of(Engine engine) => engine.Get<ContentStore>();
}
