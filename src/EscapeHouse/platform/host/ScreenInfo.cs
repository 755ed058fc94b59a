namespace EscapeHouse.Platform.Host;

/// <summary>The display as the game sees it: size in pixels, density, and the part not covered by notches or bars.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public float Dpi { get; set; } = 96;
    /// <summary>The safe area in pixels; on a desktop window, the whole window.</summary>
    public RectF SafeArea { get; set; } = new(0, 0, 540, 960);
}
