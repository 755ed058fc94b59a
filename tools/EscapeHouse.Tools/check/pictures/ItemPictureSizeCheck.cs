using EscapeHouse.Content;
using EscapeHouse.Tools.Pictures;

namespace EscapeHouse.Tools.Check.Pictures;

/// <summary>
/// The detail view shows an item close up; a picture with fewer pixels than it is shown at is
/// blown up there, and blurred. Each item picture must have at least the pixels of the detail
/// view's image, at the pictures' density, as the inventory bar's scene part lays it out.
/// </summary>
public sealed class ItemPictureSizeCheck : IContentCheck
{
    public IEnumerable<ContentProblem> Run(CheckedContent content)
    {
        if (content.Items is not { } catalogue
            || SceneImages.All(content.Assets).FirstOrDefault(i => i.File == ItemPictureContrastCheck.InventoryBarPart && i.NodePath.EndsWith("/DetailViewPanel/Image")) is not { } shown)
            yield break;
        var (wide, high) = ((int)MathF.Round(shown.Area.Width * PictureScale.PixelsPerUnit), (int)MathF.Round(shown.Area.Height * PictureScale.PixelsPerUnit));
        foreach (var item in catalogue.InventoryItemList.Where(i => i.ItemImage != null))
        {
            var path = item.ItemImage!.TexturePath;
            if (!content.Assets.Exists(path) || PremultipliedPicture.Load(content.Assets.FullPath(path)) is not { } picture)
                continue;
            if (picture.Width < wide || picture.Height < high)
                yield return ContentProblem.At(content.PlaceOf(item), nameof(Item.ItemImage),
                    $"\"{path}\" is {picture.Width} × {picture.Height} pixels, but the detail view shows it over {wide} × {high}: it is blurred as it is blown up");
        }
    }
}
