/*
 * Runs the game as a separate process through DesktopGame.Run and judges it by its exit code, its
 * printed lines and the files it leaves. The tests that need a window use a virtual display, while
 * the refusals run without one. Each test has its own temporary data folder, deleted afterwards.
 */
using EscapeHouse.Platform.Files;

namespace EscapeHouse.Tests.Desktop;

/// <summary>The real game, started as a player would start it: the window, its screenshot, and its refusals.</summary>
public sealed class DesktopGameTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("escapehouse-desktop-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [XvfbFact]
    public void Under_Xvfb_the_title_is_drawn_and_saved_as_a_screenshot_of_the_window()
    {
        var shot = Path.Combine(_dataDir, "title.png");

        var outcome = DesktopGame.Run(["--data-dir", _dataDir, "--screenshot", shot, "--quit-after", "2"], underXvfb: true);

        // The game's error lines go into the failure message, since the process is gone by the
        // time the assertion fails.
        Assert.True(outcome.ExitCode == 0, $"exit code {outcome.ExitCode}:\n{string.Join('\n', outcome.Errors)}");
        var png = PngFile.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // A title screen has a background, panels and words: far more than one or two colours.
        Assert.True(png.DistinctColours() > 8, $"the screenshot holds only {png.DistinctColours()} colours");
        var log = File.ReadAllText(Path.Combine(_dataDir, GamePaths.LogFileName));
        Assert.Matches(@"first frame drawn after \d+ ms", log);
    }

    [XvfbFact]
    public void A_screenshot_that_cannot_be_saved_fails_the_run()
    {
        // An ordinary file stands where the screenshot's folder should be, so no path beneath it
        // can be written.
        var blocker = Path.Combine(_dataDir, "not-a-folder");
        File.WriteAllText(blocker, "");

        var outcome = DesktopGame.Run(["--data-dir", _dataDir, "--screenshot", Path.Combine(blocker, "title.png"), "--quit-after", "0.5"], underXvfb: true);

        Assert.Equal(1, outcome.ExitCode);
        Assert.Contains(outcome.Errors, line => line.StartsWith("error: screenshot could not be saved", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers an unknown option, values that are no number, a negative number, a malformed size and
    /// a missing value; the option always comes first, because args[0] is what the error must name.
    /// </summary>
    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--quit-after", "soon")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--windowed", "big")]
    [InlineData("--data-dir")]
    public void A_wrong_option_gets_one_line_naming_it_and_exit_code_2(params string[] args)
    {
        var outcome = DesktopGame.Run(args);

        Assert.Equal(2, outcome.ExitCode);
        var line = Assert.Single(outcome.Errors);
        Assert.Contains(args[0], line);
        Assert.Empty(outcome.Output);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":2417")]
    public void Without_a_display_the_game_says_so_in_one_line_and_fails(string? display)
    {
        // A null value removes the variable; WAYLAND_DISPLAY goes too, so that a desktop running
        // the tests cannot lend the game a window.
        var outcome = DesktopGame.Run(["--data-dir", _dataDir], new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.NotEqual(0, outcome.ExitCode);
        var line = Assert.Single(outcome.Errors);
        Assert.Contains("display", line);
        // Stack trace entries begin with "at", so this keeps exception details out of the message.
        Assert.DoesNotContain(" at ", line);
    }
}
