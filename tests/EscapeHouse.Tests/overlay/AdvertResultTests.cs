/*
 * Follows an advert from the tap that asks for it to what the overlay does once it is over. The
 * tests put an AdManager into an overlay scene, choose which adverts can load, and accept the
 * camera unlock or tap the ending's advert button. The manager leaves its outcome in flags such as
 * Rewarded and InterNetFailed, and a later step of the scene acts on them, so the tests step the
 * host between tap and check.
 */
using EscapeHouse.Ads;
using EscapeHouse.Core;
using EscapeHouse.Platform.Ads;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Ads;

namespace EscapeHouse.Tests.Overlay;

/// <summary>What the advert flows leave for the overlay: the photo reward and the connection notice.</summary>
public sealed class AdvertResultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's album or
    /// unlock.
    /// </summary>
    private readonly OverlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private AdManager AddAds(AdFill fill = AdFill.Fills) => AdRig.Add(_scene.Host, network => network.Fill = fill);

    /// <summary>
    /// Tapping the locked camera opens the question, which must settle before its button is tapped.
    /// Nothing is stepped after the OK, so the caller decides when the outcome is acted on.
    /// </summary>
    private void AcceptTheUnlock()
    {
        _scene.Tap("CameraButton");
        _scene.Settle();
        _scene.Tap("PhotoFunctionCmCanvas/Panel/OkButton");
    }

    /// <summary>
    /// The reward's one photo is kept as it arrives, beneath the advert's card; its shutter, flash
    /// and words wait for the card to go, and the next tap takes one photo more, not two.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_reward_keeps_one_photo_signed_once_the_advert_is_gone_and_each_later_tap_keeps_one_more(bool videoLoads)
    {
        // Only the rewarded unit is made to fail here. A card must still appear and bring the same
        // reward, unlike when no advert at all can load.
        var ads = AdRig.Add(_scene.Host, network => network.SetFill(ADSettings.adRewardUnitId, videoLoads ? AdFill.Fills : AdFill.Unreachable));
        AcceptTheUnlock();
        if (videoLoads)
            AdRig.WatchVideo(_scene.Host);
        else
            _scene.Host.Step();

        Assert.True(AdRig.CardShown(_scene.Host));
        Assert.Equal(["North_Base"], _scene.StoredAlbum());
        Assert.True(_scene.Overlay.PhotoFunctionReleased);
        Assert.False(_scene.Node("CameraButton/PhotoButtonLock").ActiveSelf);
        // Both flags are already down although the card is still up, so the same reward cannot be
        // paid out again when it closes.
        Assert.False(ads.Rewarded);
        Assert.False(ads.isPhotoFuncReward);
        Assert.DoesNotContain("SE_CameraShutter", _scene.Sounds);
        Assert.False(_scene.IsOpen("ShutterCanvas"));
        Assert.Null(_scene.Words);

        _scene.Host.Tap(AdRig.CloseButton);
        _scene.Host.Step();
        Assert.True(_scene.IsOpen("ShutterCanvas"));
        Assert.Equal("Camera unlocked, photo kept.", _scene.Words);
        Assert.Equal("SE_CameraShutter", _scene.Sounds[^1]);
        _scene.Host.StepSeconds(CaptionBubble.ShownFor + 0.1);
        Assert.False(_scene.IsOpen("ShutterCanvas"));
        Assert.Null(_scene.Words);
        // Closing the card brought only the shutter and the words; the album still holds the one
        // photo.
        Assert.Equal(["North_Base"], _scene.StoredAlbum());

        // The count marks where the next tap's sounds begin, so exactly one shutter is expected
        // after it.
        var sounds = _scene.Sounds.Count;
        _scene.Tap("CameraButton");
        Assert.Equal(["North_Base", "North_Base"], _scene.StoredAlbum());
        Assert.Equal(["SE_CameraShutter"], _scene.Sounds[sounds..]);
        Assert.Equal("Photo kept in the album.", _scene.Words);
        Assert.False(_scene.IsOpen("PhotoFunctionCmCanvas"));
    }

    [Fact]
    public void A_video_closed_early_gives_no_photo_and_the_camera_stays_locked()
    {
        AddAds();
        AcceptTheUnlock();
        _scene.Host.StepSeconds(1);
        _scene.Host.Tap(AdRig.CloseButton);
        // Running on through WatchVideo after the early close shows that no reward arrives late
        // either.
        AdRig.WatchVideo(_scene.Host);
        Assert.Empty(_scene.AlbumNames);
        Assert.False(_scene.Overlay.PhotoFunctionReleased);
    }

    [Fact]
    public void With_no_advert_to_show_the_notice_comes_at_once_and_its_button_takes_it_away_at_once()
    {
        var ads = AddAds(AdFill.Unreachable);
        AcceptTheUnlock();
        // The failure is flagged within the tap itself; the next step opens the notice and the
        // flag is down again, so one failure gives one notice.
        Assert.True(ads.InterNetFailed);

        _scene.Host.Step();
        Assert.False(ads.InterNetFailed);
        Assert.True(_scene.IsOpen("ConnectionFailCanvas"));
        Assert.Equal("SE_Caution", _scene.Sounds[^1]);

        _scene.Tap("ConnectionFailCanvas/Panel/OkButton");
        Assert.False(_scene.IsOpen("ConnectionFailCanvas"));
        Assert.Equal("SE_Close", _scene.Sounds[^1]);
        Assert.False(_scene.Overlay.PhotoFunctionReleased);
    }

    [Fact]
    public void The_other_games_button_shows_an_advert_that_promises_nothing_and_takes_no_photo()
    {
        var ads = AddAds();
        _scene.Open("EndingCanvas");
        _scene.Tap("EndingCanvas/Panel/OtherAppButton");
        // This advert is asked for outside the unlock, so even when watched to its end it must
        // leave the camera locked.
        Assert.True(ads.isLastAd);
        Assert.True(AdRig.CardShown(_scene.Host));
        AdRig.WatchVideo(_scene.Host);
        // The text key is compared, which does not depend on the language shown.
        Assert.Equal("advert.own", _scene.Host.Node(AdLayer.NodeName + "/FullScreenAdvert/Panel/Message").GetRequiredComponent<Text>().Key);
        Assert.Empty(_scene.AlbumNames);
        Assert.False(_scene.Overlay.PhotoFunctionReleased);
    }
}
