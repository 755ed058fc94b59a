namespace EscapeHouse.Tools.Check.Pictures;

/// <summary>
/// A picture a scene draws on a panel's picture (the cats on the congratulation card, an icon on a
/// dialog) must stand out from the part of the panel under it.
/// </summary>
public sealed class PanelPictureContrastCheck : IContentCheck
{
    public IEnumerable<ContentProblem> Run(CheckedContent content)
    {
        foreach (var image in SceneImages.All(content.Assets))
        {
            if (image is not { Sprite: { } sprite, Under: { Sprite: { } panelSprite } panel } || image.Colour != Platform.Rgba.White)
                continue;
            if (Load(content, sprite) is not { } picture || Load(content, panelSprite) is not { } panelPicture || panel.Area.Width <= 0 || panel.Area.Height <= 0)
                continue;
            // The part of the panel's picture the image covers, in the panel picture's pixels.
            var (sx, sy) = (panelPicture.Width / panel.Area.Width, panelPicture.Height / panel.Area.Height);
            var under = panelPicture.AverageOver((image.Area.X - panel.Area.X) * sx, (image.Area.Y - panel.Area.Y) * sy, image.Area.Width * sx, image.Area.Height * sy, Platform.Rgba.Black);
            var share = SilhouetteContrast.ShareStandingOut(picture, under);
            if (share < ItemPictureContrastCheck.MostOfIt)
                yield return ContentProblem.At(image.Written, $"node \"{image.NodePath}\"", "",
                    $"\"{sprite}\" stands out from the panel \"{panelSprite}\" under it ({SilhouetteContrast.Hex(under)}) along {share * 100:0}% of its outline: at least {ItemPictureContrastCheck.MostOfIt * 100:0}% must reach {SilhouetteContrast.LeastRatio}:1");
        }
    }

    private static PremultipliedPicture? Load(CheckedContent content, string sprite) =>
        content.Assets.Exists(sprite) ? PremultipliedPicture.Load(content.Assets.FullPath(sprite)) : null;
}
