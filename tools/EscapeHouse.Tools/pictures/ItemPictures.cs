using EscapeHouse.Content;
using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>The inventory icons, "pictures/items/&lt;ItemID&gt;.png", 64 units square.</summary>
public static class ItemPictures
{
    public const float Size = 64;

    public static string PathOf(ItemID id) => $"pictures/items/{id}.png";

    public static IEnumerable<PictureSpec> All() =>
        Enum.GetValues<ItemID>().Where(id => id != ItemID.NONE).Select(id => new PictureSpec(PathOf(id), Size, Size, c => Draw(c, id)));

    public static void Draw(SKCanvas c, ItemID id)
    {
        Action<SKCanvas> icon = id switch
        {
            ItemID.BATTERYSOLO => Icons.Battery,
            ItemID.BATTERYDUEL => Icons.BatteryPair,
            ItemID.CrowBar => Icons.Crowbar,
            ItemID.LuckyCat1 => k => Icons.Cat(k, Palette.White),
            ItemID.LuckyCat2 => k => Icons.Cat(k, Palette.Gold),
            ItemID.LuckyCat3 => k => Icons.Cat(k, Palette.Black),
            ItemID.PowerCable => Icons.Cable,
            ItemID.IceBlock => Icons.IceBlock,
            ItemID.BathKey => k => Icons.Key(k, true),
            ItemID.LightBulb1 => k => Icons.Bulb(k, Palette.Red),
            ItemID.LightBulb2 => k => Icons.Bulb(k, Palette.Yellow),
            ItemID.LightBulb3 => k => Icons.Bulb(k, Palette.Blue),
            ItemID.Spanner => Icons.Spanner,
            ItemID.UnSharpenedPencil => k => Icons.Pencil(k, false),
            ItemID.MemoPad => k => Icons.Memo(k, false),
            ItemID.Pencil => k => Icons.Pencil(k, true),
            ItemID.MemoPadHintAppeared => k => Icons.Memo(k, true),
            _ => throw new ArgumentOutOfRangeException(nameof(id), id, "no icon for this item"),
        };
        Ink.Place(c, 2, 2, Size - 4, Size - 4, icon);
    }
}
