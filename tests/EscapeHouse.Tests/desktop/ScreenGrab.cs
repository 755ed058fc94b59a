using System.Runtime.InteropServices;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// What an X display shows in a rectangle of its screen, read from the server itself: the pixels the
/// player sees, not what the game believes it drew (its own screenshots read its back buffer).
/// </summary>
public static unsafe partial class ScreenGrab
{
    private const int ZPixmap = 2;
    private static readonly nuint AllPlanes = nuint.MaxValue;

    /// <summary>The rectangle of the display's screen; it must lie on the screen.</summary>
    public static PngFile Take(string display, int x, int y, int width, int height)
    {
        var connection = OpenDisplay(display);
        if (connection == 0)
            throw new InvalidOperationException($"the display {display} does not answer");
        try
        {
            var image = GetImage(connection, DefaultRootWindow(connection), x, y, (uint)width, (uint)height, AllPlanes, ZPixmap);
            if (image == null)
                throw new InvalidOperationException($"the display {display} gave no picture of {width} x {height} at {x},{y}");
            try
            {
                return PngFile.FromRgb(width, height, Rgb(image, width, height));
            }
            finally
            {
                image->Destroy(image);
            }
        }
        finally
        {
            _ = CloseDisplay(connection);
        }
    }

    /// <summary>A 24-bit screen's pixels are 32-bit words, blue in the lowest byte.</summary>
    private static byte[] Rgb(XImage* image, int width, int height)
    {
        if (image->BitsPerPixel != 32)
            throw new InvalidOperationException($"expected a screen of 32 bits a pixel, found {image->BitsPerPixel}");
        var rgb = new byte[width * height * 3];
        for (var row = 0; row < height; row++)
        {
            var words = (uint*)(image->Data + row * image->BytesPerLine);
            for (var column = 0; column < width; column++)
            {
                var word = words[column];
                var at = (row * width + column) * 3;
                rgb[at] = (byte)(word >> 16);
                rgb[at + 1] = (byte)(word >> 8);
                rgb[at + 2] = (byte)word;
            }
        }
        return rgb;
    }

    /// <summary>The start of Xlib's XImage on a 64-bit system, up to the function that frees it.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XImage
    {
        public int Width, Height, XOffset, Format;
        public byte* Data;
        public int ByteOrder, BitmapUnit, BitmapBitOrder, BitmapPad, Depth, BytesPerLine, BitsPerPixel;
        public nuint RedMask, GreenMask, BlueMask;
        public nint ObData;
        public nint CreateImage;
        public delegate* unmanaged<XImage*, int> Destroy;
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    [LibraryImport("libX11.so.6", EntryPoint = "XDefaultRootWindow")]
    private static partial nuint DefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", EntryPoint = "XGetImage")]
    private static partial XImage* GetImage(nint display, nuint drawable, int x, int y, uint width, uint height, nuint planeMask, int format);
}
