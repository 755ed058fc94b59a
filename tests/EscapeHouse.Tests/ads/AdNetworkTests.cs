/*
 * Runs the local advert network in a headless host without an ad manager, and checks its loads,
 * its shows and the video's countdown. Each test sets the network up, asks for a load, steps the
 * host past LoadSeconds, then looks at states or at a list its event handlers fill. xUnit builds
 * the class anew for each test case, so no fill or showing advert carries over.
 */
using EscapeHouse.Platform.Ads;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Ads;

/// <summary>Our local advert network on its own: loads answered by its setting, the video's count and its events.</summary>
public sealed class AdNetworkTests : IDisposable
{
    private readonly HeadlessHost _host = new(TestAssets.Empty());

    public void Dispose() => _host.Dispose();

    private AdNetwork Network => AdNetwork.Of(_host.Engine);

    private static AdRequest Request => new AdRequest.Builder().Build();

    [Theory]
    [InlineData(AdFill.Fills, AdLoadState.Loaded)]
    [InlineData(AdFill.Unreachable, AdLoadState.Failed)]
    [InlineData(AdFill.NeverAnswers, AdLoadState.Loading)]
    public void A_load_is_answered_after_the_delay_as_the_network_is_set(AdFill fill, AdLoadState after)
    {
        Network.Fill = fill;
        var answers = new List<string>();
        var interstitial = Network.CreateInterstitial("unit");
        interstitial.Loaded += (_, _) => answers.Add("loaded");
        interstitial.FailedToLoad += (_, _) => answers.Add("failed");
        interstitial.LoadAd(Request);
        // A tenth of a second before the delay ends, the load is still open under each setting.
        // Ten more delays then tell a late answer from one that never comes, which stays Loading.
        _host.StepSeconds(Network.LoadSeconds - 0.1);
        Assert.Equal(AdLoadState.Loading, interstitial.State);
        _host.StepSeconds(Network.LoadSeconds * 10);
        Assert.Equal(after, interstitial.State);
        // The lists are compared whole, so a load answered twice fails too.
        Assert.Equal(fill switch { AdFill.Fills => ["loaded"], AdFill.Unreachable => ["failed"], _ => [] }, answers);
    }

    [Fact]
    public void A_unit_of_its_own_setting_is_answered_by_that_setting()
    {
        // Only this unit is set to fail; the interstitial's unit takes the network's general fill,
        // left here at its default.
        Network.SetFill("offline-unit", AdFill.Unreachable);
        var video = Network.RewardedVideo;
        var interstitial = Network.CreateInterstitial("other");
        video.LoadAd(Request, "offline-unit");
        interstitial.LoadAd(Request);
        _host.StepSeconds(Network.LoadSeconds + 0.1);
        Assert.Equal(AdLoadState.Failed, video.State);
        Assert.True(interstitial.IsLoaded());
    }

    [Fact]
    public void The_video_counts_down_in_game_time_grants_its_reward_at_zero_and_is_left_when_the_window_goes()
    {
        var events = new List<string>();
        var video = Network.RewardedVideo;
        video.Started += (_, _) => events.Add("started");
        video.Rewarded += (_, reward) => events.Add($"rewarded {reward.Amount}");
        video.LeftApplication += (_, _) => events.Add("left");
        video.Closed += (_, _) => events.Add("closed");
        video.LoadAd(Request, "unit");
        _host.StepSeconds(Network.LoadSeconds + 0.1);
        video.Show();
        // Showing uses up the load at once, before another frame is stepped.
        Assert.False(video.IsLoaded());

        // Paused straight after Show, the count still has its whole length to run. More than
        // VideoSeconds passes here without a reward, so the wait after resuming has to cover the
        // full length.
        _host.Engine.SetPaused(true);
        _host.StepSeconds(Network.VideoSeconds + 1);
        Assert.Equal(["started", "left"], events);
        _host.Engine.SetPaused(false);
        _host.StepSeconds(Network.VideoSeconds + 0.1);
        Assert.Equal(["started", "left", "rewarded 1"], events);
        // The reward does not close the advert: Showing stays set until the close button is
        // tapped.
        Assert.NotNull(Network.Showing);

        _host.Tap(AdRig.CloseButton);
        Assert.Equal(["started", "left", "rewarded 1", "closed"], events);
        Assert.Null(Network.Showing);
        _host.Step();
        Assert.False(AdRig.CardShown(_host));
    }

    /// <summary>
    /// Reads the message's key, not the words displayed, so the assertions hold in any language.
    /// </summary>
    private string CardWords => _host.Node(AdLayer.NodeName + "/FullScreenAdvert/Panel/Message").GetRequiredComponent<Text>().Key;

    [Theory]
    [InlineData(true, "advert.reward_in", "advert.reward_earned", new[] { "rewarded 1" })]
    [InlineData(false, "advert.own", "advert.own", new string[0])]
    public void The_video_speaks_of_a_reward_only_when_it_offers_one(bool offersReward, string wordsAtFirst, string wordsAtTheEnd, string[] rewards)
    {
        var events = new List<string>();
        var video = Network.RewardedVideo;
        video.Rewarded += (_, reward) => events.Add($"rewarded {reward.Amount}");
        video.LoadAd(Request, "unit");
        _host.StepSeconds(Network.LoadSeconds + 0.1);

        video.Show(offersReward);
        _host.Step();
        Assert.Equal(wordsAtFirst, CardWords);
        // Nothing taps the close button here, so the card stays up after the count and its final
        // words can be read.
        AdRig.WatchVideo(_host);
        Assert.Equal(wordsAtTheEnd, CardWords);
        Assert.Equal(rewards, events);
    }

    [Fact]
    public void A_second_advert_is_not_shown_over_one_already_on_screen_and_stays_loaded()
    {
        var first = Network.CreateInterstitial("a");
        var second = Network.CreateInterstitial("b");
        first.LoadAd(Request);
        second.LoadAd(Request);
        _host.StepSeconds(Network.LoadSeconds + 0.1);
        first.Show();
        second.Show();
        // The refused Show leaves the second load unspent, while the first was used up by being
        // shown.
        Assert.True(second.IsLoaded());
        Assert.False(first.IsLoaded());
    }
}
