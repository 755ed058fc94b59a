namespace EscapeHouse.Platform.Assets;

/// <summary>
/// The files the desktop host opens by name rather than through a content file: the face the game's
/// words are drawn in and the window's icon. Named here so the content check can check them as well.
/// </summary>
public static class HostAssets
{
    public const string Font = "fonts/DejaVuSans.ttf";
    public const string Icon = "pictures/ui/app_icon.png";
}
