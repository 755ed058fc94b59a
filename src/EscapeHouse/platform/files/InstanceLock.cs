using System.Runtime.InteropServices;

namespace EscapeHouse.Platform.Files;

/// <summary>
/// One game per data folder. Two games on one saved game would each rewrite every key from what
/// they hold, so the one saving last silently undoes the other's progress; the game therefore holds
/// a lock on "instance.lock" in the data folder for as long as the process lives: an advisory lock
/// (flock) on Linux and macOS, and on Windows the file kept open with no sharing, which keeps any
/// other open of it out. The system lets go of it however the process ends, so a crash never leaves
/// it stuck, and the file's content means nothing.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "instance.lock";

    private const int ReadOnly = 0;
    private const int OwnerWritesAllRead = 0x1a4; // 0644
    private const int LockExclusive = 2;
    private const int DoNotWait = 4;
    private const int AlreadyExists = 17;
    private const int SharingViolation = unchecked((int)0x80070020);

    // The C library's flags and error numbers differ between Linux and macOS.
    private static readonly bool Mac = OperatingSystem.IsMacOS();
    private static readonly int Create = Mac ? 0x200 : 0x40;
    private static readonly int Exclusive = Mac ? 0x800 : 0x80;
    private static readonly int CloseOnExec = Mac ? 0x1000000 : 0x80000;
    private static readonly int WouldBlock = Mac ? 35 : 11;

    private int descriptor;
    private FileStream? unshared;

    private InstanceLock(InstanceLockState state, string reason, int descriptor = -1, FileStream? unshared = null)
    {
        State = state;
        Reason = reason;
        this.descriptor = descriptor;
        this.unshared = unshared;
    }

    public InstanceLockState State { get; }

    /// <summary>Why the lock is not held, for the log; empty while it is.</summary>
    public string Reason { get; }

    /// <summary>Takes the lock of <paramref name="folder"/>, making the folder if need be; never waits.</summary>
    public static InstanceLock Take(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new InstanceLock(InstanceLockState.Unavailable, $"the data folder {folder} cannot be made ({e.Message})");
        }

        var path = Path.Combine(folder, FileName);
        return OperatingSystem.IsWindows() ? TakeUnshared(path) : TakeFlock(path);
    }

    private static InstanceLock TakeUnshared(string path)
    {
        try
        {
            // Read access is enough to hold it, and works in a folder that has become read-only.
            return new InstanceLock(InstanceLockState.Held, "", unshared: new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
        }
        catch (IOException e) when (e.HResult == SharingViolation)
        {
            return new InstanceLock(InstanceLockState.HeldElsewhere, $"another EscapeHouse holds {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new InstanceLock(InstanceLockState.Unavailable, $"{path} cannot be opened ({e.Message})");
        }
    }

    private static InstanceLock TakeFlock(string path)
    {
        // Made new where it is missing, so a link planted in its place is never followed to make a
        // file elsewhere; an existing one is only opened for reading, which changes nothing, and
        // also works in a folder that has become read-only.
        var fd = open(path, ReadOnly | Create | Exclusive | CloseOnExec, OwnerWritesAllRead);
        if (fd < 0 && Marshal.GetLastPInvokeError() == AlreadyExists)
            fd = open(path, ReadOnly | CloseOnExec, 0);
        if (fd < 0)
            return new InstanceLock(InstanceLockState.Unavailable, $"{path} cannot be opened ({LastError()})");
        if (flock(fd, LockExclusive | DoNotWait) == 0)
            return new InstanceLock(InstanceLockState.Held, "", fd);
        var error = Marshal.GetLastPInvokeError();
        var reason = LastError();
        _ = close(fd);
        return error == WouldBlock
            ? new InstanceLock(InstanceLockState.HeldElsewhere, $"another EscapeHouse holds {path}")
            : new InstanceLock(InstanceLockState.Unavailable, $"{path} cannot be locked ({reason})");
    }

    /// <summary>Lets go of the lock; ending the process does the same.</summary>
    public void Dispose()
    {
        if (descriptor >= 0)
            _ = close(descriptor);
        descriptor = -1;
        unshared?.Dispose();
        unshared = null;
    }

    private static string LastError() => Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int descriptor, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);
}

public enum InstanceLockState
{
    /// <summary>This process holds the folder's lock until it ends.</summary>
    Held,

    /// <summary>Another game is running on this folder; this one must not start.</summary>
    HeldElsewhere,

    /// <summary>No lock could be taken (a folder that cannot be made, a lock file that cannot be opened); the game plays on without it.</summary>
    Unavailable,
}
