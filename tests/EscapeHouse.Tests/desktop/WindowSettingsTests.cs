/*
 * Checks how the remembered window and the command line combine into one run's settings, and how a
 * window is shrunk to fit a monitor.
 */
using EscapeHouse.Desktop;

namespace EscapeHouse.Tests.Desktop;

public class WindowSettingsTests
{
    /// <summary>
    /// The options add up: in the last case the size comes from --windowed while --fullscreen still
    /// wins over its windowed mode, giving 600 x 900 fullscreen.
    /// </summary>
    public static TheoryData<string[], WindowSettings> Runs => new()
    {
        { [], new WindowSettings(800, 1000, true) },
        { ["--windowed", "600x900"], new WindowSettings(600, 900, false) },
        { ["--fullscreen"], new WindowSettings(800, 1000, true) },
        { ["--windowed", "600x900", "--fullscreen"], new WindowSettings(600, 900, true) },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_command_line_overrides_the_remembered_window_for_its_run(string[] args, WindowSettings expected)
    {
        var remembered = new WindowSettings(800, 1000, Fullscreen: true);

        Assert.Equal(expected, WindowSettings.ForRun(remembered, LaunchOptions.Parse(args, out _)!));
    }

    [Fact]
    public void A_window_remembered_as_not_fullscreen_is_made_fullscreen_only_by_the_option()
    {
        var remembered = new WindowSettings(800, 1000, Fullscreen: false);

        Assert.False(WindowSettings.ForRun(remembered, new LaunchOptions()).Fullscreen);
        Assert.True(WindowSettings.ForRun(remembered, new LaunchOptions { Fullscreen = true }).Fullscreen);
    }

    /// <summary>
    /// The expected heights leave 60 pixels of the monitor free: on 1366 x 768, 540 x 960 becomes
    /// 708 high and 540 * 708 / 960 = 398 wide. For 2000 x 1000 the width is the tighter limit,
    /// 1280 / 2000 = 0.64. A monitor of 0 x 0 leaves the size alone.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1920, 1080, 540, 960)]
    [InlineData(540, 960, 1366, 768, 398, 708)]
    [InlineData(1600, 900, 1366, 768, 1259, 708)]
    [InlineData(2000, 1000, 1280, 1024, 1280, 640)]
    [InlineData(540, 960, 0, 0, 540, 960)]
    public void A_window_too_big_for_the_monitor_shrinks_keeping_its_shape(int width, int height, int monitorWidth, int monitorHeight, int fittedWidth, int fittedHeight)
    {
        var fitted = new WindowSettings(width, height, false).FittedTo(monitorWidth, monitorHeight);

        Assert.Equal(new WindowSettings(fittedWidth, fittedHeight, false), fitted);
    }
}
