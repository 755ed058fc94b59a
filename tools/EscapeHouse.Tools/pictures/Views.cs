using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>Describes the pictures of views: "pictures/&lt;part&gt;/&lt;view name&gt;.png".</summary>
public static class Views
{
    public static string PathOf(string part, string view) => $"pictures/{part}/{view}.png";

    public static PictureRecipe Full(string part, string view, Action<SKCanvas> draw) =>
        new(PathOf(part, view), PictureScale.View, PictureScale.View, draw) { IsView = true };

    /// <summary>A difference picture: the whole drawing of its state, kept only where it differs from <paramref name="under"/>.</summary>
    public static PictureRecipe Diff(string part, string view, Action<SKCanvas> draw, PictureRecipe under) =>
        Full(part, view, draw) with { Base = under };

    /// <summary>A view's whole picture and the difference pictures of the later views drawn over it.</summary>
    public static IEnumerable<PictureRecipe> Over(string part, string view, Action<SKCanvas> draw, params (string View, Action<SKCanvas> Draw)[] changes)
    {
        var under = Full(part, view, draw);
        return [under, .. changes.Select(c => Diff(part, c.View, c.Draw, under))];
    }

    public static SKRect R(float x, float y, float w, float h) => new(x, y, x + w, y + h);
}
