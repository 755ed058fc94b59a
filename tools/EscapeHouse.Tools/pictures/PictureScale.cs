namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// Pictures are described in UI units and drawn at a fixed number of pixels per unit, so one
/// constant decides how crisp the whole game looks (a view is 360 units square). Three pixels a
/// unit makes a view 1080 pixels square, enough to stay sharp on a fullscreen 1080p window.
/// </summary>
public static class PictureScale
{
    public const float PixelsPerUnit = 3;
    public const float View = 360;
}
