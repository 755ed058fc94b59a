namespace EscapeHouse.Platform.Assets;

/// <summary>
/// How finely the game's pictures are drawn: this many pixels per canvas unit, so a view (360
/// units square) is 1080 pixels, sharp even in a fullscreen 1080p window. The picture generator
/// draws at this density, and the desktop host relies on it to upload each picture no larger than
/// the window shows it.
/// </summary>
public static class PictureDensity
{
    public const float PixelsPerCanvasUnit = 3;
}
