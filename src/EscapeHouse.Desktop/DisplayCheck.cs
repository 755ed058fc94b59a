using System.Runtime.InteropServices;

namespace EscapeHouse.Desktop;

/// <summary>
/// Tells before Raylib is started whether a window can be opened at all. Raylib's Linux build talks
/// to an X server (on Wayland desktops, through XWayland), and when it cannot reach one it does not
/// fail cleanly but crashes the process, as it does when the server has no OpenGL (GLX); so the
/// game first opens the display itself and asks it for GLX.
/// </summary>
public static unsafe class DisplayCheck
{
    /// <summary>Null when a window can be tried, else a one-line reason for the player.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "EscapeHouse needs a display to open its window, and neither DISPLAY nor WAYLAND_DISPLAY is set"
                : "EscapeHouse opens its window through X11 (XWayland on a Wayland desktop), and DISPLAY is not set";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "EscapeHouse cannot open its window: the X11 library (libX11.so.6) is not installed";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query)
                || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return "EscapeHouse cannot open its window: the X11 library is incomplete";
            var connection = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (connection == 0)
                return $"EscapeHouse cannot open its window: the display \"{display}\" does not answer";
            int opcode, firstEvent, firstError;
            var glx = "GLX\0"u8;
            int hasGlx;
            fixed (byte* name = glx)
                hasGlx = ((delegate* unmanaged<nint, byte*, int*, int*, int*, int>)query)(connection, name, &opcode, &firstEvent, &firstError);
            ((delegate* unmanaged<nint, int>)close)(connection);
            if (hasGlx == 0)
                return $"EscapeHouse cannot open its window: the display \"{display}\" offers no OpenGL (GLX)";
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
                return "EscapeHouse cannot open its window: the OpenGL library (libGL.so.1) is not installed";
            NativeLibrary.Free(gl);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
