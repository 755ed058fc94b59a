using EscapeHouse.Content;
using EscapeHouse.Content.Loading;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Tools.Check.Explore;
using EscapeHouse.Tools.Check.Pictures;
using EscapeHouse.Tools.Pictures;

namespace EscapeHouse.Tools.Check;

/// <summary>
/// Every view of the house, in the order the game walks them, as the game draws it (a difference
/// picture over its base), with the regions a player can tap on it: its own action points or
/// those it borrows. Each region is tagged with its index and what a tap does, so an author can
/// see at a glance which region sits on which object.
/// </summary>
public static class HotspotSheet
{
    public const string Option = "--hotspots";

    public static List<SheetCell> Cells(IAssetSource assets)
    {
        var loader = new ContentLoader(assets, new SpriteLibrary(assets, new MemoryLog()), new TemplateLibrary(assets).Load);
        return loader.LoadHouse().POVs
            .SelectMany(pov => pov.FOVList)
            .SelectMany(fov => fov.Views.Select(view => Cell(fov, view)))
            .ToList();
    }

    private static SheetCell Cell(FOV fov, View view)
    {
        var points = PlayableHouse.ShownPoints(view);
        var outlines = points.Select((p, i) => (new RectF(p.anchoredPos.X, p.anchoredPos.Y, p.sizeDelta.X, p.sizeDelta.Y), $"{i} {p.actionPointType}")).ToList();
        var borrowed = points.Count > 0 && view.ActionPoints.Count == 0 ? " (borrowed)" : "";
        return new SheetCell(Pictures(fov, view), view.name + borrowed, outlines);
    }

    /// <summary>The picture as the game draws it: a difference picture over its base.</summary>
    private static List<string> Pictures(FOV fov, View view)
    {
        var own = view.ViewImage?.TexturePath;
        if (!view.isDiffImage)
            return own != null ? [own] : [];
        return new[] { DifferenceBase.Of(fov, view).ViewImage?.TexturePath, own }.OfType<string>().ToList();
    }
}
