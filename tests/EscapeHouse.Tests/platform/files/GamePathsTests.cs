/*
 * Feeds GamePaths.Resolve made-up environment variables and system folders, and checks the folders
 * it picks for saves, logs and screenshots. The private Resolve helper turns a line of NAME=value
 * pairs and a table of known folders into the two lookups that GamePaths asks, so nothing is read
 * from the real machine's settings. A null result means that the game refuses to choose a folder,
 * and the out text then tells the player why. One test skips the helper, to pass a data folder
 * directly.
 */
using EscapeHouse.Platform.Files;
using EscapeHouse.Platform.Host;

namespace EscapeHouse.Tests.Platform.Files;

/// <summary>
/// Expected paths are written out in each system's own style, so the Windows rows must come out
/// with backslashes even when the tests run elsewhere.
/// </summary>
public sealed class GamePathsTests
{
    /// <summary>What the system itself records for the user's folders, as on each system's machine.</summary>
    private static readonly Dictionary<(HostSystem, Environment.SpecialFolder), string> KnownFolders = new()
    {
        [(HostSystem.Linux, Environment.SpecialFolder.UserProfile)] = "/home/known",
        [(HostSystem.MacOS, Environment.SpecialFolder.UserProfile)] = "/Users/known",
        [(HostSystem.Windows, Environment.SpecialFolder.LocalApplicationData)] = @"D:\Profiles\ann\AppData\Local",
        [(HostSystem.Windows, Environment.SpecialFolder.MyPictures)] = @"D:\Profiles\ann\Pictures",
    };

    /// <summary>
    /// After the variables, the columns are the data, log and screenshot folders. Variables and
    /// system records name different places, so a result shows its source: on Windows, C: or the
    /// server share comes from LOCALAPPDATA and D: from KnownFolders. The extra HOME in a Windows
    /// row and XDG_DATA_HOME in the macOS row must change nothing.
    /// </summary>
    [Theory]
    // Linux, no XDG folders set: the defaults under the home folder.
    [InlineData(HostSystem.Linux, "HOME=/home/ann", "/home/ann/.local/share/EscapeHouse", "/home/ann/.local/state/EscapeHouse", "/home/ann/.local/share/EscapeHouse/screenshots")]
    [InlineData(HostSystem.Linux, "HOME=/home/ann XDG_DATA_HOME=/data XDG_STATE_HOME=/state", "/data/EscapeHouse", "/state/EscapeHouse", "/data/EscapeHouse/screenshots")]
    // Relative or empty XDG folders are ignored, as the XDG rules ask.
    [InlineData(HostSystem.Linux, "HOME=/home/ann XDG_DATA_HOME=relative/share XDG_STATE_HOME=", "/home/ann/.local/share/EscapeHouse", "/home/ann/.local/state/EscapeHouse", "/home/ann/.local/share/EscapeHouse/screenshots")]
    // Absolute XDG folders need no home.
    [InlineData(HostSystem.Linux, "HOME=relative XDG_DATA_HOME=/data XDG_STATE_HOME=/state/", "/data/EscapeHouse", "/state/EscapeHouse", "/data/EscapeHouse/screenshots")]
    [InlineData(HostSystem.MacOS, "HOME=/Users/ann XDG_DATA_HOME=/data", "/Users/ann/Library/Application Support/EscapeHouse", "/Users/ann/Library/Logs/EscapeHouse", "/Users/ann/Pictures/EscapeHouse")]
    [InlineData(HostSystem.Windows, @"LOCALAPPDATA=C:\Users\ann\AppData\Local HOME=/home/ann", @"C:\Users\ann\AppData\Local\EscapeHouse", @"C:\Users\ann\AppData\Local\EscapeHouse\logs", @"D:\Profiles\ann\Pictures\EscapeHouse")]
    [InlineData(HostSystem.Windows, @"LOCALAPPDATA=\\server\ann\Local\", @"\\server\ann\Local\EscapeHouse", @"\\server\ann\Local\EscapeHouse\logs", @"D:\Profiles\ann\Pictures\EscapeHouse")]
    // A launcher that left %LOCALAPPDATA% out, or made it relative: the system's own record of it.
    [InlineData(HostSystem.Windows, "", @"D:\Profiles\ann\AppData\Local\EscapeHouse", @"D:\Profiles\ann\AppData\Local\EscapeHouse\logs", @"D:\Profiles\ann\Pictures\EscapeHouse")]
    [InlineData(HostSystem.Windows, @"LOCALAPPDATA=AppData\Local", @"D:\Profiles\ann\AppData\Local\EscapeHouse", @"D:\Profiles\ann\AppData\Local\EscapeHouse\logs", @"D:\Profiles\ann\Pictures\EscapeHouse")]
    public void Each_system_keeps_the_files_where_its_players_look(HostSystem system, string variables, string dataFolder, string logFolder, string screenshotFolder)
    {
        var paths = Resolve(system, variables, KnownFolders, out _);

        // The null-conditional reads turn a refusal into three nulls, which fails as a plain
        // mismatch instead of an exception.
        Assert.Equal((dataFolder, logFolder, screenshotFolder), (paths?.DataFolder, paths?.LogFolder, paths?.ScreenshotFolder));
    }

    /// <summary>
    /// A null data folder marks the rows that must be refused. A relative path from the system's
    /// record counts for no more than a relative HOME, as the row with "games" in both places
    /// shows.
    /// </summary>
    [Theory]
    // The system's home folder stands in for a HOME that is unset or relative.
    [InlineData(HostSystem.Linux, "", "/home/ann", "/home/ann/.local/share/EscapeHouse")]
    [InlineData(HostSystem.Linux, "HOME=games", "/home/ann", "/home/ann/.local/share/EscapeHouse")]
    [InlineData(HostSystem.MacOS, "HOME=games", "/Users/ann", "/Users/ann/Library/Application Support/EscapeHouse")]
    // Without any absolute home, the game refuses rather than save under the working folder.
    [InlineData(HostSystem.Linux, "HOME=games", "games", null)]
    [InlineData(HostSystem.Linux, "", "", null)]
    [InlineData(HostSystem.Linux, "HOME=", "", null)]
    [InlineData(HostSystem.MacOS, "", "", null)]
    [InlineData(HostSystem.Windows, @"LOCALAPPDATA=AppData\Local", "", null)]
    public void Without_an_absolute_home_the_systems_record_is_used_or_the_game_refuses(HostSystem system, string variables, string known, string? dataFolder)
    {
        var folders = new Dictionary<(HostSystem, Environment.SpecialFolder), string>
        {
            // The same value goes under both keys, since the Linux and macOS rows fall back on the
            // user profile and the Windows row on the local application data. No pictures folder
            // is recorded, so that lookup gives an empty string.
            [(system, Environment.SpecialFolder.UserProfile)] = known,
            [(system, Environment.SpecialFolder.LocalApplicationData)] = known,
        };

        var paths = Resolve(system, variables, folders, out var refusal);

        Assert.Equal(dataFolder, paths?.DataFolder);
        // The expected text is a regular expression: the dot in AppData.Local matches the
        // backslash. The refusal has to name both the variable at fault and the --data-dir option
        // that gets round it.
        if (dataFolder == null)
            Assert.Matches(system == HostSystem.Windows ? "LOCALAPPDATA is \"AppData.Local\", not an absolute folder.*--data-dir" : "HOME.*--data-dir", refusal);
    }

    [Fact]
    public void Without_a_pictures_folder_the_pictures_stay_with_the_saves_on_windows()
    {
        // Drops only the pictures entry, so the data folder still resolves and the fallback
        // concerns the screenshots alone.
        var withoutPictures = KnownFolders.Where(known => known.Key.Item2 != Environment.SpecialFolder.MyPictures).ToDictionary();

        var paths = Resolve(HostSystem.Windows, @"LOCALAPPDATA=C:\Users\ann\AppData\Local", withoutPictures, out _);

        Assert.Equal(@"C:\Users\ann\AppData\Local\EscapeHouse\screenshots", paths?.ScreenshotFolder);
    }

    [Fact]
    public void The_files_are_named_inside_their_folders()
    {
        // Uses the running system, because Path.Combine below joins with this machine's separator.
        // With no variables given, each folder comes from KnownFolders.
        var paths = Resolve(HostSystems.Current, "", KnownFolders, out _)!;

        Assert.Equal(Path.Combine(paths.DataFolder, "prefs.json"), paths.PreferencesFile);
        Assert.Equal(Path.Combine(paths.LogFolder, "game.log"), paths.LogFile);
    }

    [Theory]
    [InlineData(HostSystem.Linux)]
    [InlineData(HostSystem.MacOS)]
    [InlineData(HostSystem.Windows)]
    public void A_data_dir_holds_saves_log_and_pictures_alike_on_every_system(HostSystem system)
    {
        // Every variable answers "/elsewhere" and every system folder null, so a result built from
        // either would not match. The relative "saves" is made absolute against the working
        // folder, and the log goes straight into it with no subfolder.
        var paths = GamePaths.Resolve("saves", system, name => "/elsewhere", folder => null, out _)!;

        var expected = Path.GetFullPath("saves");
        Assert.Equal((expected, expected, Path.Combine(expected, "screenshots")), (paths.DataFolder, paths.LogFolder, paths.ScreenshotFolder));
    }

    /// <param name="variables">NAME=value pairs, separated by spaces; a variable left out is unset.</param>
    private static GamePaths? Resolve(HostSystem system, string variables, IReadOnlyDictionary<(HostSystem, Environment.SpecialFolder), string> known, out string refusal)
    {
        // Splitting into at most two parts keeps any further equals sign in the value. "HOME="
        // gives a variable that is set but empty, unlike one left out. Values cannot hold spaces,
        // an entry needs its equals sign, and a name given twice throws.
        var environment = variables.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(pair => pair.Split('=', 2)).ToDictionary(pair => pair[0], pair => pair[1]);
        // The leading null means that no data folder was asked for. An unset variable reads as
        // null and an unrecorded folder as an empty string, the same answers that Environment
        // gives.
        return GamePaths.Resolve(null, system, name => environment.GetValueOrDefault(name), folder => known.GetValueOrDefault((system, folder), ""), out refusal);
    }
}
