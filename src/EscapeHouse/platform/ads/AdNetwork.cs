using System.Runtime.CompilerServices;

namespace EscapeHouse.Platform.Ads;

/// <summary>
/// Our own advert network for a desktop game with no advertiser behind it: banners, interstitials
/// and the one rewarded video, loaded after a short delay and shown as local cards drawn over the
/// game. Whether loads fill, fail (no connection) or never answer is a setting, per network or per
/// unit, so a player can play offline and tests can take every road. One network per engine.
/// </summary>
public sealed class AdNetwork
{
    public const float DefaultLoadSeconds = 1;
    public const float DefaultVideoSeconds = 5;

    private static readonly ConditionalWeakTable<Engine, AdNetwork> PerEngine = [];

    private readonly Engine _engine;
    private readonly Dictionary<string, AdFill> _fillByUnit = new(StringComparer.Ordinal);
    private readonly List<AdLoad> _loading = [];
    private readonly List<AdRequestRecord> _requests = [];
    private readonly List<AdBanner> _banners = [];
    private AdLayer? _layer;
    private Action? _initialised;

    private AdNetwork(Engine engine)
    {
        _engine = engine;
        RewardedVideo = new AdRewardedVideo(this);
    }

    public static AdNetwork Of(Engine engine) => PerEngine.GetValue(engine, e => new AdNetwork(e));

    /// <summary>How loads of units without a setting of their own are answered.</summary>
    public AdFill Fill { get; set; } = AdFill.Fills;

    /// <summary>Real seconds a load takes to be answered.</summary>
    public float LoadSeconds { get; set; } = DefaultLoadSeconds;

    /// <summary>Game seconds a rewarded video runs before it grants its reward.</summary>
    public float VideoSeconds { get; set; } = DefaultVideoSeconds;

    /// <summary>Pixels per density-independent unit.</summary>
    public float DeviceScale => _engine.Screen.Dpi / 160f;

    /// <summary>The network's single rewarded video, shared by everyone who asks for it.</summary>
    public AdRewardedVideo RewardedVideo { get; }

    /// <summary>Every load asked for, in order.</summary>
    public IReadOnlyList<AdRequestRecord> Requests => _requests;

    /// <summary>The banners that exist (loaded or not), oldest first.</summary>
    public IReadOnlyList<AdBanner> Banners => _banners;

    /// <summary>The full-screen advert on screen, if any.</summary>
    public AdPresentation? Showing { get; private set; }

    internal Engine Engine => _engine;

    /// <summary>Loads of this unit are answered this way, whatever <see cref="Fill"/> says.</summary>
    public void SetFill(string unitId, AdFill fill) => _fillByUnit[unitId] = fill;

    public AdFill FillFor(string unitId) => _fillByUnit.GetValueOrDefault(unitId, Fill);

    /// <summary>Starts the network; <paramref name="onComplete"/> runs on the next frame, as an answer from a service would.</summary>
    public void Initialize(Action onComplete)
    {
        EnsureLayer();
        _initialised += onComplete;
        _engine.Wake.Within(0);
    }

    /// <summary>
    /// The banner size for a width: it grows with the width as a phone banner does (50 units tall at
    /// 320 wide), between 50 and 90 units and never above 15% of the screen's height.
    /// <see cref="AdSize.FullWidth"/> asks for the whole screen width.
    /// </summary>
    public AdSize AnchoredAdaptiveSize(int widthDp)
    {
        var width = widthDp == AdSize.FullWidth ? (int)(_engine.Screen.Width / DeviceScale) : widthDp;
        var screenHeight = _engine.Screen.Height / DeviceScale;
        var height = (int)MathF.Round(MathF.Min(width * 50f / 320f, screenHeight * 0.15f));
        return new AdSize(width, Math.Clamp(height, 50, 90));
    }

    public AdBanner CreateBanner(string unitId, AdSize size, BannerPosition position)
    {
        EnsureLayer();
        var banner = new AdBanner(this, unitId, size, position);
        _banners.Add(banner);
        return banner;
    }

    public AdInterstitial CreateInterstitial(string unitId)
    {
        EnsureLayer();
        return new AdInterstitial(this, unitId);
    }

    /// <summary>What the advert's close button does: the advert leaves the screen and tells its owner.</summary>
    public void CloseShowing()
    {
        var showing = Showing;
        if (showing == null)
            return;
        Showing = null;
        _layer?.ShowCard();
        _engine.Log.Message($"advert closed ({showing.Kind}{(showing.HasReward && !showing.RewardEarned ? ", before its reward" : "")})");
        showing.Close();
    }

    internal void StartLoad(AdLoad load, AdRequest request)
    {
        if (load.State == AdLoadState.Destroyed)
            return;
        EnsureLayer();
        _requests.Add(new AdRequestRecord(load.Kind, load.UnitId, request.TestDevices));
        load.State = AdLoadState.Loading;
        load.Waited = 0;
        if (!_loading.Contains(load))
            _loading.Add(load);
        // Started after this frame's tick, the load would otherwise wait for the player's next move.
        _engine.Wake.Within(LoadSeconds);
    }

    internal void Destroy(AdBanner banner, AdLoad load)
    {
        _banners.Remove(banner);
        Forget(load);
    }

    internal void Destroy(AdInterstitial interstitial, AdLoad load) => Forget(load);

    private void Forget(AdLoad load)
    {
        _loading.Remove(load);
        load.State = AdLoadState.Destroyed;
    }

    /// <summary>Puts a loaded advert on screen, using up its load; refused while another advert is showing.</summary>
    internal bool Present(AdLoad load, AdPresentation presentation)
    {
        if (Showing != null)
        {
            _engine.Log.Message($"advert not shown: another advert is on screen ({load.Kind} {load.UnitId})");
            return false;
        }
        load.State = AdLoadState.NotLoaded;
        Showing = presentation;
        // On screen at once, so a tap before the next frame already lands on the advert.
        _layer?.ShowCard();
        _engine.Log.Message($"advert shown ({load.Kind} {load.UnitId})");
        return true;
    }

    /// <summary>
    /// One frame of the network: answers loads whose delay is over and runs the video's count. The
    /// game is asked to run again when the next load is answered and when the count shown next changes.
    /// </summary>
    internal void Tick(float realSeconds, float gameSeconds)
    {
        if (_initialised is { } initialised)
        {
            _initialised = null;
            initialised();
        }
        foreach (var load in _loading.ToArray())
        {
            load.Waited += realSeconds;
            var fill = FillFor(load.UnitId);
            if (fill == AdFill.NeverAnswers)
                continue;
            if (load.Waited < LoadSeconds - 1e-6f)
            {
                _engine.Wake.Within(LoadSeconds - load.Waited);
                continue;
            }
            _loading.Remove(load);
            if (fill == AdFill.Unreachable)
                _engine.Log.Message($"advert failed to load ({load.Kind} {load.UnitId}): the network is unreachable");
            load.Answer(fill == AdFill.Fills);
        }
        if (Showing is { } showing)
        {
            showing.Advance(gameSeconds);
            if (showing.SecondsUntilCountChanges is { } seconds)
                _engine.Wake.Within(seconds);
        }
    }

    /// <summary>The window went away while an advert was up: to the video, the player left the app from it.</summary>
    internal void ApplicationPaused()
    {
        if (Showing?.Kind == AdKind.RewardedVideo)
            RewardedVideo.RaiseLeftApplication();
    }

    private void EnsureLayer()
    {
        if (_layer is { IsDestroyed: false })
            return;
        _layer = AdLayer.Create(this);
    }
}
