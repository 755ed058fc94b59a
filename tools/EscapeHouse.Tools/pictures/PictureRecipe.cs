using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// How one picture of the game is made: the asset path it is written to, its size in UI units, and
/// how it is drawn. A difference picture also names the picture it is drawn over; the generator
/// keeps only what differs from it (and a border, see <see cref="PictureRenderer.DifferenceFade"/>),
/// so the overlay is what changed and nothing else.
/// </summary>
public sealed record PictureRecipe(string Path, float UnitWidth, float UnitHeight, Action<SKCanvas> Draw)
{
    public PictureRecipe? Base { get; init; }

    /// <summary>Shown as the picture of a view, or as a frame of one playing: the game lays its words over it, off its clues.</summary>
    public bool IsView { get; init; }

    /// <summary>The places of a device's buttons and windows, in its UI units (top-left origin), where its template puts its nodes.</summary>
    public Dictionary<string, SKRect> Hotspots { get; init; } = [];

    public int PixelWidth => (int)MathF.Round(UnitWidth * PictureScale.PixelsPerUnit);
    public int PixelHeight => (int)MathF.Round(UnitHeight * PictureScale.PixelsPerUnit);
}
