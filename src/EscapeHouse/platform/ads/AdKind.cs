namespace EscapeHouse.Platform.Ads;

/// <summary>The three kinds of advert the network serves.</summary>
public enum AdKind { Banner, Interstitial, RewardedVideo }
