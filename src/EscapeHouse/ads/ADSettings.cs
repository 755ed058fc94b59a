namespace EscapeHouse.Ads;

/// <summary>
/// The advertising identifiers, kept in this one place. Our adverts come from our own local
/// network, so these name its units rather than an outside account; nothing here is secret.
/// </summary>
public static class ADSettings
{
    public const string appId = "escapehouse.local.app";
    public const string adInterstitialUnitId = "escapehouse/interstitial";
    public const string adRewardUnitId = "escapehouse/rewarded-video";
    public const string adUpperUnitId = "escapehouse/banner-top";
    public const string adBottomUnitId = "escapehouse/banner-bottom";

    /// <summary>The network's public test units, used in test mode; both banners share one.</summary>
    public const string testInterstitialUnitId = "test/interstitial";
    public const string testRewardUnitId = "test/rewarded-video";
    public const string testBannerUnitId = "test/banner";

    /// <summary>Devices that are always served test adverts, 32 hexadecimal characters each.</summary>
    public const string TEST_DEVICE = "9C41E07B2D5F4A8693B1C7E0F2A4D6B8";
    public const string TEST_DEVICE2 = "5E8A1F3C7B9D40E2A6C8F1B3D5E7092A";
    public const string TEST_DEVICE3 = "B2D4F6081A3C5E7F9B0D2E4F6A8C1E3D";

    /// <summary>The network's marker for its emulator, sent with the test devices; its value is the network's own.</summary>
    public const string SIMULATOR = "SIMULATOR";
}
