using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// Uploads a picture with its smaller copies (mipmaps) made on the processor and trilinear
/// filtering, so it stays smooth at any size the window gives it. The copies are made here rather
/// than by the graphics driver: a software driver (as under Xvfb) compiles a shader for its first
/// mipmap of each pixel format, which held up the first frame by a tenth of a second per format.
/// </summary>
public static class SmoothTexture
{
    /// <summary>Uploads the image (which stays the caller's to unload) and returns the texture.</summary>
    public static Texture2D Upload(Image image)
    {
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageMipmaps(ref copy);
        var texture = Raylib.LoadTextureFromImage(copy);
        Raylib.UnloadImage(copy);
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
