using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// Pictures are described in UI units and drawn at the game's picture density, so one constant
/// decides how crisp the whole game looks (a view is 360 units square).
/// </summary>
public static class PictureScale
{
    public const float PixelsPerUnit = PictureDensity.PixelsPerCanvasUnit;
    public const float View = 360;
}
