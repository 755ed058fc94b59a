/*
 * Checks how the ad manager of the title scene measures the space around the game region, creates
 * banners for it and asks the network for adverts. The constructor fixes the screen before a scene
 * is loaded, because sizes and requests are worked out from it as the scene starts. Tests then
 * either load the scene as authored or go through StartTitle, which reshapes the region before the
 * first frame. The manager is reached through its static Instance and the network through the
 * engine, and results are read from both.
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
    /// Read afresh at each use, since the instance exists only once a title scene has been loaded;
    /// a test that skips the load stops here with a plain message.
    /// </summary>
    private static AdManager Ads => AdManager.Instance ?? throw new InvalidOperationException("no ad manager");

    /// <summary>Builds the title scene and, before its first frame, makes the game region leave bands of these heights above and below it.</summary>
    private void StartTitle(float above, float below, bool testMode = false)
    {
        // Loading creates the manager but leaves its requests to the first frame, so the test mode
        // and the region set below still count. Step must come last.
        _host.Engine.Scenes.Load(AdManager.TitleScene);
        Ads.isTestMode = testMode;
        var region = Ads.TitleImage!.Node.Rect;
        region.Anchor = Vector2.Zero;
        region.Pivot = new Vector2(0.5f, 0.5f);
        region.SizeDelta = new Vector2(360, 640 - above - below);
        // Canvas y runs downwards from the top and the pivot is the centre, so the position is the
        // region's middle. With 100 above and 60 below, the height is 480 and the centre 340,
        // which spans 100 to 580.
        region.AnchoredPosition = new Vector2(180, above + region.SizeDelta.Y / 2);
        _host.Step();
    }

    /// <summary>
    /// Single makes this fail when an edge has no banner or more than one.
    /// </summary>
    private AdBanner Banner(BannerPosition edge) => Network.Banners.Single(b => b.Position == edge);

    [Theory]
    [InlineData(100, 60)]
    [InlineData(1, 300)]
    public void Each_banner_is_given_the_band_of_the_canvas_beyond_the_game_region_at_its_edge(float above, float below)
    {
        StartTitle(above, below);
        Assert.Equal(new RectF(0, 0, 360, above), Banner(BannerPosition.Top).Band);
        Assert.Equal(new RectF(0, 640 - below, 360, below), Banner(BannerPosition.Bottom).Band);
        // Only one frame has run, so the requests are out but not yet answered; a band is given
        // before its banner loads, even one a single unit high.
        Assert.All(Network.Banners, b => Assert.Equal(AdLoadState.Loading, b.State));
    }

    [Fact]
    public void A_loaded_banner_shows_in_a_band_as_tall_as_the_shortest_banner_and_not_in_one_a_unit_shorter()
    {
        // The limit is inclusive: SmallestHeight itself is enough. Both banners load, so only the
        // height of the band decides which one shows.
        StartTitle(AdSize.SmallestHeight, AdSize.SmallestHeight - 1);
        _host.StepSeconds(Network.LoadSeconds * 2);
        Assert.True(_host.Node($"{AdLayer.NodeName}/UpperBanner").ActiveSelf);
        Assert.False(_host.Node($"{AdLayer.NodeName}/BottomBanner").ActiveSelf);
    }

    [Fact]
    public void A_game_region_that_reaches_the_top_of_the_canvas_leaves_no_top_banner_in_this_run()
    {
        // The region spans 0 to 594, so the top band has no height. No banner is created for it
        // and no request sent, unlike a band that is merely too short, whose banner exists but
        // stays hidden.
        StartTitle(0, 46);
        Assert.Null(Ads.upperBanner);
        Assert.Equal(BannerPosition.Bottom, Assert.Single(Network.Banners).Position);
        Assert.DoesNotContain(Network.Requests, r => r.UnitId == Ads.adUpperUnitId);
    }

    [Fact]
    public void The_title_scene_as_authored_leaves_a_band_above_the_game_region_and_one_below_it()
    {
        _host.LoadScene(AdManager.TitleScene);
        // The two measures pair crosswise with the banners: the "Upper" height of 46 is that of
        // the bottom banner's band, and the "Bottom" height of 18 that of the top one. The region
        // between them runs from 18 to 594 on a canvas of 640.
        Assert.Equal(46, Ads.GetFreeUpperYheight());
        Assert.Equal(18, Ads.GetFreeBottomYheight());
        Assert.Equal(new RectF(0, 0, 360, 18), Ads.upperBanner!.Band);
        Assert.Equal(new RectF(0, 594, 360, 46), Ads.bottomBanner!.Band);
    }

    [Theory]
    [InlineData(0, 360)]
    [InlineData(300, 300)]
    public void The_top_banner_is_as_wide_as_the_safe_area_or_the_screen_when_that_has_no_width(float safeWidth, int width)
    {
        // Replaces the constructor's safe area before the scene reads it. A width of 0 falls back
        // to the screen's 360.
        _host.Engine.Screen.SafeArea = new RectF(0, 0, safeWidth, 640);
        StartTitle(100, 100);
        Assert.Contains($"requesting width: {width}", _host.Log.Messages);
        Assert.Equal(width, Ads.upperBanner!.Size.Width);
    }

    [Theory]
    [InlineData(false, ADSettings.adUpperUnitId, ADSettings.adBottomUnitId, ADSettings.adInterstitialUnitId, ADSettings.adRewardUnitId)]
    [InlineData(true, ADSettings.testBannerUnitId, ADSettings.testBannerUnitId, ADSettings.testInterstitialUnitId, ADSettings.testRewardUnitId)]
    public void Test_mode_swaps_every_unit_for_the_network_s_test_units_and_keeps_the_app_identifier(bool testMode, string upper, string bottom, string interstitial, string video)
    {
        StartTitle(100, 100, testMode);
        // The order counts as well: top banner, bottom banner, interstitial, video. In test mode
        // both banners ask for the same unit.
        Assert.Equal(
            [(AdKind.Banner, upper), (AdKind.Banner, bottom), (AdKind.Interstitial, interstitial), (AdKind.RewardedVideo, video)],
            Network.Requests.Select(r => (r.Kind, r.UnitId)));
        Assert.Equal(ADSettings.appId, Ads.appId);
    }

    /// <summary>
    /// Pixels are divided by dpi / 160 to pick a height of 32 up to 400 units, 50 up to 720 and 90
    /// beyond, which is then scaled back to pixels. At 320 dots per inch, 1440 pixels are 720
    /// units, giving 50 × 2 = 100; 1442 are 721, giving 90 × 2 = 180.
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
    /// Height over width with the fraction dropped: 1920 / 1080 gives 1, and 1080 / 1920 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1)]
    [InlineData(1080, 2160, 2)]
    [InlineData(1920, 1080, 0)]
    public void The_screen_ratio_is_a_whole_number_quotient(int width, int height, float ratio)
    {
        _host.LoadScene(AdManager.TitleScene);
        // Set after the load, so the ratio has to come from the screen as it is at the call.
        _host.Engine.Screen.Width = width;
        _host.Engine.Screen.Height = height;
        Assert.Equal(ratio, Ads.GetScreenRatio());
    }

    [Fact]
    public void The_game_region_is_measured_in_screen_pixels_from_the_bottom()
    {
        StartTitle(100, 100);
        // The region is 640 - 100 - 100 = 440 high, so it runs from 100 to 540.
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
        // Counted after the first load, to show that coming back to the title asks for no advert
        // again.
        var requests = Network.Requests.Count;

        _host.LoadScene("MainGame");
        Assert.Same(first, AdManager.Instance);
        Assert.False(first.IsDestroyed);

        _host.LoadScene(AdManager.TitleScene);
        Assert.Same(first, AdManager.Instance);
        Assert.Single(_host.World.Roots, r => r.Name == "AdManager");
        Assert.Equal(requests, Network.Requests.Count);
        Assert.Equal(AdLayer.NodeName, _host.World.Roots[^1].Name);
    }

    [Fact]
    public void A_banner_that_fails_to_load_stays_empty_and_is_not_asked_for_again()
    {
        // Set before StartTitle, whose frame sends the requests.
        Network.Fill = AdFill.Unreachable;
        StartTitle(100, 100);
        // Three delays leave time for a second attempt to show up; the two requests counted below
        // are one for each edge.
        _host.StepSeconds(Network.LoadSeconds * 3);
        Assert.All(Network.Banners, b => Assert.Equal(AdLoadState.Failed, b.State));
        Assert.Equal(2, Network.Requests.Count(r => r.Kind == AdKind.Banner));
        Assert.All(_host.Node(AdLayer.NodeName).Children.Where(c => c.Name.EndsWith("Banner")), n => Assert.False(n.ActiveSelf));
    }
}
