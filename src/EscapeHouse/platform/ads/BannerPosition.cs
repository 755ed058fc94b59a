namespace EscapeHouse.Platform.Ads;

/// <summary>The screen edge a banner is created at.</summary>
public enum BannerPosition { Top, Bottom }
