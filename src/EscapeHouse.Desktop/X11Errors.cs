using System.Runtime.InteropServices;
using System.Text;

namespace EscapeHouse.Desktop;

/// <summary>
/// The game's answer to errors from the X server. Xlib's own is to print the error and end the
/// process there and then, leaving nothing in the log. Here an error from showing part of a frame
/// (GLX_MESA_copy_sub_buffer, whose copy goes through MIT-SHM) costs only that way of showing
/// frames: it is turned off and whole frames are drawn from then on. Any other error, and a lost
/// connection to the display, end the game with a crash report in the log.
/// </summary>
public static unsafe partial class X11Errors
{
    private static CrashReport? _report;
    private static PartialPresent? _partial;
    private static byte _shmRequest;
    private static byte _glxRequest;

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
        var text = ErrorText(display, error->ErrorCode);
        var request = error->RequestCode;
        if (_partial is { } partial && request != 0 && (request == _shmRequest || request == _glxRequest))
        {
            partial.Refuse($"{text} (request {request}.{error->MinorCode})");
            return 0;
        }
        Stop($"X error {text} (request {request}.{error->MinorCode}, resource 0x{error->ResourceId:x})");
        return 0;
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
