using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// Whether a decoded picture has no see-through pixel at all, found by reading its pixels (its
/// smaller copies too). The picture generator writes every file with an alpha channel, opaque room
/// pictures included, so the file's kind cannot tell; the pixels can, once, when the picture is made
/// into a texture.
/// </summary>
public static class ImageOpacity
{
    public static unsafe bool IsOpaque(Image image)
    {
        switch (image.Format)
        {
            case PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedR5G6B5 or PixelFormat.UncompressedR8G8B8:
                return true;
            case PixelFormat.UncompressedR8G8B8A8:
                var pixels = new ReadOnlySpan<uint>(image.Data, (int)(BytesWithCopies(image) / 4));
                return AllAlphaFull(pixels);
            default:
                // Other layouts are not what the game's pictures decode to; nothing is assumed of them.
                return false;
        }
    }

    /// <summary>True when the alpha byte of every R8G8B8A8 pixel is 255.</summary>
    internal static bool AllAlphaFull(ReadOnlySpan<uint> pixels)
    {
        // Little-endian: the fourth byte in memory is the top byte of the word.
        const uint alpha = 0xFF000000;
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var mask = new Vector<uint>(alpha);
            var words = MemoryMarshal.Cast<uint, Vector<uint>>(pixels);
            foreach (var w in words)
                if (!Vector.EqualsAll(w & mask, mask))
                    return false;
            i = words.Length * Vector<uint>.Count;
        }
        for (; i < pixels.Length; i++)
            if ((pixels[i] & alpha) != alpha)
                return false;
        return true;
    }

    /// <summary>The bytes of every level, laid one after another as Raylib lays them.</summary>
    private static long BytesWithCopies(Image image)
    {
        long bytes = 0;
        int width = image.Width, height = image.Height;
        for (var level = 0; level < Math.Max(1, image.Mipmaps); level++)
        {
            bytes += Raylib.GetPixelDataSize(width, height, image.Format);
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return bytes;
    }
}
