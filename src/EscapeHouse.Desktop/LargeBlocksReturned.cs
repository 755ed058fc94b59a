using System.Runtime.InteropServices;

namespace EscapeHouse.Desktop;

/// <summary>
/// Makes the C allocator give large blocks back to the system when they are freed. A picture's pixels
/// (decoded, and held by a software OpenGL driver) are blocks of a megabyte or more; glibc hands such
/// blocks out by mapping memory, but after the first one is freed it raises its threshold and serves
/// the next ones from its heap, which it seldom shrinks, so memory released by the texture cache would
/// stay with the process. A fixed threshold keeps them mapped, and returned, whatever came before.
/// </summary>
public static partial class LargeBlocksReturned
{
    private const int MmapThresholdOption = -3;
    private const int ThresholdBytes = 256 * 1024;

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = SetOption(MmapThresholdOption, ThresholdBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl) keeps its own policy; nothing to tune there.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
