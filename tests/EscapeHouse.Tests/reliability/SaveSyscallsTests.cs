using EscapeHouse.Tools.Reliability;
using Xunit.Abstractions;

namespace EscapeHouse.Tests.Reliability;

public sealed class SaveSyscallsTests(ITestOutputHelper output)
{
    private const string Prefs = "/data/prefs.json";

    private static string[] Trace(bool flushFolder) =>
    [
        "101 openat(AT_FDCWD, \"/data/prefs.json.tmp\", O_WRONLY|O_CREAT|O_TRUNC|O_CLOEXEC, 0666) = 7",
        "101 write(7, \"{\\n  \\\"format\\\": 1\"..., 4096) = 4096",
        "101 write(7, \"...\", 100) = 100",
        "101 fsync(7) = 0",
        "101 close(7) = 0",
        "101 rename(\"/data/prefs.json.tmp\", \"/data/prefs.json\") = 0",
        "101 openat(AT_FDCWD, \"/data\", O_RDONLY|O_CLOEXEC) = 8",
        .. (flushFolder ? new[] { "101 fsync(8) = 0" } : []),
        "101 close(8) = 0",
    ];

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_save_is_safe_only_when_the_folder_is_flushed_after_the_rename(bool flushFolder, bool safe)
    {
        var result = SaveSyscalls.Read(Trace(flushFolder), Prefs, saves: 1);
        Assert.Equal(safe, result.Passed);
    }

    [Fact]
    public void Under_strace_every_save_writes_flushes_renames_and_flushes_the_folder()
    {
        if (!SaveSyscalls.StraceAvailable)
        {
            output.WriteLine("skipped: strace is not installed");
            return;
        }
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
