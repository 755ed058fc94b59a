using System.Numerics;

namespace EscapeHouse.Platform.Ads;

/// <summary>
/// A banner strip at the top or bottom of the screen. It is drawn once its load is filled and
/// stays empty when the load fails. Sizes and positions are in density-independent units.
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
    /// <summary>Where <see cref="SetPosition"/> put the banner's top-left corner; none while it sits at its edge.</summary>
    public Vector2? CustomPosition { get; private set; }

    public event EventHandler? Loaded;
    public event EventHandler? FailedToLoad;

    public void LoadAd(AdRequest request) => _network.StartLoad(_load, request);

    public float GetHeightInPixels() => Size.Height * _network.DeviceScale;

    public void SetPosition(int x, int y) => CustomPosition = new Vector2(x, y);

    public void Destroy() => _network.Destroy(this, _load);
}
