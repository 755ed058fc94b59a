namespace EscapeHouse.Platform.Ads;

/// <summary>
/// The network's side of one advert: its unit, where its load stands and whom to tell when the
/// network answers. Banners, interstitials and the rewarded video all load through this one class.
/// </summary>
public sealed class AdLoad
{
    private readonly Action<bool> _answered;

    internal AdLoad(AdKind kind, string unitId, Action<bool> answered)
    {
        Kind = kind;
        UnitId = unitId;
        _answered = answered;
    }

    public AdKind Kind { get; }
    public string UnitId { get; internal set; }
    public AdLoadState State { get; internal set; } = AdLoadState.NotLoaded;
    internal float Waited { get; set; }

    internal void Answer(bool filled)
    {
        State = filled ? AdLoadState.Loaded : AdLoadState.Failed;
        _answered(filled);
    }
}
