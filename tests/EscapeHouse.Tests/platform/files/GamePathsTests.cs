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
    public void WithoutADataDirTheXdgFoldersAreUsed(string? dataHome, string? stateHome, string dataFolder, string logFolder)
    {
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = "/home/ann",
            ["XDG_DATA_HOME"] = dataHome,
            ["XDG_STATE_HOME"] = stateHome,
        };

        var paths = GamePaths.Resolve(null, name => environment.GetValueOrDefault(name));

        Assert.Equal(dataFolder, paths.DataFolder);
        Assert.Equal(logFolder, paths.LogFolder);
        Assert.Equal(Path.Combine(dataFolder, "prefs.json"), paths.PreferencesFile);
        Assert.Equal(Path.Combine(logFolder, "game.log"), paths.LogFile);
    }

    [Fact]
    public void ADataDirHoldsSavesAndLogAlike()
    {
        var paths = GamePaths.Resolve("saves", name => "/elsewhere");

        var expected = Path.GetFullPath("saves");
        Assert.Equal(expected, paths.DataFolder);
        Assert.Equal(expected, paths.LogFolder);
    }
}
