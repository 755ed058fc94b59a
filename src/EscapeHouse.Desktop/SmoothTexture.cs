using System.Numerics;
using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// Uploads a picture so it stays smooth at any size the window gives it. A picture larger than
/// the window shows it is first made smaller, once, to the size it is shown at (rounded up): it
/// then takes less memory, and drawn pixel for pixel it needs nothing but plain bilinear sampling.
/// Only a picture shown well below that size (a photo in the album, an item in its slot) also gets
/// its smaller copies (mipmaps) and trilinear filtering, so it does not shimmer: sampling a texture
/// that has them costs a software driver more on every pixel, even where the picture is drawn at
/// its own size, and turning round a room cost a tenth more with them on every view. The copies
/// are made here rather than by the graphics driver: a software driver (as under Xvfb) compiles a
/// shader for its first mipmap of each pixel format, which held up the first frame by a tenth of a
/// second per format.
/// </summary>
public static class SmoothTexture
{
    /// <summary>
    /// Shown at less than this share of its uploaded size, across or down, a picture needs its
    /// smaller copies: beyond that, a window pixel spans more than the two texels bilinear sampling
    /// blends, and the ones it skips make the picture shimmer as it moves.
    /// </summary>
    private const float ShrunkBelow = 0.5f;

    /// <summary>A picture made ready for upload, on any thread: its pixels at the size to upload, with their smaller copies if asked for.</summary>
    /// <param name="Opaque">Whether every pixel, at every level, is opaque.</param>
    public readonly record struct Prepared(Image Image, bool Opaque);

    /// <summary>The size a picture of these pixels is uploaded at, for a window showing a picture pixel at <paramref name="scale"/> window pixels.</summary>
    public static Vector2 UploadedSize(Vector2 picturePixels, float scale) =>
        scale < 1 ? new Vector2(MathF.Ceiling(picturePixels.X * scale), MathF.Ceiling(picturePixels.Y * scale)) : picturePixels;

    /// <summary>Whether a texture of <paramref name="uploadedPixels"/> drawn over <paramref name="shownPixels"/> of the window is shrunk enough to need its smaller copies.</summary>
    public static bool NeedsSmallerCopies(Vector2 uploadedPixels, Vector2 shownPixels) =>
        shownPixels.X < uploadedPixels.X * ShrunkBelow || shownPixels.Y < uploadedPixels.Y * ShrunkBelow;

    /// <summary>
    /// Makes the image ready for upload, taking it over: made smaller to <paramref name="scale"/> of
    /// its size when that is smaller, and given its smaller copies when asked. Work for the
    /// processor alone, so it may run on a worker thread.
    /// </summary>
    public static Prepared Prepare(Image image, float scale, bool smallerCopies)
    {
        var size = UploadedSize(new Vector2(image.Width, image.Height), scale);
        if (size.X != image.Width || size.Y != image.Height)
            Raylib.ImageResize(ref image, (int)size.X, (int)size.Y);
        if (smallerCopies)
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

    /// <summary>What a picture's pixel takes in the driver: four bytes, as drivers keep even pictures without alpha.</summary>
    public const int BytesPerPixel = 4;

    /// <summary>About what the texture holds in memory: its pixels, and a third more for its smaller copies.</summary>
    public static long BytesOf(Texture2D texture)
    {
        var pixels = (long)texture.Width * texture.Height * BytesPerPixel;
        return texture.Mipmaps > 1 ? pixels * 4 / 3 : pixels;
    }
}
