using EscapeHouse.Platform.Render;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// A PNG the game wrote (a screenshot, the package's icon), read with the engine's own reader,
/// enough to tell how big the picture is and whether anything was drawn on it.
/// </summary>
public sealed class PngFile
{
    private readonly PixelImage _pixels;

    private PngFile(PixelImage pixels) => _pixels = pixels;

    public int Width => _pixels.Width;
    public int Height => _pixels.Height;

    /// <summary>A picture from rows of 8-bit red, green and blue, as a grab of the screen gives them.</summary>
    public static PngFile FromRgb(int width, int height, byte[] rgb) => new(new PixelImage(width, height, PixelFormat.Rgb24, rgb));

    /// <summary>The colour at a point as 0xRRGGBB (alpha left out).</summary>
    public int Rgb(int x, int y)
    {
        var i = (y * Width + x) * _pixels.BytesPerPixel;
        var data = _pixels.Data;
        return (data[i] << 16) | (data[i + 1] << 8) | data[i + 2];
    }

    /// <summary>
    /// Whether the two pictures show different things: more than a few points of a grid every
    /// <paramref name="step"/> pixels differ, so a blinking caret or one changed letter does not count.
    /// </summary>
    public bool Differs(PngFile other, int step = 8)
    {
        var changed = 0;
        for (var y = 0; y < Height; y += step)
            for (var x = 0; x < Width; x += step)
                if (Rgb(x, y) != other.Rgb(x, y))
                    changed++;
        return changed > 40;
    }

    /// <summary>Whether any pixel of the region (in this picture's pixels) differs between the two pictures.</summary>
    public bool DiffersWithin(PngFile other, int left, int top, int width, int height)
    {
        for (var y = top; y < top + height; y++)
            for (var x = left; x < left + width; x++)
                if (Rgb(x, y) != other.Rgb(x, y))
                    return true;
        return false;
    }

    /// <summary>How many different colours the picture holds (sampled on a grid for speed).</summary>
    public int DistinctColours(int step = 3)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < Height; y += step)
            for (var x = 0; x < Width; x += step)
                seen.Add(Rgb(x, y));
        return seen.Count;
    }

    /// <summary>Writes the picture to a file, for a person to look at.</summary>
    public void Save(string path) => File.WriteAllBytes(path, Png.Encode(_pixels));

    public static PngFile Read(string path) => FromBytes(File.ReadAllBytes(path));

    public static PngFile FromBytes(byte[] png) => new(Png.Decode(png));
}
