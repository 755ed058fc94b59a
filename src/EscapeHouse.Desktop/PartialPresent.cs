using System.Runtime.InteropServices;

namespace EscapeHouse.Desktop;

/// <summary>
/// Shows a rectangle of the frame just drawn instead of swapping the whole window, where the X
/// server's OpenGL offers it (GLX_MESA_copy_sub_buffer, as Mesa's software driver does under Xvfb).
/// While the player turns round a room only the room's picture changes; the header, the buttons and
/// the inventory then stay on screen as they are, instead of being drawn again every frame. The
/// rectangle is drawn afresh from a clear, so what it shows never depends on what the back buffer
/// held before. Whole frames are swapped as usual, which is also when the driver fits the back buffer
/// to the window again; a part is shown only while the buffer is known to fit (<see cref="SwappedSize"/>).
/// Without the extension the game swaps and draws whole frames only.
/// </summary>
public sealed partial class PartialPresent
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";
    private readonly nint _display;
    private readonly nint _drawable;
    private readonly nint _copy;

    private PartialPresent(nint display, nint drawable, nint copy)
    {
        _display = display;
        _drawable = drawable;
        _copy = copy;
    }

    /// <summary>The whole frames swapped, which tell whether the back buffer fits the window.</summary>
    public SwappedSize Swaps { get; } = new();

    /// <summary>Whether a part of a frame drawn for a window of this size may be shown now.</summary>
    public bool CanShowPart(int windowWidth, int windowHeight) => RefusedBecause == null && Swaps.BufferFits(windowWidth, windowHeight);

    /// <summary>Why the X server refused a part of a frame, once it did; from then on frames are shown whole.</summary>
    public string? RefusedBecause { get; private set; }

    /// <summary>Called from the X error handler, inside whatever call the server's answer arrived in.</summary>
    public void Refuse(string reason) => RefusedBecause ??= reason;

    /// <summary>The X connection the window's OpenGL context draws through, or 0 without one.</summary>
    public static nint WindowDisplay()
    {
        try
        {
            return GetCurrentDisplay();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>The window's way to show part of a frame, or null where the display cannot (or is not X11 with GLX).</summary>
    public static PartialPresent? Find()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            var display = GetCurrentDisplay();
            var drawable = GetCurrentDrawable();
            if (display == 0 || drawable == 0)
                return null;
            var extensions = Marshal.PtrToStringAnsi(QueryExtensionsString(display, DefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains(Extension))
                return null;
            var copy = GetProcAddress("glXCopySubBufferMESA");
            return copy == 0 ? null : new PartialPresent(display, drawable, copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Shows this rectangle of the back buffer (window pixels, y down) in the window.</summary>
    public unsafe void Show(int x, int y, int width, int height, int windowHeight)
    {
        var copy = (delegate* unmanaged<nint, nint, int, int, int, int, void>)_copy;
        // OpenGL counts rows from the bottom of the window.
        copy(_display, _drawable, x, windowHeight - (y + height), width, height);
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    private static partial nint GetCurrentDisplay();

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDrawable")]
    private static partial nint GetCurrentDrawable();

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryExtensionsString")]
    private static partial nint QueryExtensionsString(nint display, int screen);

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetProcAddress(string name);

    [LibraryImport("libX11.so.6", EntryPoint = "XDefaultScreen")]
    private static partial int DefaultScreen(nint display);
}
