using EscapeHouse.Platform;
using SkiaSharp;

namespace EscapeHouse.Tools.Check.Pictures;

/// <summary>
/// A picture's pixels as light: red, green and blue already multiplied by alpha, 0 to 1, four to a
/// pixel. Shrinking and drawing one picture over another are plain sums in this form, as a
/// graphics card does them.
/// </summary>
public sealed class PremultipliedPicture
{
    private PremultipliedPicture(int width, int height, float[] rgba) => (Width, Height, Rgba) = (width, height, rgba);

    public int Width { get; }
    public int Height { get; }
    public float[] Rgba { get; }

    /// <returns>None for a file that is not a PNG the tools can read.</returns>
    public static PremultipliedPicture? Load(string file)
    {
        using var codec = SKCodec.Create(file);
        if (codec == null)
            return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        if (codec.GetPixels(info, bitmap.GetPixels()) is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
            return null;
        var bytes = bitmap.GetPixelSpan();
        var rgba = new float[bytes.Length];
        for (var i = 0; i < bytes.Length; i += 4)
        {
            var alpha = bytes[i + 3] / 255f;
            rgba[i] = bytes[i] / 255f * alpha;
            rgba[i + 1] = bytes[i + 1] / 255f * alpha;
            rgba[i + 2] = bytes[i + 2] / 255f * alpha;
            rgba[i + 3] = alpha;
        }
        return new PremultipliedPicture(info.Width, info.Height, rgba);
    }

    /// <summary>The average of the pixels in a rectangle (in pixels, clipped to the picture), drawn over <paramref name="under"/>.</summary>
    public Rgba AverageOver(float x, float y, float width, float height, Rgba under)
    {
        int left = Math.Clamp((int)x, 0, Width - 1), top = Math.Clamp((int)y, 0, Height - 1);
        int right = Math.Clamp((int)MathF.Ceiling(x + width), left + 1, Width), bottom = Math.Clamp((int)MathF.Ceiling(y + height), top + 1, Height);
        float r = 0, g = 0, b = 0, a = 0;
        for (var row = top; row < bottom; row++)
            for (var col = left; col < right; col++)
            {
                var i = (row * Width + col) * 4;
                (r, g, b, a) = (r + Rgba[i], g + Rgba[i + 1], b + Rgba[i + 2], a + Rgba[i + 3]);
            }
        var n = (float)(right - left) * (bottom - top);
        var through = 1 - a / n;
        return new Rgba(r / n + under.R * through, g / n + under.G * through, b / n + under.B * through, 1);
    }

    /// <summary>The smallest rectangle holding every pixel that is not fully see-through, or none.</summary>
    public (int X, int Y, int Width, int Height)? VisibleBounds()
    {
        int left = Width, top = Height, right = -1, bottom = -1;
        for (var i = 3; i < Rgba.Length; i += 4)
        {
            if (Rgba[i] <= 0)
                continue;
            var (x, y) = (i / 4 % Width, i / 4 / Width);
            (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
        }
        return right < 0 ? null : (left, top, right + 1 - left, bottom + 1 - top);
    }

    /// <summary>The pixels of a rectangle that lies within the picture.</summary>
    public PremultipliedPicture Crop(int x, int y, int width, int height)
    {
        var rgba = new float[width * height * 4];
        for (var row = 0; row < height; row++)
            Array.Copy(Rgba, ((y + row) * Width + x) * 4, rgba, row * width * 4, width * 4);
        return new PremultipliedPicture(width, height, rgba);
    }

    /// <summary>This picture drawn over <paramref name="under"/>, which is the same size.</summary>
    public PremultipliedPicture Over(PremultipliedPicture under)
    {
        var result = new float[Rgba.Length];
        for (var i = 0; i < Rgba.Length; i += 4)
        {
            var through = 1 - Rgba[i + 3];
            for (var c = 0; c < 4; c++)
                result[i + c] = Rgba[i + c] + under.Rgba[i + c] * through;
        }
        return new PremultipliedPicture(Width, Height, result);
    }

    /// <summary>
    /// The picture made <paramref name="factor"/> times smaller, each pixel a weighted blend of the
    /// ones around it out to <paramref name="factor"/> pixels on each side (a tent): about what
    /// any filter that shrinks a picture smoothly takes in.
    /// </summary>
    public PremultipliedPicture Shrunk(int factor)
    {
        var across = Shrink(Rgba, Width, Height, factor, horizontal: true);
        var both = Shrink(across, Width / factor, Height, factor, horizontal: false);
        return new PremultipliedPicture(Width / factor, Height / factor, both);
    }

    private static float[] Shrink(float[] source, int width, int height, int factor, bool horizontal)
    {
        var (outWidth, outHeight) = horizontal ? (width / factor, height) : (width, height / factor);
        var result = new float[outWidth * outHeight * 4];
        var length = horizontal ? width : height;
        for (var y = 0; y < outHeight; y++)
            for (var x = 0; x < outWidth; x++)
            {
                var centre = ((horizontal ? x : y) + 0.5f) * factor;
                float weights = 0, r = 0, g = 0, b = 0, a = 0;
                for (var s = (int)(centre - factor); s < centre + factor; s++)
                {
                    if (s < 0 || s >= length)
                        continue;
                    var w = factor - MathF.Abs(s + 0.5f - centre);
                    if (w <= 0)
                        continue;
                    var i = (horizontal ? y * width + s : s * width + x) * 4;
                    r += source[i] * w;
                    g += source[i + 1] * w;
                    b += source[i + 2] * w;
                    a += source[i + 3] * w;
                    weights += w;
                }
                var o = (y * outWidth + x) * 4;
                (result[o], result[o + 1], result[o + 2], result[o + 3]) = (r / weights, g / weights, b / weights, a / weights);
            }
        return result;
    }
}
