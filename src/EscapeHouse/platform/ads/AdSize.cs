namespace EscapeHouse.Platform.Ads;

/// <summary>A banner's size in density-independent units.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The width to ask for when the banner should span the whole screen.</summary>
    public const int FullWidth = -1;

    /// <summary>The shortest banner the network serves, as a phone's on its shortest screens.</summary>
    public const int SmallestHeight = 32;
}
