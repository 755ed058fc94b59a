using System.Diagnostics;
using EscapeHouse.Platform.Files;

namespace EscapeHouse.Tests.Platform.Files;

/// <summary>The data folder's lock: held once, refused to a second taker, and let go of however its holder ends.</summary>
public sealed class InstanceLockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("escapehouse-lock-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string LockFile => Path.Combine(folder, InstanceLock.FileName);

    [Fact]
    public void A_second_taker_is_refused_until_the_first_lets_go()
    {
        using (var first = InstanceLock.Take(folder))
        {
            Assert.Equal(InstanceLockState.Held, first.State);
            using var second = InstanceLock.Take(folder);
            Assert.Equal(InstanceLockState.HeldElsewhere, second.State);
        }

        using var again = InstanceLock.Take(folder);
        Assert.Equal(InstanceLockState.Held, again.State);
    }

    [Fact]
    public void A_killed_holder_leaves_the_lock_free()
    {
        // flock(1) holds the same kind of lock as the game, in a process that can be killed outright (--close: the lock stays with flock itself, not the sleep it starts).
        using var holder = Process.Start(new ProcessStartInfo("flock", ["--close", LockFile, "sleep", "60"]) { UseShellExecute = false })!;
        var deadline = Stopwatch.StartNew();
        while (TakeAndLetGo() != InstanceLockState.HeldElsewhere && deadline.Elapsed < TimeSpan.FromSeconds(10))
            Thread.Sleep(20);
        Assert.Equal(InstanceLockState.HeldElsewhere, TakeAndLetGo());

        holder.Kill();
        holder.WaitForExit();

        Assert.Equal(InstanceLockState.Held, TakeAndLetGo());
    }

    [Fact]
    public void A_link_planted_as_the_lock_file_is_never_followed_to_make_a_file()
    {
        var outside = Path.Combine(folder, "outside", "made-by-the-game");
        Directory.CreateDirectory(Path.GetDirectoryName(outside)!);
        File.CreateSymbolicLink(LockFile, outside);

        using var instance = InstanceLock.Take(folder);

        Assert.Equal(InstanceLockState.Unavailable, instance.State);
        Assert.Contains(InstanceLock.FileName, instance.Reason);
        Assert.False(File.Exists(outside));
    }

    private InstanceLockState TakeAndLetGo()
    {
        using var instance = InstanceLock.Take(folder);
        return instance.State;
    }
}
