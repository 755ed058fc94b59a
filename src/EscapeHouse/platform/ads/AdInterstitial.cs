namespace EscapeHouse.Platform.Ads;

/// <summary>A full-screen advert the player closes at once; each load serves one show.</summary>
public sealed class AdInterstitial
{
    private readonly AdNetwork _network;
    private readonly AdLoad _load;

    internal AdInterstitial(AdNetwork network, string unitId)
    {
        _network = network;
        _load = new AdLoad(AdKind.Interstitial, unitId, filled => (filled ? Loaded : FailedToLoad)?.Invoke(this, EventArgs.Empty));
    }

    public string UnitId => _load.UnitId;
    public AdLoadState State => _load.State;

    public event EventHandler? Loaded;
    public event EventHandler? FailedToLoad;
    public event EventHandler? Closed;

    public bool IsLoaded() => _load.State == AdLoadState.Loaded;

    public void LoadAd(AdRequest request) => _network.StartLoad(_load, request);

    /// <summary>Puts the advert on screen when it is loaded; otherwise nothing happens.</summary>
    public void Show()
    {
        if (IsLoaded())
            _network.Present(_load, new AdPresentation(AdKind.Interstitial, 0, onEarned: null, onClosed: () => Closed?.Invoke(this, EventArgs.Empty)));
    }

    public void Destroy() => _network.Destroy(this, _load);
}
