/*
 * Checks a log that writes each message to a console writer and to a file, covering its format,
 * its rotation by size and its behaviour when the file cannot be opened. Every test works in its
 * own temporary folder, which Dispose deletes, and captures the console in a StringWriter. The
 * failure tests block the log by putting a plain file where its folder belongs. MovingClock lets
 * the retry test pass the waiting time without sleeping.
 */
using EscapeHouse.Platform.Log;

namespace EscapeHouse.Tests.Platform.Log;

public sealed class FileLogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("escapehouse-log-").FullName;
    private readonly StringWriter console = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The "logs" folder is not created here, so the log has to make it, and the failure tests can
    /// occupy that name with a file.
    /// </summary>
    private string LogFile => Path.Combine(folder, "logs", "game.log");

    [Fact]
    public void Messages_and_errors_go_to_the_console_and_the_file_and_can_be_told_apart()
    {
        // The block disposes the log before the file is read back.
        using (var log = new FileLog(LogFile, console))
        {
            log.Message("Called Play sound");
            log.Error("Somthing went wrong");
        }

        Assert.Equal("Called Play sound\nerror: Somthing went wrong\n", console.ToString().ReplaceLineEndings("\n"));
        var lines = File.ReadAllLines(LogFile);
        // Only the end of each file line is compared, because the file puts a prefix before the
        // text that the console does not get.
        Assert.EndsWith(" Called Play sound", lines[0]);
        Assert.EndsWith(" error: Somthing went wrong", lines[1]);
    }

    [Fact]
    public void Rotation_keeps_the_log_within_its_bound()
    {
        const int maxBytes = 1000;
        const int keptFiles = 2;
        using (var log = new FileLog(LogFile, console, maxBytes, keptFiles))
        {
            // Each message has at least 24 characters, so 500 of them exceed 12,000 bytes, while
            // three files of 1000 bytes hold 3000. Rotation must therefore run many times and drop
            // the oldest lines.
            for (var i = 0; i < 500; i++)
            {
                log.Message($"line {i} of a long session");
            }
        }

        var files = Directory.GetFiles(Path.GetDirectoryName(LogFile)!).Select(path => Path.GetFileName(path)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["game.log", "game.log.1", "game.log.2"], files);
        Assert.All(files, name => Assert.InRange(new FileInfo(Path.Combine(folder, "logs", name)).Length, 1, maxBytes));
        Assert.EndsWith("line 499 of a long session", File.ReadAllLines(LogFile)[^1]);
        // Rotation moves whole files: the newest old file ends where the current one begins.
        var lastOld = File.ReadAllLines(LogFile + ".1")[^1];
        var firstNew = File.ReadAllLines(LogFile)[0];
        Assert.Equal(int.Parse(lastOld.Split(' ')[3]) + 1, int.Parse(firstNew.Split(' ')[3]));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_console_with_one_line_saying_so()
    {
        // A file where the log folder should be makes the folder impossible to create.
        File.WriteAllText(Path.Combine(folder, "logs"), "");

        using var log = new FileLog(LogFile, console);
        log.Message("still heard");

        Assert.False(log.WritesToFile);
        var lines = console.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
        // Two lines in total means that the failure is reported once and does not stop the message
        // from being heard.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("error: the log file", lines[0]);
        Assert.Equal("still heard", lines[1]);
    }

    [Fact]
    public void The_log_file_is_opened_again_once_it_can_be_and_says_what_it_missed()
    {
        var blocker = Path.Combine(folder, "logs");
        File.WriteAllText(blocker, "");
        var clock = new MovingClock();
        using var log = new FileLog(LogFile, console, time: clock);
        log.Message("missed, the file cannot be made");
        File.Delete(blocker);
        // The clock has not moved since the first failure, so the log must not retry yet even
        // though the blocker is gone. This makes the second missed line.
        log.Message("missed too, it is too soon to try again");

        // Moving exactly RetryAfter is enough: the wait is over at the limit, not just past it.
        clock.Now += FileLog.RetryAfter;
        log.Message("back in the file");

        Assert.True(log.WritesToFile);
        // The log is still open here, so its lines must reach the file without waiting for
        // Dispose.
        var lines = File.ReadAllLines(LogFile);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" error: the log file is written again; 2 line(s) before this went to standard error only", lines[0]);
        Assert.EndsWith(" back in the file", lines[1]);
        // The console heard of the failure once, although two messages missed the file.
        Assert.Single(console.ToString().ReplaceLineEndings("\n").Split('\n'), line => line.StartsWith("error: the log file", StringComparison.Ordinal));
    }

    private sealed class MovingClock : TimeProvider
    {
        /// <summary>
        /// The starting moment is arbitrary; the test relies only on how far it is moved.
        /// </summary>
        public DateTimeOffset Now { get; set; } = new(2026, 12, 24, 20, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
