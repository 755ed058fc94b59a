/*
 * Follows the hint from the header button through the confirmation and the rewarded video to the
 * paged viewer. Accepting asks the ad manager for an advert, and the reward it reports is picked
 * up on a later frame, which opens the hint for the lowest story step not yet done. HintScene
 * supplies the taps and AdRig the video, and a test that needs adverts must call AddAds first,
 * since the fixture has no ad manager. The later tests cover other outcomes: a reward meant for
 * the photo function, no connection, and no ad manager.
 */
using EscapeHouse.Ads;
using EscapeHouse.Content;
using EscapeHouse.Overlay;
using EscapeHouse.Platform.Ads;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Ads;

namespace EscapeHouse.Tests.Hints;

public sealed class HintViewerTests : IDisposable
{
    private readonly HintScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(new GameFlag[0], "boar_0")]
    [InlineData(new[] { GameFlag.BoarInputCleared }, "pillow_0")]
    // A later step done first does not move the player on: the lowest step not done decides.
    [InlineData(new[] { GameFlag.PillowInputCleared }, "boar_0")]
    // No hint is written for StoolInputCleared, so the catalogue's first entry is shown.
    [InlineData(new[] { GameFlag.BoarInputCleared, GameFlag.PillowInputCleared, GameFlag.StairDeployed, GameFlag.SpeakerInputCleared }, "pillow_0")]
    public void The_hint_is_the_one_for_the_next_story_step_else_the_first(GameFlag[] done, string firstPage)
    {
        _scene.Done(done);
        // Asks the manager directly, without adverts or panels, so a failure here points at the
        // choice of step and not at the viewer.
        Assert.Equal(firstPage, _scene.Hints.GetCurrentHint()!.SpriteList[0]!.Name);
    }

    [Fact]
    public void The_confirmation_leads_to_a_video_and_the_hint_opens_on_the_frame_after_the_reward()
    {
        var ads = _scene.AddAds();
        _scene.Host.Tap(HintScene.HintButtonPath);
        _scene.Settle();
        Assert.True(_scene.ConfirmationOpen);
        Assert.Equal(["Touch-Reaction_010"], _scene.Sounds);

        _scene.Host.Tap(HintScene.OkButton);
        // Either a loading card or the video itself may be up at this point, and both count as the
        // advert having been asked for.
        Assert.True(AdRig.CardShown(_scene.Host) || AdRig.Network(_scene.Host).Showing != null);
        Assert.False(ads.firstRewardCall);
        // Stops half a second short of the video's length, where neither the reward nor the hint
        // may have arrived.
        _scene.Host.StepSeconds(AdRig.Network(_scene.Host).VideoSeconds - 0.5);
        Assert.False(_scene.HintOpen);
        Assert.False(ads.Rewarded);

        AdRig.WatchVideo(_scene.Host);
        Assert.True(_scene.HintOpen);
        // The reward is used up when the hint opens. If it stayed set, it could open the hint
        // again without another video.
        Assert.False(ads.Rewarded);
        Assert.Equal(GameFlag.BoarInputCleared, ads.LastShowedHintFlag);
        Assert.Equal("boar_0", _scene.ShownPage);
        Assert.False(_scene.ConfirmationOpen);
        // Accepting plays nothing of its own; the hint opens with the menu sound.
        Assert.Equal(["Touch-Reaction_010", "Menu-Open_002"], _scene.Sounds);
    }

    [Fact]
    public void Declining_the_confirmation_closes_it_and_asks_for_no_advert()
    {
        _scene.AddAds();
        // Adding the ad manager may already have made requests, so the count is compared with this
        // starting value and not with zero.
        var requests = AdRig.Network(_scene.Host).Requests.Count;
        _scene.Host.Tap(HintScene.HintButtonPath);
        _scene.Settle();
        _scene.Host.Tap(HintScene.CancelButton);
        _scene.Settle();
        Assert.False(_scene.ConfirmationOpen);
        Assert.Null(AdRig.Network(_scene.Host).Showing);
        Assert.Equal(requests, AdRig.Network(_scene.Host).Requests.Count);
        Assert.Equal("Menu-Close_002", _scene.Sounds[^1]);
    }

    /// <summary>
    /// Each row gives the steps done and then one Controls string per page. With three pages the
    /// answer is page 2, so page 1 reads LR* and page 0, which has nothing to its left, reads -R-.
    /// With two pages the marker is already on the first.
    /// </summary>
    public static TheoryData<GameFlag[], string[]> PageControls => new()
    {
        // Three pages: the marker sits on the page before the answer.
        { [], ["-R-", "LR*", "L--"] },
        { [GameFlag.BoarInputCleared], ["-R*", "L--"] },
        { [GameFlag.BoarInputCleared, GameFlag.PillowInputCleared], ["---"] },
        // A hint with no pages opens with no page buttons.
        { [GameFlag.BoarInputCleared, GameFlag.PillowInputCleared, GameFlag.StairDeployed], ["---"] },
    };

    [Theory]
    [MemberData(nameof(PageControls))]
    public void Each_page_shows_the_buttons_it_can_use_and_the_marker_before_the_answer(GameFlag[] done, string[] controlsPerPage)
    {
        _scene.AddAds();
        _scene.Done(done);
        _scene.OpenHint();
        Assert.True(_scene.HintOpen);
        Assert.Equal(controlsPerPage[0], _scene.Controls);
        // Walks to the last page, one slide at a time. Settling after every tap matters, because a
        // tap during a slide is ignored.
        for (var page = 1; page < controlsPerPage.Length; page++)
        {
            _scene.Host.Tap(HintScene.RightButton);
            _scene.Settle();
            Assert.Equal(page, _scene.Hints.currentPageNum);
            Assert.Equal(controlsPerPage[page], _scene.Controls);
        }
        // Walks back from the page before the last, checking that the controls depend on the page
        // and not on the direction. With one page the start is -1, so the loop does not run.
        for (var page = controlsPerPage.Length - 2; page >= 0; page--)
        {
            _scene.Host.Tap(HintScene.LeftButton);
            _scene.Settle();
            Assert.Equal(controlsPerPage[page], _scene.Controls);
        }
    }

    [Fact]
    public void A_page_slides_in_from_the_right_while_the_old_one_leaves_left_and_taps_during_the_slide_are_ignored()
    {
        _scene.AddAds();
        _scene.OpenHint();
        var first = _scene.Hints.HintImage!;
        var width = first.Node.Rect.Size.X;

        _scene.Host.Tap(HintScene.RightButton);
        var second = _scene.Hints.NextHintImage!;
        Assert.Equal("boar_1", second.Sprite!.Name);
        // The incoming page waits one full width to the right before the first frame moves it, so
        // it cannot appear over the old page.
        Assert.Equal(width, second.Node.Rect.AnchoredPosition.X);
        // The slide is marked as running from the next frame on, so the step below must come
        // before the test of an ignored tap.
        Assert.False(_scene.Hints.isAnimating);

        _scene.Host.Step();
        Assert.True(_scene.Hints.isAnimating);
        var soundsBefore = _scene.Sounds.Count;
        _scene.Host.Tap(HintScene.RightButton);
        Assert.Equal(1, _scene.Hints.currentPageNum);
        Assert.Equal(soundsBefore, _scene.Sounds.Count);

        _scene.Settle();
        Assert.False(_scene.Hints.isAnimating);
        // Two images take turns: the one that slid in becomes HintImage and the old one stays
        // parked off screen for the next slide.
        Assert.Same(second, _scene.Hints.HintImage);
        Assert.Equal(0, second.Node.Rect.AnchoredPosition.X);
        Assert.Equal(-width, first.Node.Rect.AnchoredPosition.X);
        // The shown image must also be the later sibling, so the order of the two is swapped along
        // with their roles.
        Assert.Equal(1, second.Node.SiblingIndex);
        Assert.Equal(0, first.Node.SiblingIndex);
        Assert.Equal("Touch-Reaction_007", _scene.Sounds[^1]);

        // Back: the earlier page waits on the left and comes in from there.
        _scene.Host.Tap(HintScene.LeftButton);
        // The first image was already at minus one width after the slide left. Going back brings
        // it in from there and sends the other out to the right.
        Assert.Equal(-width, first.Node.Rect.AnchoredPosition.X);
        _scene.Settle();
        Assert.Same(first, _scene.Hints.HintImage);
        Assert.Equal("boar_0", _scene.ShownPage);
        Assert.Equal(width, second.Node.Rect.AnchoredPosition.X);
    }

    [Fact]
    public void Asking_again_after_paging_opens_on_the_first_page_in_whichever_image_was_last_shown()
    {
        _scene.AddAds();
        _scene.OpenHint();
        _scene.Host.Tap(HintScene.RightButton);
        _scene.Settle();
        _scene.Host.Tap(HintScene.ExitButton);
        _scene.Settle();
        Assert.False(_scene.HintOpen);
        Assert.Equal("Menu-Close_002", _scene.Sounds[^1]);

        // Same step again: an interstitial stands in for the video and the hint comes at once.
        _scene.Ask();
        Assert.True(_scene.HintOpen);
        // Closing does not reset which image is in use. Image2 was showing page 1, so it is the
        // one given page 0 on reopening.
        Assert.Same(_scene.Image(2), _scene.Hints.HintImage);
        Assert.Equal("boar_0", _scene.ShownPage);
        Assert.Equal(0, _scene.Hints.currentPageNum);
        Assert.Equal("-R-", _scene.Controls);
    }

    [Fact]
    public void A_reward_for_the_photo_function_goes_to_the_overlay_and_opens_no_hint()
    {
        var ads = _scene.AddAds();
        // Uses the same kind of video as the hint, so the reward has to be told apart by what it
        // was asked for.
        ads.ShowRewardForPhotoFunc();
        AdRig.WatchVideo(_scene.Host);
        Assert.True(OverlayViewManager.Instance!.PhotoFunctionReleased);
        Assert.False(ads.Rewarded);
        Assert.False(_scene.HintOpen);
        Assert.DoesNotContain("Menu-Open_002", _scene.Sounds);
    }

    [Fact]
    public void With_no_connection_accepting_shows_the_connection_notice_and_no_hint_opens()
    {
        var ads = _scene.AddAds(network => network.Fill = AdFill.Unreachable);
        _scene.Host.Tap(HintScene.HintButtonPath);
        _scene.Settle();
        _scene.Host.Tap(HintScene.OkButton);
        // Accepting raises this flag at once. The next frame shows the notice and clears the flag,
        // so it is checked on both sides of the step.
        Assert.True(ads.InterNetFailed);
        _scene.Host.Step();
        Assert.False(ads.InterNetFailed);
        Assert.True(_scene.Host.Node("Canvas/Overlay/ConnectionFailCanvas").GetRequiredComponent<Canvas>().Enabled);
        _scene.Settle();
        Assert.False(_scene.HintOpen);
        Assert.False(ads.Rewarded);
    }

    [Fact]
    public void Without_the_ad_manager_accepting_only_closes_the_confirmation()
    {
        // States the precondition: had an ad manager been left over from another test, the hint
        // path would run and this case would prove nothing.
        Assert.Null(AdManager.Instance);
        _scene.Ask();
        Assert.False(_scene.ConfirmationOpen);
        _scene.Settle();
        Assert.False(_scene.HintOpen);
    }
}
