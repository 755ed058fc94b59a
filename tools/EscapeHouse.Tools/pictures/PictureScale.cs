namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// Pictures are described in UI units and drawn at a fixed number of pixels per unit, so one
/// constant decides how crisp the whole game looks (a view is 360 units square).
/// </summary>
public static class PictureScale
{
    public const float PixelsPerUnit = 2;
    public const float View = 360;
}
