/*
 * Checks how window settings get through a JSON file on disk: what loads when the file is absent,
 * sound, damaged or beyond writing, and what is logged. xUnit makes a new instance for each test,
 * so each has its own temporary folder and in-memory log. A call to File() stands for one run of
 * the game: it builds a new settings object on the same path and log, and only the disk carries
 * the settings from one to the next. The theories write raw text, load it, and compare both the
 * settings and the error lines.
 */
using EscapeHouse.Desktop;
using EscapeHouse.Platform.Log;

namespace EscapeHouse.Tests.Desktop;

public sealed class WindowSettingsFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("escapehouse-window-").FullName;
    /// <summary>
    /// Shared by the settings objects a test makes, so its error count adds up over several loads.
    /// </summary>
    private readonly MemoryLog _log = new();

    /// <summary>
    /// Recursive, because tests leave settings files, links and decoy files in the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, WindowSettingsFile.FileName);

    /// <summary>
    /// Inside this class the name File means this method, so the tests spell out System.IO.File for
    /// disk access. A new object on each call means a load cannot be answered from what an earlier
    /// object remembered.
    /// </summary>
    private WindowSettingsFile File() => new(FilePath, _log);

    [Fact]
    public void Without_a_file_the_window_opens_as_by_default_and_nothing_is_written_or_logged()
    {
        // A missing file is an ordinary first start, not damage: loading falls back to the
        // defaults and must not create the file.
        Assert.Equal(WindowSettings.Default, File().Load());
        Assert.False(System.IO.File.Exists(FilePath));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData(1200, 800, true, false)]
    [InlineData(90, 160, false, true)]
    public void Saved_settings_are_read_back_by_the_next_run(int width, int height, bool fullscreen, bool showHotspots)
    {
        var settings = new WindowSettings(width, height, fullscreen, showHotspots);

        Assert.True(File().Save(settings));

        Assert.Equal(settings, File().Load());
        Assert.Empty(_log.Lines);
        // The temporary name beside the settings file must be gone once Save has returned.
        Assert.False(System.IO.File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_link_planted_as_the_temporary_file_is_never_written_through()
    {
        var outside = Path.Combine(_folder, "outside.txt");
        System.IO.File.WriteAllText(outside, "not the game's");
        // The link takes the temporary name before the save, so a write that followed it would
        // land in outside.txt.
        System.IO.File.CreateSymbolicLink(FilePath + ".tmp", outside);

        Assert.True(File().Save(WindowSettings.Default));

        Assert.Equal("not the game's", System.IO.File.ReadAllText(outside));
        // Saving must still succeed with the name taken: the settings are read back from the real
        // path.
        Assert.Equal(WindowSettings.Default, File().Load());
    }

    /// <summary>
    /// The rows run from text that does not parse, through a wrong root and a wrong format, to bad
    /// sizes and a bad "fullscreen". These fields stand or fall together: in the last row 800x1000
    /// is sound, yet "yes" for "fullscreen" makes the load return the defaults.
    /// </summary>
    [Theory]
    [InlineData("", "not JSON")]
    [InlineData("{\"format\": 1, \"width\": 800, \"hei", "not JSON")]
    [InlineData("[540, 960]", "not a JSON object")]
    [InlineData("{\"width\": 800, \"height\": 1000, \"fullscreen\": false}", "\"format\" is not 1")]
    [InlineData("{\"format\": \"1\", \"width\": 800, \"height\": 1000, \"fullscreen\": false}", "\"format\" is not 1")]
    [InlineData("{\"format\": 2, \"width\": 800, \"height\": 1000, \"fullscreen\": false}", "\"format\" is not 1")]
    [InlineData("{\"format\": 1, \"width\": \"800\", \"height\": 1000, \"fullscreen\": false}", "must be whole numbers")]
    [InlineData("{\"format\": 1, \"width\": 800.5, \"height\": 1000, \"fullscreen\": false}", "must be whole numbers")]
    [InlineData("{\"format\": 1, \"width\": 0, \"height\": 0, \"fullscreen\": false}", "0x0 is not a window size")]
    [InlineData("{\"format\": 1, \"width\": 800, \"height\": 99999, \"fullscreen\": false}", "800x99999 is not a window size")]
    [InlineData("{\"format\": 1, \"width\": 800, \"height\": 1000}", "\"fullscreen\" must be true or false")]
    [InlineData("{\"format\": 1, \"width\": 800, \"height\": 1000, \"fullscreen\": \"yes\"}", "\"fullscreen\" must be true or false")]
    public void A_damaged_file_is_logged_once_ignored_and_written_anew(string content, string reason)
    {
        System.IO.File.WriteAllText(FilePath, content);

        Assert.Equal(WindowSettings.Default, File().Load());

        // One line must carry both the path and the reason. For a width and height of 0 that
        // reason is "0x0 is not a window size".
        var line = Assert.Single(_log.Errors);
        Assert.Contains(FilePath, line);
        Assert.Contains(reason, line);
        // The second load reads the disk again. Had the first left the damaged text there, it
        // would be logged again and the count would be 2, not 1.
        Assert.Equal(WindowSettings.Default, File().Load());
        Assert.Single(_log.Errors);
    }

    /// <summary>What the file holds, what the next run takes from it, and what is logged.</summary>
    public static TheoryData<string, WindowSettings, string?> ShowHotspotsFiles => new()
    {
        // A file written before the choice was kept.
        { "{\"format\": 1, \"width\": 800, \"height\": 1000, \"fullscreen\": false}", new(800, 1000, false), null },
        { "{\"format\": 1, \"width\": 800, \"height\": 1000, \"fullscreen\": true, \"showHotspots\": true}", new(800, 1000, true, ShowHotspots: true), null },
        { "{\"format\": 1, \"width\": 800, \"height\": 1000, \"fullscreen\": false, \"showHotspots\": false}", new(800, 1000, false), null },
        // Damage to the choice costs the choice alone, and damage to the window the window alone.
        { "{\"format\": 1, \"width\": 800, \"height\": 1000, \"fullscreen\": false, \"showHotspots\": \"yes\"}", new(800, 1000, false), "\"showHotspots\" must be true or false" },
        { "{\"format\": 1, \"width\": 800, \"height\": 1000, \"fullscreen\": false, \"showHotspots\": 1}", new(800, 1000, false), "\"showHotspots\" must be true or false" },
        { "{\"format\": 1, \"width\": -5, \"height\": 1000, \"fullscreen\": false, \"showHotspots\": true}", WindowSettings.Default with { ShowHotspots = true }, "-5x1000 is not a window size" },
    };

    [Theory]
    [MemberData(nameof(ShowHotspotsFiles))]
    public void Show_hotspots_is_read_beside_the_window_and_a_file_without_it_loads_as_it_is(string content, WindowSettings loaded, string? logged)
    {
        System.IO.File.WriteAllText(FilePath, content);

        Assert.Equal(loaded, File().Load());

        // Copied to a list so that the count stays at what the first load logged, for the
        // comparison after the second.
        var errors = _log.Errors.ToList();
        if (logged == null)
            Assert.Empty(errors);
        else
            Assert.Contains(logged, Assert.Single(errors));
        // Mended or not, the next run reads the same without a word more.
        Assert.Equal(loaded, File().Load());
        // No errors stay none and one stays one; a file still damaged would have added another.
        Assert.Equal(errors.Count, _log.Errors.Count());
    }

    /// <summary>What the file holds of the language, what the next run takes, and what is logged.</summary>
    public static TheoryData<string, string?, string?> LanguageFiles => new()
    {
        // A file from before the language was kept: the game takes the system's.
        { "", null, null },
        { ", \"language\": \"ja\"", "ja", null },
        { ", \"language\": null", null, null },
        { ", \"language\": 7", null, "\"language\" must be a language code" },
        { ", \"language\": \"de_DE.UTF-8\"", null, "\"language\" must be a language code" },
    };

    [Theory]
    [MemberData(nameof(LanguageFiles))]
    public void The_language_is_read_beside_the_window_and_damage_to_it_costs_it_alone(string field, string? language, string? logged)
    {
        // The row's text is spliced in before the closing brace, so it brings its own leading
        // comma, and an empty row gives a file without the field. Doubled braces are literal ones
        // in an interpolated string.
        System.IO.File.WriteAllText(FilePath, $"{{\"format\": 1, \"width\": 800, \"height\": 1000, \"fullscreen\": false, \"showHotspots\": true{field}}}");

        // The window and the hotspot choice are expected in every row. With 7 as the language,
        // 800x1000 and the true choice still load, the language is null and one error is logged.
        Assert.Equal(new WindowSettings(800, 1000, false, true, language), File().Load());
        if (logged == null)
            Assert.Empty(_log.Errors);
        else
            Assert.Contains(logged, Assert.Single(_log.Errors));
    }

    [Fact]
    public void A_language_written_is_read_back()
    {
        File().Save(WindowSettings.Default with { Language = "fr" });

        Assert.Equal("fr", File().Load().Language);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_and_reported()
    {
        // A plain file stands where the parent folder should be, so nothing can be created beneath
        // it, whatever rights the test runs with.
        var blocker = Path.Combine(_folder, "not-a-folder");
        System.IO.File.WriteAllText(blocker, "");

        // The failure comes back as false and a log line, not as an exception to the caller.
        Assert.False(new WindowSettingsFile(Path.Combine(blocker, WindowSettingsFile.FileName), _log).Save(WindowSettings.Default));

        Assert.Contains("could not be saved", Assert.Single(_log.Errors));
    }
}
