using System.Runtime.InteropServices;

namespace EscapeHouse.Desktop;

/// <summary>
/// Hands memory the C allocator holds free back to the system. A picture's pixels (held by a
/// software OpenGL driver) are blocks of a megabyte or more, which glibc serves from its heap once
/// it has seen a few come and go, and it seldom shrinks that heap; so after the texture cache lets
/// pictures go, their memory would stay with the process. Asking for it back then, and only then,
/// keeps a walk through the house from growing the game, while the allocator's own habits stay as
/// they are for the memory the driver takes and gives back every frame (tuning them to return
/// large blocks at once made every frame fault its pages in again).
/// </summary>
public static partial class FreedMemory
{
    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = Trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl) keeps its own policy; nothing to ask for there.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint keepBytes);
}
