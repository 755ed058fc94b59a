using System.Diagnostics;

namespace EscapeHouse.Tools.Reliability;

/// <summary>
/// A tmpfs of a few kilobytes mounted under the temporary folder for one test or figure and unmounted
/// after it, so a full or read-only disk can be met for real. Mounting needs root; where it is not
/// permitted <see cref="TryMount"/> answers null and why.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    public static SmallDisk? TryMount(int kilobytes, out string whyNot)
    {
        whyNot = "";
        if (!OperatingSystem.IsLinux())
        {
            whyNot = "only Linux mounts a tmpfs";
            return null;
        }

        var path = Directory.CreateTempSubdirectory("escapehouse-small-disk-").FullName;
        var (exitCode, error) = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0755", "tmpfs", path);
        if (exitCode == 0)
        {
            return new SmallDisk(path);
        }

        Directory.Delete(path);
        whyNot = $"mounting a tmpfs is not permitted here ({error.Trim()})";
        return null;
    }

    /// <summary>The file <see cref="FillUp"/> writes.</summary>
    public string Filler => System.IO.Path.Combine(Path, "filler");

    /// <summary>Writes a file until the disk refuses another byte.</summary>
    public void FillUp()
    {
        using var filler = new FileStream(Filler, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[1024];
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
            // The disk is full.
        }

        for (var size = 512; size >= 1; size /= 2)
        {
            try
            {
                filler.Write(block.AsSpan(0, size));
            }
            catch (IOException)
            {
                // Not even this much fits.
            }
        }
    }

    /// <summary>Gives back the room <see cref="FillUp"/> took.</summary>
    public void Free() => File.Delete(Filler);

    /// <summary>Turns the mounted disk read-only, as a card locked against writing or a disk remounted after errors.</summary>
    public void MakeReadOnly()
    {
        var (exitCode, error) = Run("mount", "-o", "remount,ro", Path);
        if (exitCode != 0)
        {
            throw new InvalidOperationException($"could not make {Path} read-only: {error}");
        }
    }

    /// <summary>Turns the disk writable again, as after the card is unlocked.</summary>
    public void MakeWritable()
    {
        var (exitCode, error) = Run("mount", "-o", "remount,rw", Path);
        if (exitCode != 0)
        {
            throw new InvalidOperationException($"could not make {Path} writable again: {error}");
        }
    }

    public void Dispose()
    {
        // A lazy unmount still succeeds when a file was left open by a failing test.
        if (Run("umount", Path).ExitCode != 0)
        {
            Run("umount", "-l", Path);
        }

        Directory.Delete(Path, recursive: true);
    }

    private static (int ExitCode, string Error) Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEnd();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, error);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, $"{program}: {e.Message}");
        }
    }
}
