using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// A placement close-up: its base, one overlay per spot showing the item in place
/// ("&lt;D&gt;_Spot_&lt;i&gt;"), and the finished picture ("&lt;D&gt;_Completed").
/// </summary>
public sealed record PlacementDevice(string Name, Action<SKCanvas> DrawBase, SKRect[] Spots, Action<SKCanvas, int> DrawPlaced, Action<SKCanvas> DrawCompleted, SKRect PlaceArea)
{
    public IEnumerable<PictureRecipe> Sprites()
    {
        var hotspots = new Dictionary<string, SKRect> { ["Place"] = PlaceArea };
        for (var i = 0; i < Spots.Length; i++)
            hotspots[$"Spot{i}"] = Spots[i];
        var baseSprite = DeviceKit.Sprite(Name, $"{Name}Base", PictureScale.View, PictureScale.View, DrawBase) with { Hotspots = hotspots };
        yield return baseSprite;
        for (var i = 0; i < Spots.Length; i++)
        {
            var index = i;
            yield return DeviceKit.Overlay(Name, $"{Name}_Spot_{i}", baseSprite, c => DrawPlaced(c, index));
        }
        yield return DeviceKit.Sprite(Name, $"{Name}_Completed", PictureScale.View, PictureScale.View, DrawCompleted);
    }
}
