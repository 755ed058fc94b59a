/*
 * Checks the reader of system-call traces in two ways: on a short trace written by hand, where the
 * right verdict is known, and on real saves run under strace. The first needs no strace, so the
 * verdict logic is tested on machines where StraceFact skips the second.
 */
using EscapeHouse.Tools.Reliability;
using Xunit.Abstractions;

namespace EscapeHouse.Tests.Reliability;

public sealed class SaveSyscallsTests(ITestOutputHelper output)
{
    private const string Prefs = "/data/prefs.json";

    /// <summary>
    /// Descriptor 7 is the temporary file and 8 is the folder, so the fsync of 8 after the rename
    /// is what makes the new name durable. With flushFolder false the folder is still opened and
    /// closed, and only that fsync is missing.
    /// </summary>
    private static string[] Trace(bool flushFolder, string openFlags) =>
    [
        $"101 openat(AT_FDCWD, \"/data/prefs.json.tmp\", {openFlags}, 0666) = 7",
        "101 write(7, \"{\\n  \\\"format\\\": 1\"..., 4096) = 4096",
        "101 write(7, \"...\", 100) = 100",
        "101 fsync(7) = 0",
        "101 close(7) = 0",
        "101 rename(\"/data/prefs.json.tmp\", \"/data/prefs.json\") = 0",
        "101 openat(AT_FDCWD, \"/data\", O_RDONLY|O_CLOEXEC) = 8",
        .. (flushFolder ? new[] { "101 fsync(8) = 0" } : []),
        "101 close(8) = 0",
    ];

    /// <summary>
    /// The second and third rows each change one thing from the passing first row, so a failure
    /// points at the one rule that is no longer kept.
    /// </summary>
    [Theory]
    [InlineData(true, "O_WRONLY|O_CREAT|O_EXCL|O_CLOEXEC", true)]
    [InlineData(false, "O_WRONLY|O_CREAT|O_EXCL|O_CLOEXEC", false)]
    // A temporary file opened over whatever is there would write through a planted link.
    [InlineData(true, "O_WRONLY|O_CREAT|O_TRUNC|O_CLOEXEC", false)]
    public void A_save_is_safe_only_when_its_file_is_new_and_the_folder_is_flushed_after_the_rename(bool flushFolder, string openFlags, bool safe)
    {
        var result = SaveSyscalls.Read(Trace(flushFolder, openFlags), Prefs, saves: 1);
        Assert.Equal(safe, result.Passed);
    }

    [StraceFact]
    public void Under_strace_every_save_writes_flushes_renames_and_flushes_the_folder()
    {
        var folder = Directory.CreateTempSubdirectory("escapehouse-strace-test-").FullName;
        try
        {
            var result = SaveSyscalls.Run(folder, saves: 3);
            output.WriteLine(result.Figure);
            Assert.True(result.Passed, string.Join(" ", result.Steps));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

/// <summary>A test that needs strace; skipped, saying why, where it is not installed.</summary>
public sealed class StraceFactAttribute : FactAttribute
{
    public StraceFactAttribute()
    {
        // xUnit runs the test while Skip is null, so it is set only when strace is missing.
        if (!SaveSyscalls.StraceAvailable)
            Skip = "strace is not installed (apt-get install strace)";
    }
}
