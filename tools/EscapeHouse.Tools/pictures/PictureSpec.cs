using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// One picture of the game: the asset path it is written to, its size in UI units, and how it is
/// drawn. A difference picture also names how its base is drawn; the generator keeps only the
/// pixels that differ, so the overlay is exactly what changed and nothing else.
/// </summary>
public sealed record PictureSpec(string Path, float UnitWidth, float UnitHeight, Action<SKCanvas> Draw)
{
    public Action<SKCanvas>? DiffBase { get; init; }

    /// <summary>Tappable places drawn in this picture, in its UI units (top-left origin).</summary>
    public Dictionary<string, SKRect> Hotspots { get; init; } = [];

    public int PixelWidth => (int)MathF.Round(UnitWidth * PictureScale.PixelsPerUnit);
    public int PixelHeight => (int)MathF.Round(UnitHeight * PictureScale.PixelsPerUnit);
}
