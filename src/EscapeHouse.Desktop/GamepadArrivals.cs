using System.Runtime.InteropServices;

namespace EscapeHouse.Desktop;

/// <summary>
/// Where gamepads appear on Linux: the input devices' folder, watched so that a game asleep at rest
/// wakes when a pad is plugged in. GLFW, and so Raylib, only looks for new pads when the window's
/// events are taken, and an unplugged pad sends the window nothing. Elsewhere, or where the folder
/// cannot be watched, there is nothing to wait on and a pad is found at the next frame.
/// </summary>
internal static unsafe partial class GamepadArrivals
{
    private const string InputDevices = "/dev/input";
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    // A device node made, or its permissions set once udev has given it to the player.
    private const uint Created = 0x100;
    private const uint AttributesChanged = 0x4;
    private const int NoticesRead = 4096;

    /// <summary>The watch's file descriptor, to wait on beside the window's; -1 where there is none.</summary>
    public static int Descriptor { get; } = Open();

    private static int Open()
    {
        if (!OperatingSystem.IsLinux() || !Directory.Exists(InputDevices))
            return -1;
        var watch = InitNotify(NonBlocking | CloseOnExec);
        if (watch < 0)
            return -1;
        if (AddWatch(watch, InputDevices, Created | AttributesChanged) >= 0)
            return watch;
        _ = Close(watch);
        return -1;
    }

    /// <summary>Reads the notices that woke the wait, so the next wait sleeps again; GLFW reads its own.</summary>
    public static void Forget()
    {
        if (Descriptor < 0)
            return;
        var notices = stackalloc byte[NoticesRead];
        while (Read(Descriptor, notices, NoticesRead) > 0)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "inotify_init1")]
    private static partial int InitNotify(int flags);

    [LibraryImport("libc", EntryPoint = "inotify_add_watch", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int AddWatch(int descriptor, string path, uint mask);

    [LibraryImport("libc", EntryPoint = "read")]
    private static partial nint Read(int descriptor, byte* buffer, nuint count);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
