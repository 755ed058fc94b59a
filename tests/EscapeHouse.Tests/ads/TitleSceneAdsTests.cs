/*
 * Loads the real title scene and checks what its ad manager measures, requests and keeps. The
 * constructor fixes the screen and configures the game before any scene exists; a test that needs
 * another screen usually changes it before loading. StartTitle is used where the picture's size or
 * test mode must be set before the manager makes its requests, and the host's LoadScene where the
 * scene is wanted as authored. Results are read from the manager, from the network's lists of
 * banners and requests, and from the log.
 */
using System.Numerics;
using EscapeHouse.Ads;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Ads;
using EscapeHouse.Platform.Host;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Ads;

/// <summary>
/// The ad manager where the game puts it, in the title scene, on a screen of 360 × 640 pixels at
/// 160 dots per inch, so pixels, density-independent units and canvas units are all the same.
/// </summary>
public sealed class TitleSceneAdsTests : IDisposable
{
    private readonly HeadlessHost _host = new(TestAssets.Over("hints"));

    public TitleSceneAdsTests()
    {
        _host.Engine.Screen.Width = 360;
        _host.Engine.Screen.Height = 640;
        _host.Engine.Screen.Dpi = 160;
        _host.Engine.Screen.SafeArea = new RectF(0, 0, 360, 640);
        GameSetup.Configure(_host.Engine);
    }

    public void Dispose() => _host.Dispose();

    private AdNetwork Network => AdNetwork.Of(_host.Engine);

    /// <summary>
    /// Looked up afresh on each use and throws when there is none, so a test that reads it too
    /// early fails with a clear message.
    /// </summary>
    private static AdManager Ads => AdManager.Instance ?? throw new InvalidOperationException("no ad manager");

    /// <summary>Builds the title scene and, before its first frame, leaves a free band of this height above and below the game region.</summary>
    private void StartTitle(float band, bool testMode = false)
    {
        // Load alone runs no frame, which leaves time to set test mode and the picture before the
        // step in which the units are requested.
        _host.Engine.Scenes.Load(AdManager.TitleScene);
        Ads.isTestMode = testMode;
        // The height is cut by twice the band, half at each end: a band of 100 on 640 pixels
        // leaves a region 440 high, from 100 to 540.
        Ads.TitleImage!.Node.Rect.SizeDelta = new Vector2(0, -2 * band);
        _host.Step();
    }

    /// <summary>
    /// Asked of the network for the 360 pixel screen width, so the cases below hold whatever height
    /// it answers.
    /// </summary>
    private int BannerHeight => Network.AnchoredAdaptiveSize(360).Height;

    /// <summary>
    /// The offset is half the spare height: 44 spare gives 22. A band up to 11 pixels too short
    /// still gets a banner, with offset 0 and no position set; at 12 too short there is none.
    /// </summary>
    public static TheoryData<int, float?, Vector2?> Bands => new()
    {
        // band above the picture minus the banner's height → BannerOffset (none: dropped), position set
        { 44, 22, new Vector2(0, 22) },
        { 0, 0, Vector2.Zero },
        { -11, 0, null },
        { -12, null, null },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void The_top_banner_is_centred_in_the_band_above_the_game_region_or_dropped_when_far_too_tall(int spare, float? offset, Vector2? position)
    {
        StartTitle(BannerHeight + spare);
        // Throws if there are two top banners, and gives null if there is none.
        var top = Network.Banners.SingleOrDefault(b => b.Position == BannerPosition.Top);
        if (offset == null)
        {
            Assert.Null(top);
            Assert.Null(Ads.upperBanner);
            // A dropped banner must not even be asked for.
            Assert.DoesNotContain(Network.Requests, r => r.UnitId == Ads.adUpperUnitId);
            return;
        }
        Assert.Equal(offset, Ads.BannerOffset);
        Assert.Equal(position, top!.CustomPosition);
        // Only one frame has run, less than the load delay, so the request is still unanswered.
        Assert.Equal(AdLoadState.Loading, top.State);
    }

    [Fact]
    public void The_game_scenes_fill_the_screen_so_the_title_scene_as_authored_has_no_room_for_a_top_banner()
    {
        _host.LoadScene(AdManager.TitleScene);
        Assert.Equal(0, Ads.GetFreeUpperYheight());
        Assert.Null(Ads.upperBanner);
        Assert.Equal(BannerPosition.Bottom, Assert.Single(Network.Banners).Position);
    }

    [Theory]
    [InlineData(0, 360)]
    [InlineData(300, 300)]
    public void The_top_banner_is_as_wide_as_the_safe_area_or_the_screen_when_that_has_no_width(float safeWidth, int width)
    {
        // Must come before StartTitle, because the banner's width is settled in the frame that
        // runs there.
        _host.Engine.Screen.SafeArea = new RectF(0, 0, safeWidth, 640);
        StartTitle(100);
        Assert.Contains($"requesting width: {width}", _host.Log.Messages);
        Assert.Equal(width, Ads.upperBanner!.Size.Width);
    }

    [Theory]
    [InlineData(false, ADSettings.adUpperUnitId, ADSettings.adBottomUnitId, ADSettings.adInterstitialUnitId, ADSettings.adRewardUnitId)]
    [InlineData(true, ADSettings.testBannerUnitId, ADSettings.testBannerUnitId, ADSettings.testInterstitialUnitId, ADSettings.testRewardUnitId)]
    public void Test_mode_swaps_every_unit_for_the_network_s_test_units_and_keeps_the_app_identifier(bool testMode, string upper, string bottom, string interstitial, string video)
    {
        StartTitle(100, testMode);
        // Order counts: top banner, bottom banner, interstitial, video. The band of 100 makes room
        // for the top one, without which the list would be one short. In test mode both banners
        // share one unit.
        Assert.Equal(
            [(AdKind.Banner, upper), (AdKind.Banner, bottom), (AdKind.Interstitial, interstitial), (AdKind.RewardedVideo, video)],
            Network.Requests.Select(r => (r.Kind, r.UnitId)));
        Assert.Equal(ADSettings.appId, Ads.appId);
    }

    /// <summary>
    /// Height in units is pixels × 160 / dpi: up to 400 gives 32, up to 720 gives 50, above that
    /// 90, and the result is scaled back to pixels. At 320 dpi, 1440 pixels are 720 units, so 50 ×
    /// 2 = 100; 1442 are 721, so 90 × 2 = 180.
    /// </summary>
    [Theory]
    [InlineData(160, 400, 32)]
    [InlineData(160, 401, 50)]
    [InlineData(160, 720, 50)]
    [InlineData(160, 721, 90)]
    [InlineData(320, 1440, 100)]
    [InlineData(320, 1442, 180)]
    public void The_expected_banner_height_follows_the_screen_height_in_density_independent_units(float dpi, int heightPixels, float bannerPixels)
    {
        _host.Engine.Screen.Dpi = dpi;
        _host.Engine.Screen.Height = heightPixels;
        _host.LoadScene(AdManager.TitleScene);
        Assert.Equal(dpi / 160, Ads.dpiScaleFactor);
        Assert.Equal(bannerPixels, Ads.bannerHeight);
    }

    /// <summary>
    /// Height divided by width with the fraction dropped: 1920 / 1080 gives 1, 2160 / 1080 gives 2,
    /// and a landscape 1080 / 1920 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1)]
    [InlineData(1080, 2160, 2)]
    [InlineData(1920, 1080, 0)]
    public void The_screen_ratio_is_a_whole_number_quotient(int width, int height, float ratio)
    {
        _host.LoadScene(AdManager.TitleScene);
        // Set after the scene has loaded, so the ratio must be worked out from the screen as it is
        // at the call.
        _host.Engine.Screen.Width = width;
        _host.Engine.Screen.Height = height;
        Assert.Equal(ratio, Ads.GetScreenRatio());
    }

    [Fact]
    public void The_game_region_is_measured_in_screen_pixels_from_the_bottom()
    {
        StartTitle(100);
        Assert.Equal(100, Ads.GetGameRegionYmin());
        Assert.Equal(540, Ads.GetGameRegionYmax());
        Assert.Equal(100, Ads.GetFreeBottomYheight());
        Assert.Equal(new RectF(0, 100, 360, 440), Ads.GetGameRegion());
    }

    [Fact]
    public void The_ad_manager_is_the_one_instance_that_lives_through_every_scene_load()
    {
        _host.LoadScene(AdManager.TitleScene);
        var first = Ads;
        var requests = Network.Requests.Count;

        _host.LoadScene("MainGame");
        Assert.Same(first, AdManager.Instance);
        Assert.False(first.IsDestroyed);

        // Coming back to the title must neither leave a second manager node nor repeat the
        // requests, and the advert layer must still be the last root.
        _host.LoadScene(AdManager.TitleScene);
        Assert.Same(first, AdManager.Instance);
        Assert.Single(_host.World.Roots, r => r.Name == "AdManager");
        Assert.Equal(requests, Network.Requests.Count);
        Assert.Equal(AdLayer.NodeName, _host.World.Roots[^1].Name);
    }

    [Fact]
    public void A_banner_that_fails_to_load_stays_empty_and_is_not_asked_for_again()
    {
        // Has to be set before StartTitle, whose frame sends the requests.
        Network.Fill = AdFill.Unreachable;
        StartTitle(100);
        // Three delays give a repeated request time to show up; the count of 2 below is one each
        // for top and bottom.
        _host.StepSeconds(Network.LoadSeconds * 3);
        Assert.All(Network.Banners, b => Assert.Equal(AdLoadState.Failed, b.State));
        Assert.Equal(2, Network.Requests.Count(r => r.Kind == AdKind.Banner));
        Assert.All(_host.Node(AdLayer.NodeName).Children.Where(c => c.Name.EndsWith("Banner")), n => Assert.False(n.ActiveSelf));
    }
}
