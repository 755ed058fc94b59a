using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace EscapeHouse.Platform.Files;

/// <summary>
/// Opens a file the game only ever adds lines to (the log, the analytics record), never through a
/// link planted under its name: appending through one would write the game's lines into whatever
/// file it points at. On Linux and macOS the file is opened with O_NOFOLLOW, so a link fails to open
/// and the caller tells the player, as for any file that cannot be written; Windows needs a privilege
/// to make such links, and opens as usual.
/// </summary>
public static class AppendFile
{
    private const int WriteOnly = 1;
    private const int OwnerWritesAllRead = 0x1a4; // 0644

    // The C library's flags and error numbers differ between Linux and macOS.
    private static readonly bool Mac = OperatingSystem.IsMacOS();
    private static readonly int Append = Mac ? 0x8 : 0x400;
    private static readonly int Create = Mac ? 0x200 : 0x40;
    private static readonly int NoFollow = Mac ? 0x100 : 0x20000;
    private static readonly int CloseOnExec = Mac ? 0x1000000 : 0x80000;
    private static readonly int TooManyLinks = Mac ? 62 : 40;

    /// <summary>The file at <paramref name="path"/>, made if missing, positioned at its end.</summary>
    /// <exception cref="IOException">It cannot be opened, or a link lies under its name.</exception>
    public static FileStream Open(string path)
    {
        if (OperatingSystem.IsWindows())
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);

        var fd = open(path, WriteOnly | Append | Create | NoFollow | CloseOnExec, OwnerWritesAllRead);
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            throw new IOException(error == TooManyLinks
                ? $"{path} is a link, which is never written through"
                : $"{path} cannot be opened: {Marshal.GetPInvokeErrorMessage(error)}");
        }

        var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write);
        // The stream keeps its own position and writes there; start it at the end, as appending does.
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
}
