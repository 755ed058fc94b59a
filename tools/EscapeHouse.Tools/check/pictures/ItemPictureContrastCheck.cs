using EscapeHouse.Content;
using EscapeHouse.Inventory;
using EscapeHouse.Platform;

namespace EscapeHouse.Tools.Check.Pictures;

/// <summary>
/// An item's picture must stand out from everything the inventory shows it on: an empty slot, the
/// selected slot and the detail view's panel, as the inventory bar's scene part lays them out.
/// </summary>
public sealed class ItemPictureContrastCheck : IContentCheck
{
    public const string InventoryBarPart = "scenes/parts/InventoryBar.json";

    /// <summary>The share of its outline an item must show at the guidelines' contrast.</summary>
    public const float MostOfIt = 0.75f;

    public IEnumerable<ContentProblem> Run(CheckedContent content)
    {
        if (content.Items is not { } catalogue)
            yield break;
        var surfaces = Surfaces(content);
        foreach (var item in catalogue.InventoryItemList.Where(i => i.ItemImage != null))
        {
            var path = item.ItemImage!.TexturePath;
            if (!content.Assets.Exists(path) || PremultipliedPicture.Load(content.Assets.FullPath(path)) is not { } picture)
                continue;
            foreach (var (surface, colour) in surfaces)
            {
                var share = SilhouetteContrast.ShareStandingOut(picture, colour);
                if (share < MostOfIt)
                    yield return ContentProblem.At(content.PlaceOf(item), nameof(Item.ItemImage),
                        $"\"{path}\" stands out from {surface} ({SilhouetteContrast.Hex(colour)}) along {share * 100:0}% of its outline: at least {MostOfIt * 100:0}% must reach {SilhouetteContrast.LeastRatio}:1");
            }
        }
    }

    /// <summary>What the bar shows an item on; none when the bar's part is not there to say.</summary>
    private static List<(string Name, Rgba Colour)> Surfaces(CheckedContent content)
    {
        var bar = SceneImages.All(content.Assets).Where(i => i.File == InventoryBarPart).ToList();
        var background = bar.FirstOrDefault(i => i.NodePath.EndsWith("/ItemBarBackground"));
        var slot = bar.FirstOrDefault(i => i.NodePath.EndsWith("/ItemButton1"));
        var panel = bar.FirstOrDefault(i => i.NodePath.EndsWith("/ItemDetailPanel"));
        if (background == null || slot?.Sprite == null || panel?.Sprite == null)
            return [];
        var slotPicture = Centre(content, slot.Sprite);
        var panelPicture = Centre(content, panel.Sprite);
        if (slotPicture == null || panelPicture == null)
            return [];
        return
        [
            ("an inventory slot", Over(Tinted(slotPicture.Value, InventoryManager.buttonColor), background.Colour)),
            ("the selected slot", Over(Tinted(slotPicture.Value, InventoryManager.selectedBtnColor), background.Colour)),
            ("the detail view's panel", Over(panelPicture.Value, Rgba.Black)),
        ];
    }

    /// <summary>The middle pixel of a picture, where an item's picture sits on it, premultiplied.</summary>
    private static Rgba? Centre(CheckedContent content, string sprite)
    {
        if (!content.Assets.Exists(sprite) || PremultipliedPicture.Load(content.Assets.FullPath(sprite)) is not { } picture)
            return null;
        var i = (picture.Height / 2 * picture.Width + picture.Width / 2) * 4;
        return new Rgba(picture.Rgba[i], picture.Rgba[i + 1], picture.Rgba[i + 2], picture.Rgba[i + 3]);
    }

    private static Rgba Tinted(Rgba premultiplied, Rgba tint) =>
        new(premultiplied.R * tint.R * tint.A, premultiplied.G * tint.G * tint.A, premultiplied.B * tint.B * tint.A, premultiplied.A * tint.A);

    private static Rgba Over(Rgba premultiplied, Rgba under)
    {
        var through = 1 - premultiplied.A;
        return new Rgba(premultiplied.R + under.R * through, premultiplied.G + under.G * through, premultiplied.B + under.B * through, 1);
    }
}
