namespace EscapeHouse.Platform.Ads;

/// <summary>
/// A banner strip in a band of the game's picture: a part of the canvas the game leaves for
/// adverts, which the banner fills. The band is in canvas units, so the banner grows and shrinks
/// with the picture as the window does and never reaches into the game beside it. The banner is
/// drawn once its load is filled, while its band on the screen as it is now holds the network's
/// shortest banner; it stays empty when the load fails. The size asked for is in density-independent units.
/// </summary>
public sealed class AdBanner
{
    private readonly AdNetwork _network;
    private readonly AdLoad _load;

    internal AdBanner(AdNetwork network, string unitId, AdSize size, BannerPosition position)
    {
        _network = network;
        Size = size;
        Position = position;
        _load = new AdLoad(AdKind.Banner, unitId, filled => (filled ? Loaded : FailedToLoad)?.Invoke(this, EventArgs.Empty));
    }

    public string UnitId => _load.UnitId;
    public AdSize Size { get; }
    public BannerPosition Position { get; }
    public AdLoadState State => _load.State;

    /// <summary>The part of the canvas the banner fills, in canvas units; none until <see cref="FitInto"/>, and without one nothing is drawn.</summary>
    public RectF? Band { get; private set; }

    public event EventHandler? Loaded;
    public event EventHandler? FailedToLoad;

    public void LoadAd(AdRequest request) => _network.StartLoad(_load, request);

    /// <summary>Gives the banner the part of the canvas the game leaves for it.</summary>
    public void FitInto(RectF canvasBand) => Band = canvasBand;

    /// <summary>
    /// Whether the band, at the picture's present scale, is as tall as the network's shortest
    /// banner: in a smaller window the band is left to the game's picture rather than filled with
    /// an advert too small to read or spilling over the game's buttons.
    /// </summary>
    public bool FitsOnScreen()
    {
        if (Band is not { } band)
            return false;
        var bandPixels = band.Height * ScreenPixels.ScaleFactor(_network.Engine.Screen);
        return bandPixels >= AdSize.SmallestHeight * _network.DeviceScale;
    }

    public void Destroy() => _network.Destroy(this, _load);
}
