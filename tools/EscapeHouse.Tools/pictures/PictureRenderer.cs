using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>Turns a picture description into PNG bytes; the same description always gives the same bytes.</summary>
public static class PictureRenderer
{
    public static byte[] RenderPng(PictureSpec spec)
    {
        using var full = Render(spec, spec.Draw);
        if (spec.DiffBase is { } drawBase)
        {
            using var basePicture = Render(spec, drawBase);
            KeepOnlyDifferences(full, basePicture);
        }
        using var image = SKImage.FromBitmap(full);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static SKBitmap Render(PictureSpec spec, Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(spec.PixelWidth, spec.PixelHeight, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(PictureScale.PixelsPerUnit);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>
    /// Pixels equal to the base become transparent; the rest keep the full picture's colour, so the
    /// overlay drawn over its base gives back the full picture exactly.
    /// </summary>
    private static void KeepOnlyDifferences(SKBitmap full, SKBitmap basePicture)
    {
        var pixels = full.Pixels;
        var under = basePicture.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            if (pixels[i] == under[i])
                pixels[i] = SKColors.Transparent;
        }
        full.Pixels = pixels;
    }
}
