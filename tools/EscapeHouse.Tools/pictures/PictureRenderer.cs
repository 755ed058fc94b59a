using System.Runtime.InteropServices;
using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>A picture as written: its PNG bytes and what the check needs to know of its drawing.</summary>
public sealed record RenderedPicture(byte[] Png, DrawnPicture Drawn);

/// <summary>Turns a picture description into PNG bytes; the same description always gives the same bytes.</summary>
public static class PictureRenderer
{
    /// <summary>
    /// How far around what changed a difference picture keeps the whole drawing, in pixels: fully for
    /// <see cref="DifferenceCore"/>, then fading out to nothing over <see cref="DifferenceFade"/>. The
    /// game shows a picture smaller than it is drawn, each layer shrunk on its own, and shrinking
    /// blends each pixel with its neighbours: an overlay cut exactly to what changed lets the base
    /// show through at its edge, a ghost of what was taken away; a hard edge farther out still shows
    /// as a faint seam where the base's lines cross it. The kept pixels equal the base, so at full
    /// size the border adds nothing, and fading it makes the shrunk layers add up to the whole.
    /// </summary>
    public const int DifferenceCore = 4, DifferenceFade = 24;

    private const int FadeStep = 2;

    public static byte[] RenderPng(PictureRecipe recipe) => Render(recipe).Png;

    public static RenderedPicture Render(PictureRecipe recipe)
    {
        var log = new FigureLog(null);
        using var whole = Draw(recipe, recipe.Draw, log);
        var figures = FigureMeasure.Measure(recipe, whole, log.Met);
        if (recipe.Base is { } under)
        {
            using var basePicture = Draw(recipe, under.Draw, null);
            KeepOnlyDifferences(whole, basePicture);
        }
        return new RenderedPicture(Png(whole), new DrawnPicture(recipe.Path, recipe.Base?.Path, figures));
    }

    /// <summary>A picture drawn <paramref name="pixelWidth"/> pixels wide instead of its own size: the packages' icons, which each system wants at many sizes.</summary>
    public static byte[] RenderPng(PictureRecipe recipe, int pixelWidth)
    {
        using var bitmap = Draw(recipe, recipe.Draw, null, pixelWidth / recipe.UnitWidth);
        return Png(bitmap);
    }

    /// <summary>Draws a picture at its pixel size, or another density; with a log, its figures are noted (and one may be left out).</summary>
    internal static SKBitmap Draw(PictureRecipe recipe, Action<SKCanvas> draw, FigureLog? log, float pixelsPerUnit = PictureScale.PixelsPerUnit)
    {
        var size = new SKImageInfo((int)MathF.Round(recipe.UnitWidth * pixelsPerUnit), (int)MathF.Round(recipe.UnitHeight * pixelsPerUnit), SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bitmap = new SKBitmap(size);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(pixelsPerUnit);
        if (log != null)
            Figures.With(log, () => draw(canvas));
        else
            draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    private static byte[] Png(SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Pixels equal to the base, farther than the border from any that is not, become transparent;
    /// the rest keep the whole picture's colour, fading out across the border, so the overlay drawn
    /// over its base gives back the whole picture exactly, and nearly so at any size.
    /// </summary>
    private static void KeepOnlyDifferences(SKBitmap whole, SKBitmap basePicture)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(whole.GetPixelSpan());
        var under = MemoryMarshal.Cast<byte, uint>(basePicture.GetPixelSpan());
        var kept = new bool[pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
            kept[i] = pixels[i] != under[i];
        kept = MaskGrowth.Grow(kept, whole.Width, whole.Height, DifferenceCore);
        // Each ring of the fade is one step farther out and one step fainter.
        var alpha = kept.Select(k => k ? 1f : 0f).ToArray();
        const int steps = DifferenceFade / FadeStep;
        for (var step = 1; step <= steps; step++)
        {
            var ring = MaskGrowth.Grow(kept, whole.Width, whole.Height, FadeStep);
            for (var i = 0; i < alpha.Length; i++)
                if (ring[i] && !kept[i])
                    alpha[i] = 1 - step / (float)(steps + 1);
            kept = ring;
        }
        var result = new uint[pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
        {
            // Pixels are red, green, blue, alpha in memory: the top byte is alpha.
            var a = (uint)MathF.Round((pixels[i] >> 24) * alpha[i]);
            result[i] = a == 0 ? 0 : (pixels[i] & 0x00FFFFFF) | (a << 24);
        }
        Marshal.Copy(MemoryMarshal.Cast<uint, byte>(result).ToArray(), 0, whole.GetPixels(), result.Length * 4);
    }
}
