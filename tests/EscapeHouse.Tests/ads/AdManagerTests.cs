/*
 * Drives the advert manager inside a hint scene with a scripted advert network, so a test decides
 * which loads succeed and then reads both the network's state and the manager's flags. Each test
 * calls AddAds first, then a show operation, and then moves the scene on by taps, steps or pauses.
 * A table covers which advert each operation picks; the other tests follow one advert through
 * closing, reloading and the app's pause and return.
 */
using EscapeHouse.Ads;
using EscapeHouse.Content;
using EscapeHouse.Platform.Ads;
using EscapeHouse.Tests.Hints;

namespace EscapeHouse.Tests.Ads;

/// <summary>The ad manager in the game scene: what each show operation does with what is loaded, and the advert events.</summary>
public sealed class AdManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each table row, so no advert state or story
    /// progress carries over; Dispose ends the scene afterwards.
    /// </summary>
    private readonly HintScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private AdNetwork Network => AdRig.Network(_scene.Host);

    /// <summary>The story step the hint viewer would ask a hint for.</summary>
    private GameFlag Step => _scene.Scene.Game.FindNextMainGameFlag();

    /// <summary>
    /// The two failures differ on purpose: a video that does not load is unreachable, while an
    /// interstitial that does not load stays unanswered.
    /// </summary>
    private AdManager AddAds(bool videoLoads = true, bool interstitialLoads = true) =>
        _scene.AddAds(network =>
        {
            network.SetFill(ADSettings.adRewardUnitId, videoLoads ? AdFill.Fills : AdFill.Unreachable);
            network.SetFill(ADSettings.adInterstitialUnitId, interstitialLoads ? AdFill.Fills : AdFill.NeverAnswers);
        });

    public enum Show { RewardMovie, RewardForPhotoFunc, RewardForLast }

    /// <summary>
    /// With the hint already shown, RewardMovie passes over a loaded video for the interstitial and
    /// rewards at once; if that interstitial is not loaded, nothing shows and no failure is
    /// flagged. RewardForLast sets neither Rewarded nor InterNetFailed in any row.
    /// </summary>
    public static TheoryData<Show, bool, bool, bool, AdKind?, bool, bool> ShowTable => new()
    {
        // operation, video loaded, interstitial loaded, hint of this step already shown → advert shown, Rewarded at once, InterNetFailed
        { Show.RewardMovie, true, true, false, AdKind.RewardedVideo, false, false },
        { Show.RewardMovie, true, true, true, AdKind.Interstitial, true, false },
        { Show.RewardMovie, true, false, true, null, false, false },
        { Show.RewardMovie, false, true, false, AdKind.Interstitial, true, false },
        { Show.RewardMovie, false, false, false, null, false, true },
        { Show.RewardForPhotoFunc, true, true, true, AdKind.RewardedVideo, false, false },
        { Show.RewardForPhotoFunc, false, true, false, AdKind.Interstitial, true, false },
        { Show.RewardForPhotoFunc, false, false, false, null, false, true },
        { Show.RewardForLast, true, true, false, AdKind.RewardedVideo, false, false },
        { Show.RewardForLast, false, true, false, AdKind.Interstitial, false, false },
        { Show.RewardForLast, false, false, false, null, false, false },
    };

    [Theory]
    [MemberData(nameof(ShowTable))]
    public void Each_show_operation_uses_what_is_loaded(Show show, bool video, bool interstitial, bool sameStep, AdKind? shown, bool rewarded, bool failed)
    {
        var ads = AddAds(video, interstitial);
        if (sameStep)
            ads.LastShowedHintFlag = Step;
        // The default arm stands for RewardForLast, so a value added to Show needs its own arm or
        // it would run that operation.
        Action call = show switch
        {
            Show.RewardMovie => () => ads.ShowRewardMovie(Step),
            Show.RewardForPhotoFunc => ads.ShowRewardForPhotoFunc,
            _ => ads.ShowRewardForLast,
        };
        call();
        Assert.Equal(shown, Network.Showing?.Kind);
        Assert.Equal(rewarded, ads.Rewarded);
        Assert.Equal(failed, ads.InterNetFailed);
        // These two flags record which operation asked, even in the rows where no advert could be
        // shown.
        Assert.Equal(show == Show.RewardForPhotoFunc, ads.isPhotoFuncReward);
        Assert.Equal(show == Show.RewardForLast, ads.isLastAd);
    }

    [Fact]
    public void A_video_closed_early_gives_no_reward_and_the_next_one_starts_loading_at_once()
    {
        var ads = AddAds();
        ads.ShowRewardMovie(Step);
        _scene.Host.StepSeconds(Network.VideoSeconds / 2);
        // Counted before the close, so that exactly one further request can be pinned on it.
        var loads = Network.Requests.Count(r => r.Kind == AdKind.RewardedVideo);
        _scene.Host.Tap(AdRig.CloseButton);

        Assert.Null(Network.Showing);
        Assert.Equal(loads + 1, Network.Requests.Count(r => r.Kind == AdKind.RewardedVideo));
        // Settling first gives a late reward the chance to arrive before its absence is checked.
        _scene.Settle();
        Assert.False(ads.Rewarded);
        Assert.False(_scene.HintOpen);
    }

    [Fact]
    public void A_closed_interstitial_is_replaced_by_a_new_one_loading()
    {
        // Without a video, ShowRewardMovie falls back to the interstitial this test needs.
        var ads = AddAds(videoLoads: false);
        var first = ads.interstitial;
        ads.ShowRewardMovie(Step);
        Assert.False(first!.IsLoaded());
        _scene.Host.Tap(AdRig.CloseButton);
        Assert.NotSame(first, ads.interstitial);
        Assert.Equal(AdLoadState.Destroyed, first.State);
        Assert.Equal(AdLoadState.Loading, ads.interstitial!.State);
        AdRig.AnswerLoads(_scene.Host);
        Assert.True(ads.interstitial.IsLoaded());
    }

    [Fact]
    public void A_video_watched_through_the_advert_without_a_reward_hands_out_none()
    {
        var ads = AddAds();
        ads.ShowRewardForLast();
        AdRig.WatchVideo(_scene.Host);
        Assert.False(ads.Rewarded);
        Assert.False(_scene.HintOpen);
    }

    [Fact]
    public void Coming_back_to_the_app_shows_the_interstitial_but_not_on_the_return_after_a_video()
    {
        var ads = AddAds();
        ads.ShowRewardForPhotoFunc();
        _scene.Host.Tap(AdRig.CloseButton);
        // The video's start set the flag that spares one return; this return uses it up, so the
        // second shows the interstitial.
        Minimise();
        Assert.Null(Network.Showing);
        Minimise();
        Assert.Equal(AdKind.Interstitial, Network.Showing?.Kind);
    }

    [Fact]
    public void Leaving_the_app_from_a_video_spares_the_return_from_the_interstitial()
    {
        var ads = AddAds();
        ads.ShowRewardForPhotoFunc();
        // The return while the video still plays has taken the flag its start set.
        Minimise();
        Assert.False(ads.cancelInterstitial);
        // Only the pause, without the return that would clear the flag again.
        _scene.Host.Engine.SetPaused(true);
        Assert.True(ads.cancelInterstitial);
    }

    private void Minimise()
    {
        _scene.Host.Engine.SetPaused(true);
        _scene.Host.Engine.SetPaused(false);
    }

    [Fact]
    public void Every_request_names_the_three_test_devices_and_the_emulator_in_that_order()
    {
        AddAds();
        // Assert.All passes on an empty collection, so this keeps the check below from succeeding
        // with no requests.
        Assert.NotEmpty(Network.Requests);
        Assert.All(Network.Requests, r =>
            Assert.Equal([ADSettings.TEST_DEVICE, ADSettings.TEST_DEVICE2, ADSettings.TEST_DEVICE3, "SIMULATOR"], r.TestDevices));
        Assert.All([ADSettings.TEST_DEVICE, ADSettings.TEST_DEVICE2, ADSettings.TEST_DEVICE3], id =>
            Assert.Matches("^[0-9A-F]{32}$", id));
    }

    [Fact]
    public void The_advert_card_stays_above_the_game_and_its_shade_takes_the_taps()
    {
        var ads = AddAds();
        ads.ShowRewardMovie(Step);
        _scene.Host.Step();
        Assert.Equal(AdLayer.NodeName, _scene.Host.World.Roots[^1].Name);
        // The hit is tested at the hint button's centre, where a tap would reach the game if the
        // shade let it through.
        Assert.Equal("Shade", _scene.Host.Engine.Pointer.HitNode(_scene.Host.CentreOf(HintScene.HintButtonPath))!.Name);
    }
}
