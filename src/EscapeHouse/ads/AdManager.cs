using EscapeHouse.Platform.Analytics;
using EscapeHouse.Platform.Ads;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Ads;

/// <summary>
/// Every advert of the game: the two banners, the interstitial shown on return to the app and the
/// rewarded videos behind hints and the photo function. Placed in the title scene, it is the one
/// component that survives scene loads, so adverts are requested once per run. Outcomes reach the
/// game only as the four flags <see cref="Rewarded"/>, <see cref="isPhotoFuncReward"/>,
/// <see cref="isLastAd"/> and <see cref="InterNetFailed"/>, which the hint viewer and the overlay
/// read each frame, besides whether an advert covers the game. The banners and the screen regions
/// live in the partial file beside this one, the three show operations in the other.
/// </summary>
public sealed partial class AdManager : Component
{
    public const string TEST_DEVICE = ADSettings.TEST_DEVICE;
    public const string TEST_DEVICE2 = ADSettings.TEST_DEVICE2;
    public const string TEST_DEVICE3 = ADSettings.TEST_DEVICE3;

    /// <summary>Use the network's public test units instead of ours.</summary>
    public bool isTestMode;

    private static AdManager? _instance;

    public static AdManager? Instance => _instance;

    /// <summary>The title scene's picture; its rectangle is the game region between the banners.</summary>
    public Image? TitleImage;

    /// <summary>The canvas of the title picture.</summary>
    public Canvas? MainCanvas;

    public AdBanner? upperBanner { get; private set; }
    public AdBanner? bottomBanner { get; private set; }

    /// <summary>The story step of the hint shown last; the hint viewer writes it.</summary>
    public Content.GameFlag LastShowedHintFlag = Content.GameFlag.NONE;

    public AdRewardedVideo? rewardBasedVideo { get; private set; }
    public bool rewardBasedEventHandlersSet { get; private set; }
    public bool firstRewardCall = true;
    public bool cancelInterstitial { get; private set; }
    public AdInterstitial? interstitial { get; private set; }

    public float dpiScaleFactor { get; private set; } = 1;
    public float bannerHeight { get; private set; } = 32;

    /// <summary>A reward is waiting for the hint viewer or the overlay to take it.</summary>
    public bool Rewarded;
    public bool isPhotoFuncReward;
    public bool isLastAd;
    /// <summary>No advert could be shown for the last reward request; the overlay shows its notice.</summary>
    public bool InterNetFailed;

    /// <summary>
    /// A full-screen advert covers the game. On a phone the game does not run beneath one; here it
    /// does, so what the player is meant to see (the photo a reward took) waits until it is gone.
    /// </summary>
    public bool CoversTheGame => Network.Showing != null;

    public string appId { get; private set; } = "";
    public string adInterstitialUnitId { get; private set; } = "";
    public string adRewardUnitId { get; private set; } = "";
    public string adUpperUnitId { get; private set; } = "";
    public string adBottomUnitId { get; private set; } = "";

    private AdNetwork Network => AdNetwork.Of(Engine);

    protected internal override void Awake()
    {
        if (_instance != null && _instance != this && !_instance.IsDestroyed)
        {
            // The title scene is loaded again on every way home; the first manager keeps the adverts.
            Node.Destroy();
            return;
        }
        _instance = this;
        if (Node.Parent != null)
            Node.SetParent(null);
        Node.SurvivesSceneLoad = true;
    }

    protected internal override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    protected internal override void Start()
    {
        appId = ADSettings.appId;
        adInterstitialUnitId = ADSettings.adInterstitialUnitId;
        adRewardUnitId = ADSettings.adRewardUnitId;
        adUpperUnitId = ADSettings.adUpperUnitId;
        adBottomUnitId = ADSettings.adBottomUnitId;
        if (isTestMode)
        {
            adInterstitialUnitId = ADSettings.testInterstitialUnitId;
            adRewardUnitId = ADSettings.testRewardUnitId;
            adUpperUnitId = ADSettings.testBannerUnitId;
            adBottomUnitId = ADSettings.testBannerUnitId;
        }
        GetDpiScale();
        GetBannerHeight();
        Network.Initialize(() => { });
        RequestUpperBanner();
        RequestLowerBanner();
        RequestInterstitial();
        RequestRewardBasedVideo();
        if (!rewardBasedEventHandlersSet)
        {
            rewardBasedVideo!.Started += MovieAdStarted;
            rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
            rewardBasedVideo.Closed += RechargeRewardMovie;
            rewardBasedVideo.LeftApplication += HandleRewardOnAdLeavingApp;
            rewardBasedEventHandlersSet = true;
        }
        CheckAnalytics();
    }

    /// <summary>The analytics check ends on a background thread; its handler only writes to the log, which is safe there.</summary>
    private void CheckAnalytics()
    {
        var log = Engine.Log;
        Engine.Analytics.CheckAndFixDependenciesAsync().ContinueWith(check =>
        {
            var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
            if (status != DependencyStatus.Available)
                log.Error($"Could not resolve all analytics dependencies: {status}");
        }, TaskContinuationOptions.ExecuteSynchronously);
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused)
            return;
        if (cancelInterstitial)
        {
            cancelInterstitial = false;
            return;
        }
        if (interstitial != null && interstitial.IsLoaded())
            interstitial.Show();
    }

    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        interstitial = Network.CreateInterstitial(adInterstitialUnitId);
        interstitial.LoadAd(BuildRequest());
        interstitial.Closed += ReloadInterstitial;
    }

    public void RequestRewardBasedVideo()
    {
        rewardBasedVideo = Network.RewardedVideo;
        rewardBasedVideo.LoadAd(BuildRequest(), adRewardUnitId);
    }

    public void MovieAdStarted(object? sender, EventArgs args) => cancelInterstitial = true;

    // The advert asked for without a reward is shown offering none, so it never comes here: the
    // hint viewer would take the reward and open a hint the player never asked for.
    public void HandleRewardBasedVideoRewarded(object? sender, AdReward args) => Rewarded = true;

    public void RechargeRewardMovie(object? sender, EventArgs args) => RequestRewardBasedVideo();

    public void HandleRewardOnAdLeavingApp(object? sender, EventArgs args) => cancelInterstitial = true;

    public void ReloadInterstitial(object? sender, EventArgs args) => RequestInterstitial();

    /// <summary>Every request names the same test devices, the network's emulator last.</summary>
    private static AdRequest BuildRequest() =>
        new AdRequest.Builder()
            .AddTestDevice(TEST_DEVICE)
            .AddTestDevice(TEST_DEVICE2)
            .AddTestDevice(TEST_DEVICE3)
            .AddTestDevice(ADSettings.SIMULATOR)
            .Build();
}
