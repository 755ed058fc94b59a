using System.Runtime.InteropServices;

namespace EscapeHouse.Desktop;

/// <summary>
/// Tells before Raylib is started whether a window can be opened at all. Raylib's Linux build talks
/// to an X server (on Wayland desktops, through XWayland), and when it cannot reach one it does not
/// fail cleanly but crashes the process, as it does when the server has no OpenGL (GLX); so the
/// game first opens the display itself and asks it for GLX.
/// The connection is held until the window is open. An X server with no other client (Xvfb, a bare
/// session) resets itself when its last client leaves and refuses connections for that moment, so
/// closing the check's connection just before Raylib connects would now and then hand Raylib a
/// refused display, and with it the crash the check is there to prevent.
/// </summary>
public sealed unsafe class DisplayCheck : IDisposable
{
    private readonly nint _x11;
    private readonly nint _close;
    private nint _connection;

    private DisplayCheck(nint x11, nint close, nint connection)
    {
        _x11 = x11;
        _close = close;
        _connection = connection;
    }

    /// <summary>
    /// Null and a one-line reason for the player when no window can be opened; otherwise the open
    /// check, to be disposed once the window is open.
    /// </summary>
    public static DisplayCheck? Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
            return new DisplayCheck(0, 0, 0);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "EscapeHouse needs a display to open its window, and neither DISPLAY nor WAYLAND_DISPLAY is set"
                : "EscapeHouse opens its window through X11 (XWayland on a Wayland desktop), and DISPLAY is not set";
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = "EscapeHouse cannot open its window: the X11 library (libX11.so.6) is not installed";
            return null;
        }
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(x11);
            problem = "EscapeHouse cannot open its window: the X11 library is incomplete";
            return null;
        }
        var connection = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (connection == 0)
        {
            NativeLibrary.Free(x11);
            problem = $"EscapeHouse cannot open its window: the display \"{display}\" does not answer";
            return null;
        }
        var check = new DisplayCheck(x11, close, connection);
        problem = Glx(query, connection, display);
        if (problem == null)
            return check;
        check.Dispose();
        return null;
    }

    private static string? Glx(nint query, nint connection, string display)
    {
        int opcode, firstEvent, firstError;
        int hasGlx;
        fixed (byte* name = "GLX\0"u8)
            hasGlx = ((delegate* unmanaged<nint, byte*, int*, int*, int*, int>)query)(connection, name, &opcode, &firstEvent, &firstError);
        if (hasGlx == 0)
            return $"EscapeHouse cannot open its window: the display \"{display}\" offers no OpenGL (GLX)";
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            return "EscapeHouse cannot open its window: the OpenGL library (libGL.so.1) is not installed";
        NativeLibrary.Free(gl);
        return null;
    }

    /// <summary>Closes the check's connection; once the window is open the server has Raylib's as well.</summary>
    public void Dispose()
    {
        if (_connection == 0)
            return;
        ((delegate* unmanaged<nint, int>)_close)(_connection);
        _connection = 0;
        NativeLibrary.Free(_x11);
    }
}
