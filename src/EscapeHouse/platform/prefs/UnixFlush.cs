using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace EscapeHouse.Platform.Prefs;

/// <summary>
/// The flushes .NET has no call for, through the C library of Linux and macOS: a folder's (a rename
/// is only durable once the folder holding it is flushed), and macOS's F_FULLFSYNC, without which
/// its fsync leaves the data in the drive's own cache.
/// </summary>
internal static class UnixFlush
{
    private const int ReadOnly = 0;
    private const int LinuxCloseOnExec = 0x80000;
    private const int MacCloseOnExec = 0x1000000;
    private const int FullFsync = 51; // F_FULLFSYNC
    private const int InvalidArgument = 22;
    private const int NotATypewriter = 25;
    private const int LinuxNotSupported = 95;
    private const int MacNotSupported = 45;

    /// <summary>Flushes an open file with F_FULLFSYNC; where its file system has none (some network and foreign ones), with fsync.</summary>
    public static void FullFlush(SafeFileHandle file, string path)
    {
        RequireUnix();
        var descriptor = (int)file.DangerousGetHandle();
        if (FullSync(descriptor) != 0 && (!NoFullSyncHere() || fsync(descriptor) != 0))
            throw LastError($"cannot flush {path}");
    }

    public static void Folder(string folder, DiskFlush flush)
    {
        RequireUnix();
        var descriptor = open(folder, ReadOnly | (OperatingSystem.IsMacOS() ? MacCloseOnExec : LinuxCloseOnExec));
        if (descriptor < 0)
            throw LastError($"cannot open folder {folder} to flush it");

        try
        {
            var flushed = flush == DiskFlush.FullSync
                ? FullSync(descriptor) == 0 || (NoFullSyncHere() && fsync(descriptor) == 0)
                : fsync(descriptor) == 0;
            // Some file systems cannot flush a folder at all; there is nothing more to make durable then.
            if (!flushed && !NoFolderFlushHere())
                throw LastError($"cannot flush folder {folder}");
        }
        finally
        {
            _ = close(descriptor);
        }
    }

    // Windows has no call to flush a folder; its save is written through instead (SaveSequence.Windows).
    private static void RequireUnix()
    {
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException("Windows cannot flush a folder or use F_FULLFSYNC");
    }

    private static int FullSync(int descriptor) => fcntl(descriptor, FullFsync);

    private static bool NoFullSyncHere() => Marshal.GetLastPInvokeError() is InvalidArgument or NotATypewriter or LinuxNotSupported or MacNotSupported;

    private static bool NoFolderFlushHere() => Marshal.GetLastPInvokeError() is InvalidArgument or LinuxNotSupported or MacNotSupported;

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

    // fcntl takes a third argument after "...", which F_FULLFSYNC does not read, so none is passed:
    // variadic arguments travel differently from fixed ones on Apple's arm64.
    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(int descriptor, int command);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);
}
