using EscapeHouse.Desktop;
using EscapeHouse.Platform.Log;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// A run that ends badly is told of at the next start, with where the log is: the report of an
/// error, and a run that never got to say anything (killed, or crashed below the game).
/// </summary>
public sealed class CrashReportTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("escapehouse-crash-").FullName;
    private readonly MemoryLog _log = new();

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private CrashReport Report() => new(Path.Combine(_data, CrashReport.MarkerFileName), _log, "/logs/game.log");

    [Theory]
    [InlineData(CrashReport.MarkerFileName)]
    [InlineData(CrashReport.MarkerFileName + ".tmp")]
    public void A_link_planted_in_the_marks_place_is_never_written_through(string planted)
    {
        var outside = Path.Combine(_data, "outside.txt");
        File.WriteAllText(outside, "not the game's");
        File.CreateSymbolicLink(Path.Combine(_data, planted), outside);

        Report().Begin();

        Assert.Equal("not the game's", File.ReadAllText(outside));
        Assert.Null(new FileInfo(Path.Combine(_data, CrashReport.MarkerFileName)).LinkTarget);
    }

    [Fact]
    public void A_run_that_finished_leaves_nothing_to_tell()
    {
        Assert.False(Report().Begin());
        Report().Finished();

        Assert.False(Report().Begin());
    }

    [Fact]
    public void A_run_that_stopped_after_an_error_or_never_finished_is_told_at_the_next_start_with_the_log()
    {
        var first = Report();
        first.Begin();
        first.Stopped("the connection to the display was lost");

        Assert.True(Report().Begin());

        Assert.Contains(_log.Errors, line => line.Contains("stopped unexpectedly last time") && line.Contains("/logs/game.log"));
        Assert.Contains(_log.Errors, line => line.Contains("the game stopped after an error: the connection to the display was lost"));
        // Told once: this run has begun and will say nothing of the last one again.
        Report().Finished();
        Assert.False(Report().Begin());
    }

    [LiveWindowFact]
    public void Losing_the_display_ends_the_game_with_a_report_in_its_log_and_the_next_start_says_where_it_is()
    {
        int exitCode;
        using (var window = new LiveWindow(_data))
        {
            exitCode = window.LoseDisplay();
            Assert.Contains("the game stopped after an error: the connection to the display was lost", window.Log);
        }
        Assert.Equal(EscapeHouse.Desktop.Program.Failed, exitCode);

        var next = DesktopGame.Run(["--data-dir", _data, "--quit-after", "1"], underXvfb: true);

        Assert.Contains(next.Errors, line => line.Contains("stopped unexpectedly last time") && line.Contains(Path.Combine(_data, "game.log")));
    }
}
