using EscapeHouse.Desktop;
using EscapeHouse.Platform.Log;

namespace EscapeHouse.Tests.Desktop;

public sealed class WindowSettingsFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("escapehouse-window-").FullName;
    private readonly MemoryLog _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, WindowSettingsFile.FileName);

    private WindowSettingsFile File() => new(FilePath, _log);

    [Fact]
    public void Without_a_file_the_window_opens_as_by_default_and_nothing_is_written_or_logged()
    {
        Assert.Equal(WindowSettings.Default, File().Load());
        Assert.False(System.IO.File.Exists(FilePath));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData(1200, 800, true)]
    [InlineData(90, 160, false)]
    public void Saved_settings_are_read_back_by_the_next_run(int width, int height, bool fullscreen)
    {
        var settings = new WindowSettings(width, height, fullscreen);

        Assert.True(File().Save(settings));

        Assert.Equal(settings, File().Load());
        Assert.Empty(_log.Lines);
        Assert.False(System.IO.File.Exists(FilePath + ".tmp"));
    }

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

        var line = Assert.Single(_log.Errors);
        Assert.Contains(FilePath, line);
        Assert.Contains(reason, line);
        Assert.Equal(WindowSettings.Default, File().Load());
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_and_reported()
    {
        var blocker = Path.Combine(_folder, "not-a-folder");
        System.IO.File.WriteAllText(blocker, "");

        Assert.False(new WindowSettingsFile(Path.Combine(blocker, WindowSettingsFile.FileName), _log).Save(WindowSettings.Default));

        Assert.Contains("could not be saved", Assert.Single(_log.Errors));
    }
}
