namespace EscapeHouse.Platform.Render;

/// <summary>How a picture's pixels are laid out: 8 bits a channel, red first. The value is the bytes of one pixel.</summary>
public enum PixelFormat { Rgb24 = 3, Rgba32 = 4 }

/// <summary>A picture's pixels in memory, top row first, each row straight after the one before.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height, PixelFormat format, byte[]? data = null)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"a picture of {width} × {height} pixels has no pixels");
        Width = width;
        Height = height;
        Format = format;
        Data = data ?? new byte[width * height * (int)format];
        if (Data.Length != width * height * (int)format)
            throw new ArgumentException($"{Data.Length} bytes are not {width} × {height} pixels of {format}", nameof(data));
    }

    public int Width { get; }
    public int Height { get; }
    public PixelFormat Format { get; }
    public byte[] Data { get; }
    public int BytesPerPixel => (int)Format;
    public int Stride => Width * BytesPerPixel;

    /// <summary>The same picture in another layout: going to RGB drops the alpha, going to RGBA makes every pixel opaque.</summary>
    public PixelImage As(PixelFormat format)
    {
        if (format == Format)
            return this;
        var result = new PixelImage(Width, Height, format);
        var from = BytesPerPixel;
        var to = result.BytesPerPixel;
        for (int i = 0, j = 0; i < Data.Length; i += from, j += to)
        {
            result.Data[j] = Data[i];
            result.Data[j + 1] = Data[i + 1];
            result.Data[j + 2] = Data[i + 2];
            if (to == 4)
                result.Data[j + 3] = 255;
        }
        return result;
    }
}
