/*
 * Checks how a keeper turns the window's state, reported frame by frame, into few writes of the
 * settings file. Time is simulated: Hold moves the test's clock on and calls Observe at each step,
 * so the settle time passes without waiting. A change reaches the disk once it has stood for
 * SettleTime, or through Flush when the game ends sooner. The tests then read the file through a
 * new settings object, as the next run would. Where launch options are in play, the keeper gets
 * both the remembered settings and those the run opened with, to tell them from the player's own
 * changes.
 */
using EscapeHouse.Desktop;
using EscapeHouse.Platform.Log;

namespace EscapeHouse.Tests.Desktop;

/// <summary>The window's state as the window reports it each frame, and what reaches the file and the next run.</summary>
public sealed class WindowSettingsKeeperTests : IDisposable
{
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60);

    private readonly string _folder = Directory.CreateTempSubdirectory("escapehouse-window-").FullName;
    private readonly MemoryLog _log = new();
    /// <summary>
    /// Starts at zero and is moved on by Hold alone; other calls to the keeper are given it as it
    /// stands.
    /// </summary>
    private TimeSpan _now;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, WindowSettingsFile.FileName);

    private WindowSettingsFile SettingsFile() => new(FilePath, _log);

    /// <summary>The window reports the same state for this long.</summary>
    private void Hold(WindowSettingsKeeper keeper, int width, int height, bool fullscreen, TimeSpan duration)
    {
        // The end is exclusive and the clock stays where the loop left it, so one Hold follows the
        // last without a gap. A duration of one Frame makes exactly one Observe call.
        for (var end = _now + duration; _now < end; _now += Frame)
            keeper.Observe(width, height, fullscreen, _now);
    }

    [Fact]
    public void A_resize_is_written_once_it_settles_and_the_next_run_opens_with_it()
    {
        var keeper = new WindowSettingsKeeper(SettingsFile(), WindowSettings.Default);

        Hold(keeper, 700, 1100, false, WindowSettingsKeeper.SettleTime / 2);
        Assert.False(File.Exists(FilePath));
        // The same state goes on from the first half, so the wait must carry over between the
        // calls: about one and a half settle times in all.
        Hold(keeper, 700, 1100, false, WindowSettingsKeeper.SettleTime);

        // Empty launch options override nothing, so the next run opens with just what the file
        // holds.
        var nextRun = WindowSettings.ForRun(SettingsFile().Load(), new LaunchOptions());
        Assert.Equal(new WindowSettings(700, 1100, false), nextRun);
    }

    [Fact]
    public void Dragging_an_edge_writes_only_the_size_the_window_settles_on()
    {
        var keeper = new WindowSettingsKeeper(SettingsFile(), WindowSettings.Default);

        // The widths from 550 to 900 make 36 sizes of three frames each, about 1.8 seconds of
        // dragging. No size stands long enough to be written, so there is still no file
        // afterwards.
        for (var width = 550; width <= 900; width += 10)
            Hold(keeper, width, 960, false, Frame * 3);
        Assert.False(File.Exists(FilePath));
        Hold(keeper, 900, 960, false, WindowSettingsKeeper.SettleTime * 2);

        Assert.Equal(new WindowSettings(900, 960, false), SettingsFile().Load());
    }

    [Fact]
    public void Fullscreen_keeps_the_window_size_it_returns_to_not_the_monitor_size()
    {
        var keeper = new WindowSettingsKeeper(SettingsFile(), new WindowSettings(600, 1000, false));

        // In fullscreen the reported size is the monitor's. The keeper must take the flag but not
        // 1920x1080, or the window would come back at that size.
        Hold(keeper, 1920, 1080, true, WindowSettingsKeeper.SettleTime * 2);

        Assert.Equal(new WindowSettings(600, 1000, true), SettingsFile().Load());

        Hold(keeper, 600, 1000, false, WindowSettingsKeeper.SettleTime * 2);

        Assert.Equal(new WindowSettings(600, 1000, false), SettingsFile().Load());
    }

    [Fact]
    public void A_change_not_settled_yet_is_written_as_the_game_ends()
    {
        var keeper = new WindowSettingsKeeper(SettingsFile(), WindowSettings.Default);

        // A single frame is far too short to settle, so the write can only come from Flush.
        Hold(keeper, 1920, 1080, true, Frame);
        keeper.Flush();

        Assert.Equal(WindowSettings.Default with { Fullscreen = true }, SettingsFile().Load());
    }

    [Fact]
    public void A_run_whose_window_the_player_leaves_alone_writes_nothing()
    {
        var remembered = new WindowSettings(800, 1000, false);
        SettingsFile().Save(remembered);
        // The options make this run fullscreen with a 400x700 window, while the file remembers
        // 800x1000 windowed.
        var opened = WindowSettings.ForRun(remembered, LaunchOptions.Parse(["--windowed", "400x700", "--fullscreen"], out _)!);
        var keeper = new WindowSettingsKeeper(SettingsFile(), remembered, opened);

        // The reports agree with how the run was opened, so they are no change by the player, and
        // neither the settle time nor Flush may write them.
        Hold(keeper, 1920, 1080, true, WindowSettingsKeeper.SettleTime * 2);
        keeper.Flush();

        Assert.Equal(remembered, SettingsFile().Load());
    }

    [Fact]
    public void Show_hotspots_switched_in_a_run_opened_with_an_option_is_written_with_the_remembered_window_not_the_run_s()
    {
        var remembered = new WindowSettings(800, 1000, false);
        SettingsFile().Save(remembered);
        var opened = WindowSettings.ForRun(remembered, LaunchOptions.Parse(["--windowed", "400x700"], out _)!);
        var keeper = new WindowSettingsKeeper(SettingsFile(), remembered, opened);
        Hold(keeper, 400, 700, false, Frame);

        // The switch waits for the settle time like a resize: after half of it the file is
        // unchanged, after one and a half it is written. The size written is the remembered
        // 800x1000, not the 400x700 given for this run.
        keeper.ShowHotspots(true, _now);
        Hold(keeper, 400, 700, false, WindowSettingsKeeper.SettleTime / 2);
        Assert.Equal(remembered, SettingsFile().Load());
        Hold(keeper, 400, 700, false, WindowSettingsKeeper.SettleTime);
        Assert.Equal(remembered with { ShowHotspots = true }, SettingsFile().Load());

        // A resize later in the run is the player's, and is kept with the choice.
        Hold(keeper, 500, 900, false, WindowSettingsKeeper.SettleTime * 2);
        Assert.Equal(new WindowSettings(500, 900, false, ShowHotspots: true), SettingsFile().Load());
    }

    [Fact]
    public void Show_hotspots_switched_just_before_the_game_ends_is_written_as_it_ends()
    {
        var keeper = new WindowSettingsKeeper(SettingsFile(), WindowSettings.Default with { ShowHotspots = true });

        // No frame is observed in this test, so the switch alone must be enough for Flush to have
        // something to write.
        keeper.ShowHotspots(false, _now);
        keeper.Flush();

        Assert.Equal(WindowSettings.Default, SettingsFile().Load());
    }

    [Fact]
    public void A_language_given_for_one_run_is_not_kept_but_one_the_player_chooses_then_is()
    {
        var remembered = WindowSettings.Default with { Language = "en" };
        SettingsFile().Save(remembered);
        var opened = WindowSettings.ForRun(remembered, LaunchOptions.Parse(["--lang", "qps"], out _)!);
        var keeper = new WindowSettingsKeeper(SettingsFile(), remembered, opened);

        // This differs from the remembered "en" but equals the language the run opened with, so it
        // does not count as a choice.
        keeper.Speak("qps", _now);
        Hold(keeper, opened.Width, opened.Height, false, WindowSettingsKeeper.SettleTime * 2);
        Assert.Equal(remembered, SettingsFile().Load());

        // Now the language differs from the one the run opened with, so it is a choice and
        // replaces "en" in the file.
        keeper.Speak("de", _now);
        keeper.Flush();
        Assert.Equal(remembered with { Language = "de" }, SettingsFile().Load());
    }

    [Fact]
    public void Sizes_no_window_can_have_are_not_taken_for_a_resize()
    {
        var keeper = new WindowSettingsKeeper(SettingsFile(), WindowSettings.Default);

        // A size of 0x0 is passed over however long it is reported, which leaves Flush nothing to
        // write and Current as it was.
        Hold(keeper, 0, 0, false, WindowSettingsKeeper.SettleTime * 2);
        keeper.Flush();

        Assert.Equal(WindowSettings.Default, keeper.Current);
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void A_write_that_fails_is_logged_once_per_change_not_every_frame()
    {
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        // The parent of this path is a plain file, so each attempt to save fails.
        var keeper = new WindowSettingsKeeper(new WindowSettingsFile(Path.Combine(blocker, WindowSettingsFile.FileName), _log), WindowSettings.Default);

        // The state stands for three settle times and Flush follows, yet one error is expected: a
        // failed write is not tried again until something changes.
        Hold(keeper, 700, 1100, false, WindowSettingsKeeper.SettleTime * 3);
        keeper.Flush();

        Assert.Single(_log.Errors);
        // Going from 700 to 720 is a new change, which earns one more attempt and so a second
        // error.
        Hold(keeper, 720, 1100, false, WindowSettingsKeeper.SettleTime * 3);
        Assert.Equal(2, _log.Errors.Count());
    }
}
