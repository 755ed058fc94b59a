using EscapeHouse.Tools.Check.Pictures;
using SkiaSharp;

namespace EscapeHouse.Tests.Tools.Checks;

/// <summary>
/// Gives the fixture house an inventory bar as the game's scene part lays it out (a dark bar, a
/// faint slot, a navy detail panel with a 20-unit image) and item pictures that read on it: pale
/// discs ringed in ink, as large as the detail view shows them.
/// </summary>
public static class ContrastFixture
{
    public const string Battery = "pictures/item_battery.png", Key = "pictures/item_bathkey.png", Badge = "pictures/ui/badge.png";
    public const int DetailPixels = 60;

    public static void Prepare(AssetsCopy assets)
    {
        File.WriteAllText(Path.Combine(assets.Path, ItemPictureContrastCheck.InventoryBarPart.Replace('/', Path.DirectorySeparatorChar)).EnsureFolder(), """
            { "format": 1, "root": { "name": "InventoryBar", "rect": {"stretch": true}, "children": [
              { "name": "ItemBarBackground", "rect": {"anchor": [0, 0], "pivot": [0, 0], "pos": [0, 456], "size": [360, 64]}, "components": [{"type": "Image", "Color": "#23262dff"}] },
              { "name": "ItemButton1", "rect": {"anchor": [0, 0], "pivot": [0, 0], "pos": [10, 460], "size": [41, 41]}, "components": [{"type": "Image", "Color": "#585858c8", "Sprite": "pictures/ui/slot.png"}] },
              { "name": "ItemDetailPanel", "rect": {"anchor": [0, 0], "pivot": [0, 0], "pos": [45, 50], "size": [270, 360]}, "components": [{"type": "Image", "Sprite": "pictures/ui/panel.png"}], "children": [
                { "name": "DetailViewPanel", "rect": {"stretch": true}, "children": [
                  { "name": "Image", "rect": {"anchor": [0.5, 0], "pivot": [0.5, 0], "pos": [0, 24], "size": [20, 20]}, "components": [{"type": "Image"}] }
                ] }
              ] }
            ] } }
            """);
        DrawnFixture.WritePng(assets, "pictures/ui/slot.png", (_, _) => SKColors.White.WithAlpha(0x30), 12, 12);
        DrawnFixture.WritePng(assets, "pictures/ui/panel.png", (_, _) => new SKColor(0x2E, 0x33, 0x48), 27, 36);
        WriteDisc(assets, Battery, SKColors.Ivory);
        WriteDisc(assets, Key, SKColors.Ivory);
    }

    /// <summary>An item picture: a disc of <paramref name="fill"/> with a thin ink ring, of the detail view's pixels unless told.</summary>
    public static void WriteDisc(AssetsCopy assets, string picture, SKColor fill, int size = DetailPixels) =>
        DrawnFixture.WritePng(assets, picture, (x, y) =>
        {
            var d = MathF.Sqrt(MathF.Pow(x + 0.5f - size / 2f, 2) + MathF.Pow(y + 0.5f - size / 2f, 2));
            return d > size / 2f - 1 ? SKColors.Transparent : d > size / 2f - 3 ? new SKColor(0x2B, 0x2A, 0x33) : fill;
        }, size, size);

    private static string EnsureFolder(this string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        return file;
    }
}
