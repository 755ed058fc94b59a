using System.Runtime.InteropServices;

namespace EscapeHouse.Platform.Files;

/// <summary>
/// One game per data folder. Two games on one saved game would each rewrite every key from what
/// they hold, so the one saving last silently undoes the other's progress; the game therefore holds
/// an advisory lock (flock) on "instance.lock" in the data folder for as long as the process lives.
/// The kernel lets go of it however the process ends, so a crash never leaves it stuck, and the
/// file's content means nothing. Only Linux is locked; elsewhere <see cref="State"/> says so.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "instance.lock";

    private const int ReadOnly = 0;
    private const int Create = 0x40;
    private const int Exclusive = 0x80;
    private const int CloseOnExec = 0x80000;
    private const int OwnerWritesAllRead = 0x1a4; // 0644
    private const int LockExclusive = 2;
    private const int DoNotWait = 4;
    private const int AlreadyExists = 17;
    private const int WouldBlock = 11;

    private int descriptor;

    private InstanceLock(InstanceLockState state, string reason, int descriptor = -1)
    {
        State = state;
        Reason = reason;
        this.descriptor = descriptor;
    }

    public InstanceLockState State { get; }

    /// <summary>Why the lock is not held, for the log; empty while it is.</summary>
    public string Reason { get; }

    /// <summary>Takes the lock of <paramref name="folder"/>, making the folder if need be; never waits.</summary>
    public static InstanceLock Take(string folder)
    {
        if (!OperatingSystem.IsLinux())
            return new InstanceLock(InstanceLockState.Unavailable, "only Linux keeps to one game per data folder");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new InstanceLock(InstanceLockState.Unavailable, $"the data folder {folder} cannot be made ({e.Message})");
        }

        var path = Path.Combine(folder, FileName);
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

    /// <summary>No lock could be taken (a folder that cannot be made, another system); the game plays on without it.</summary>
    Unavailable,
}
