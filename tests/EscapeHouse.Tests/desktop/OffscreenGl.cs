using System.Runtime.InteropServices;
using Raylib_cs;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// An OpenGL context in the test process itself: a hidden Raylib window on a virtual display of its
/// own. OpenGL answers only on the thread that made the window, so a test makes it, uses it and lets
/// it go in one method.
/// </summary>
internal sealed class OffscreenGl : IDisposable
{
    private readonly VirtualDisplay _display = new();

    public static string? Unavailable => VirtualDisplay.Unavailable;

    public OffscreenGl()
    {
        // The window library reads the display from the process's own environment, which .NET's
        // copy of it does not reach.
        Assert.Equal(0, SetEnvironment("DISPLAY", _display.Name, 1));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "EscapeHouse tests");
        Assert.True(Raylib.IsWindowReady(), "no OpenGL window could be made on the virtual display");
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnvironment([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    public void Dispose()
    {
        if (Raylib.IsWindowReady())
            Raylib.CloseWindow();
        _display.Dispose();
    }
}
