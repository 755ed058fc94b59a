using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>Describes the pictures of views: "pictures/&lt;part&gt;/&lt;view name&gt;.png".</summary>
public static class Views
{
    public static string PathOf(string part, string view) => $"pictures/{part}/{view}.png";

    public static PictureSpec Full(string part, string view, Action<SKCanvas> draw, Dictionary<string, SKRect>? hotspots = null) =>
        new(PathOf(part, view), PictureScale.View, PictureScale.View, draw) { Hotspots = hotspots ?? [] };

    public static PictureSpec Diff(string part, string view, Action<SKCanvas> draw, Action<SKCanvas> basePicture, Dictionary<string, SKRect>? hotspots = null) =>
        Full(part, view, draw, hotspots) with { DiffBase = basePicture };

    public static SKRect R(float x, float y, float w, float h) => new(x, y, x + w, y + h);
}
