using EscapeHouse.Platform.Files;

namespace EscapeHouse.Tests.Platform.Files;

public sealed class GamePathsTests
{
    [Theory]
    // No XDG folders set: the defaults under the home folder.
    [InlineData(null, null, "/home/ann/.local/share/EscapeHouse", "/home/ann/.local/state/EscapeHouse")]
    [InlineData("/data", "/state", "/data/EscapeHouse", "/state/EscapeHouse")]
    // Relative or empty XDG folders are ignored, as the XDG rules ask.
    [InlineData("relative/share", "", "/home/ann/.local/share/EscapeHouse", "/home/ann/.local/state/EscapeHouse")]
    public void Without_a_data_dir_the_XDG_folders_are_used(string? dataHome, string? stateHome, string dataFolder, string logFolder)
    {
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = "/home/ann",
            ["XDG_DATA_HOME"] = dataHome,
            ["XDG_STATE_HOME"] = stateHome,
        };

        var paths = GamePaths.Resolve(null, name => environment.GetValueOrDefault(name), "/home/elsewhere", out _)!;

        Assert.Equal(dataFolder, paths.DataFolder);
        Assert.Equal(logFolder, paths.LogFolder);
        Assert.Equal(Path.Combine(dataFolder, "prefs.json"), paths.PreferencesFile);
        Assert.Equal(Path.Combine(logFolder, "game.log"), paths.LogFile);
    }

    [Fact]
    public void A_data_dir_holds_saves_and_log_alike()
    {
        var paths = GamePaths.Resolve("saves", name => "/elsewhere", null, out _)!;

        var expected = Path.GetFullPath("saves");
        Assert.Equal(expected, paths.DataFolder);
        Assert.Equal(expected, paths.LogFolder);
    }

    [Theory]
    // The system's home folder stands in for a HOME that is unset or relative.
    [InlineData(null, "/home/ann", "/home/ann/.local/share/EscapeHouse")]
    [InlineData("games", "/home/ann", "/home/ann/.local/share/EscapeHouse")]
    // Without any absolute home, the game refuses rather than save under the working folder.
    [InlineData("games", "games", null)]
    [InlineData(null, null, null)]
    [InlineData("", "", null)]
    public void WithoutAnAbsoluteHomeTheSystemsHomeIsUsedOrTheGameRefuses(string? home, string? userProfile, string? dataFolder)
    {
        var paths = GamePaths.Resolve(null, name => name == "HOME" ? home : null, userProfile, out var refusal);

        Assert.Equal(dataFolder, paths?.DataFolder);
        if (dataFolder == null)
            Assert.Contains("--data-dir", refusal);
    }

    [Fact]
    public void AbsoluteXdgFoldersNeedNoHome()
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = "relative", ["XDG_DATA_HOME"] = "/data", ["XDG_STATE_HOME"] = "/state" };

        var paths = GamePaths.Resolve(null, name => environment.GetValueOrDefault(name), null, out _);

        Assert.Equal("/data/EscapeHouse", paths?.DataFolder);
    }
}
