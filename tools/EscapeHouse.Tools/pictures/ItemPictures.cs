using EscapeHouse.Content;
using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// The item pictures, "pictures/items/&lt;ItemID&gt;.png": drawn at the size the detail view shows them
/// (200 units, so the close-up is sharp), and made smaller for the slots. Each is a sticker: a pale
/// rim and a fine dark line round the item, so a black cat reads on a dark slot as well as a white one.
/// </summary>
public static class ItemPictures
{
    public const float Size = 200;

    /// <summary>The pale rim and the dark line round it, in view units.</summary>
    private const float Rim = 6, Line = 2;

    public static string PathOf(ItemID id) => $"pictures/items/{id}.png";

    public static IEnumerable<PictureRecipe> All() =>
        Enum.GetValues<ItemID>().Where(id => id != ItemID.NONE).Select(id => new PictureRecipe(PathOf(id), Size, Size, c => Draw(c, id)));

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
        var margin = Rim + Line + 2;
        void Item(SKCanvas k) => Ink.Place(k, margin, margin, Size - 2 * margin, Size - 2 * margin, icon);
        Figures.Unnamed(() =>
        {
            Silhouette(c, Item, Rim + Line, Palette.Ink);
            Silhouette(c, Item, Rim, Palette.Paper);
        });
        Item(c);
    }

    /// <summary>The item's shape grown by <paramref name="by"/> units all round, in one colour: the item drawn so, shifted round a circle.</summary>
    private static void Silhouette(SKCanvas c, Action<SKCanvas> item, float by, SKColor colour)
    {
        using var flat = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(colour, SKBlendMode.SrcIn) };
        c.SaveLayer(flat);
        const int steps = 32;
        for (var i = 0; i < steps; i++)
        {
            var angle = i * 2 * MathF.PI / steps;
            c.Save();
            c.Translate(MathF.Cos(angle) * by, MathF.Sin(angle) * by);
            item(c);
            c.Restore();
        }
        c.Restore();
    }
}
