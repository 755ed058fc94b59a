namespace EscapeHouse.Tests.Desktop;

/// <summary>Saves kept where the working folder happens to be would be lost at the next start from elsewhere, so the game refuses instead.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _working = Directory.CreateTempSubdirectory("escapehouse-working-").FullName;

    public void Dispose() => Directory.Delete(_working, recursive: true);

    [Theory]
    [InlineData("games")]
    [InlineData(".")]
    public void Without_an_absolute_home_the_game_refuses_in_one_line_and_makes_nothing(string home)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["XDG_STATE_HOME"] = null };

        var outcome = DesktopGame.Run([], environment, workingDirectory: _working);

        Assert.Equal(1, outcome.ExitCode);
        var line = Assert.Single(outcome.Errors);
        Assert.Contains($"HOME is \"{home}\"", line);
        Assert.Contains("--data-dir", line);
        Assert.Empty(Directory.EnumerateFileSystemEntries(_working));
    }
}
