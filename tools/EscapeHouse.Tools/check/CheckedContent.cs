using EscapeHouse.Content;
using EscapeHouse.Content.Loading;
using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Tools.Check;

/// <summary>
/// The content as the game would load it, for the checks to read: the house and the three
/// catalogues, with the sets they came from (which know where every record was written), and the
/// devices of the live views as the game scene would build them.
/// A part that failed to load is missing here; its load problem is reported instead.
/// </summary>
public sealed class CheckedContent(IAssetSource assets, SpriteLibrary sprites)
{
    public IAssetSource Assets { get; } = assets;
    public SpriteLibrary Sprites { get; } = sprites;
    public House? House { get; set; }
    public ItemInventory? Items { get; set; }
    public HintAndAnswerManagerObj? Hints { get; set; }
    public SoundManagerObj? Sounds { get; set; }
    /// <summary>The sets that loaded, in the order they were loaded.</summary>
    public List<ContentSet> Sets { get; } = [];
    /// <summary>The components on the live views of the RealTime views, built but not started.</summary>
    public List<LiveDevice> Devices { get; } = [];

    /// <summary>What the generator drew in each picture, read when a picture check first asks.</summary>
    public DrawnPictures Drawn => _drawn ??= DrawnPictures.Load(Assets);

    private DrawnPictures? _drawn;

    /// <summary>Every record of a kind across all loaded sets.</summary>
    public IEnumerable<T> All<T>() where T : ContentRecord => Sets.SelectMany(s => s.All<T>());

    /// <summary>Where a record was written, in whichever set holds it.</summary>
    public RecordPlace PlaceOf(ContentRecord record) =>
        Sets.Select(s => s.FindPlace(record)).FirstOrDefault(p => p != null)
            ?? throw new ArgumentException($"{record} is not part of the checked content", nameof(record));
}
