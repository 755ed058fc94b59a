namespace EscapeHouse.Platform.Ads;

/// <summary>
/// The network's one rewarded video. Shown, it counts down; the reward is granted only when the
/// count reaches zero, so a video closed early earns nothing. Each load serves one show.
/// </summary>
public sealed class AdRewardedVideo
{
    public const string RewardType = "reward";

    private readonly AdNetwork _network;
    private readonly AdLoad _load;

    internal AdRewardedVideo(AdNetwork network)
    {
        _network = network;
        _load = new AdLoad(AdKind.RewardedVideo, "", filled => (filled ? Loaded : FailedToLoad)?.Invoke(this, EventArgs.Empty));
    }

    public string UnitId => _load.UnitId;
    public AdLoadState State => _load.State;

    public event EventHandler? Loaded;
    public event EventHandler? FailedToLoad;
    public event EventHandler? Started;
    public event EventHandler<AdReward>? Rewarded;
    public event EventHandler? Closed;
    public event EventHandler? LeftApplication;

    public bool IsLoaded() => _load.State == AdLoadState.Loaded;

    public void LoadAd(AdRequest request, string unitId)
    {
        _load.UnitId = unitId;
        _network.StartLoad(_load, request);
    }

    /// <summary>
    /// Starts the video when it is loaded; otherwise nothing happens. Shown with no reward offered (an
    /// advert the player asked to see for its own sake), it counts nothing down and earns nothing, so
    /// it promises the player nothing.
    /// </summary>
    public void Show(bool offersReward = true)
    {
        if (!IsLoaded())
            return;
        var presentation = new AdPresentation(AdKind.RewardedVideo, _network.VideoSeconds,
            onEarned: offersReward ? () => Rewarded?.Invoke(this, new AdReward(RewardType, 1)) : null,
            onClosed: () => Closed?.Invoke(this, EventArgs.Empty));
        if (_network.Present(_load, presentation))
            Started?.Invoke(this, EventArgs.Empty);
    }

    internal void RaiseLeftApplication() => LeftApplication?.Invoke(this, EventArgs.Empty);
}
