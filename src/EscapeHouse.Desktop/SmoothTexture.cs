using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// Uploads a picture with its smaller copies (mipmaps) made on the processor and trilinear
/// filtering, so it stays smooth at any size the window gives it. The copies are made here rather
/// than by the graphics driver: a software driver (as under Xvfb) compiles a shader for its first
/// mipmap of each pixel format, which held up the first frame by a tenth of a second per format.
/// A picture larger than the window shows it is first made smaller, once, to the size it is shown
/// at (rounded up): it then takes less memory, and being drawn pixel for pixel it is sampled from
/// one level only, which costs a software driver half as much per frame.
/// </summary>
public static class SmoothTexture
{
    /// <summary>A picture made ready for upload, on any thread: its pixels at the size to upload, with their smaller copies.</summary>
    /// <param name="Opaque">Whether every pixel, at every level, is opaque.</param>
    public readonly record struct Prepared(Image Image, bool Opaque);

    /// <summary>
    /// Makes the image ready for upload, taking it over: made smaller to <paramref name="scale"/> of
    /// its size when that is smaller, with its smaller copies. Work for the processor alone, so it
    /// may run on a worker thread.
    /// </summary>
    public static Prepared Prepare(Image image, float scale)
    {
        if (scale < 1)
            Raylib.ImageResize(ref image, (int)MathF.Ceiling(image.Width * scale), (int)MathF.Ceiling(image.Height * scale));
        Raylib.ImageMipmaps(ref image);
        return new Prepared(image, ImageOpacity.IsOpaque(image));
    }

    /// <summary>Uploads a prepared picture (on the drawing thread) and lets go of its pixels.</summary>
    public static Texture2D Upload(Prepared prepared)
    {
        var texture = Raylib.LoadTextureFromImage(prepared.Image);
        Raylib.UnloadImage(prepared.Image);
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>About what the texture holds in memory: four bytes a pixel, and a third more for its smaller copies.</summary>
    public static long BytesOf(Texture2D texture)
    {
        var pixels = (long)texture.Width * texture.Height * 4;
        return texture.Mipmaps > 1 ? pixels * 4 / 3 : pixels;
    }
}
