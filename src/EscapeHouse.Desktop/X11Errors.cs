using System.Runtime.InteropServices;
using System.Text;

namespace EscapeHouse.Desktop;

/// <summary>
/// The game's answer to errors from the X server. Xlib's own is to print the error and end the
/// process there and then, leaving nothing in the log. Here an error from showing part of a frame
/// (GLX_MESA_copy_sub_buffer, whose copy goes through MIT-SHM) costs only that way of showing
/// frames: it is turned off and whole frames are drawn from then on. A window destroyed by another
/// program makes every later request on it fail, the drawing's and the closing's, and the game ends
/// as after a close: once the window is known to be gone its errors are nobody's fault. One such
/// error may come before the news (the server says the window is gone, then refuses what was
/// asked of it since, and Xlib hands over the refusal first), so an error that names a missing
/// window or drawable waits for the window's events to be looked through (<see cref="Settle"/>).
/// Any other error, one about a window still there, and a lost connection to the display end the
/// game with a crash report in the log.
/// </summary>
public static unsafe partial class X11Errors
{
    private static CrashReport? _report;
    private static PartialPresent? _partial;
    private static byte _shmRequest;
    private static byte _glxRequest;
    private static string? _held;
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    /// <summary>Installs the handlers on the window's connection; <paramref name="partial"/> is the way of showing part of a frame in use, if any.</summary>
    public static void Install(CrashReport report, PartialPresent? partial)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var display = PartialPresent.WindowDisplay();
        if (display == 0)
            return;
        (_report, _partial) = (report, partial);
        _shmRequest = MajorOpcode(display, "MIT-SHM");
        _glxRequest = MajorOpcode(display, "GLX");
        SetErrorHandler(&OnError);
        SetIoErrorHandler(&OnLostDisplay);
    }

    [UnmanagedCallersOnly]
    private static int OnError(nint display, ErrorEvent* error)
    {
        if (X11EventPeek.WindowDestroyed)
            return 0;
        var text = ErrorText(display, error->ErrorCode);
        var request = error->RequestCode;
        if (_partial is { } partial && request != 0 && (request == _shmRequest || request == _glxRequest))
        {
            partial.Refuse($"{text} (request {request}.{error->MinorCode})");
            return 0;
        }
        var what = $"X error {text} (request {request}.{error->MinorCode}, resource 0x{error->ResourceId:x})";
        if (error->ErrorCode is BadWindow or BadDrawable)
            _held ??= what;
        else
            Stop(what);
        return 0;
    }

    /// <summary>
    /// Called once the window's events were looked through: an error held for a missing window is
    /// forgotten when it was the game's destroyed window, and ends the game otherwise.
    /// </summary>
    public static void Settle()
    {
        if (_held is not { } what)
            return;
        _held = null;
        if (!X11EventPeek.WindowDestroyed)
            Stop(what);
    }

    [UnmanagedCallersOnly]
    private static int OnLostDisplay(nint display)
    {
        Stop("the connection to the display was lost");
        return 0;
    }

    private static void Stop(string what)
    {
        _report?.Stopped($"{what}\n{Environment.StackTrace}");
        Environment.Exit(Program.Failed);
    }

    private static string ErrorText(nint display, byte code)
    {
        var buffer = stackalloc byte[256];
        _ = GetErrorText(display, code, buffer, 256);
        return Marshal.PtrToStringUTF8((nint)buffer) is { Length: > 0 } text ? text : $"error {code}";
    }

    private static byte MajorOpcode(nint display, string extension)
    {
        int opcode, firstEvent, firstError;
        var name = Encoding.ASCII.GetBytes(extension + "\0");
        fixed (byte* n = name)
            return QueryExtension(display, n, &opcode, &firstEvent, &firstError) != 0 ? (byte)opcode : (byte)0;
    }

    /// <summary>Xlib's XErrorEvent on a 64-bit system.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XSetErrorHandler")]
    private static partial nint SetErrorHandler(delegate* unmanaged<nint, ErrorEvent*, int> handler);

    [LibraryImport("libX11.so.6", EntryPoint = "XSetIOErrorHandler")]
    private static partial nint SetIoErrorHandler(delegate* unmanaged<nint, int> handler);

    [LibraryImport("libX11.so.6", EntryPoint = "XGetErrorText")]
    private static partial int GetErrorText(nint display, int code, byte* buffer, int length);

    [LibraryImport("libX11.so.6", EntryPoint = "XQueryExtension")]
    private static partial int QueryExtension(nint display, byte* name, int* opcode, int* firstEvent, int* firstError);
}
