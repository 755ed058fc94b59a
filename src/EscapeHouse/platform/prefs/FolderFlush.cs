using System.Runtime.InteropServices;

namespace EscapeHouse.Platform.Prefs;

/// <summary>
/// Flushes a folder's entries to disk. A rename is only durable once the folder holding it is flushed,
/// and .NET has no call for that, so on Linux the folder is opened read-only and fsync'ed through the
/// C library. Other systems are skipped: there the rename itself is as far as the store can go.
/// </summary>
internal static class FolderFlush
{
    private const int ReadOnly = 0;
    private const int CloseOnExec = 0x80000;
    private const int InvalidArgument = 22;
    private const int NotSupported = 95;

    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var descriptor = open(folder, ReadOnly | CloseOnExec);
        if (descriptor < 0)
        {
            throw LastError($"cannot open folder {folder} to flush it");
        }

        try
        {
            // Some file systems cannot flush a folder at all; there is nothing more to make durable then.
            if (fsync(descriptor) != 0 && Marshal.GetLastPInvokeError() is not (InvalidArgument or NotSupported))
            {
                throw LastError($"cannot flush folder {folder}");
            }
        }
        finally
        {
            _ = close(descriptor);
        }
    }

    // The error number goes with the exception, as .NET's own file calls carry it, so the cause reads the same.
    private static IOException LastError(string what)
    {
        var error = Marshal.GetLastPInvokeError();
        return new IOException($"{what}: {Marshal.GetPInvokeErrorMessage(error)}", error);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);
}
