/*
 * Checks what the player gets when the privacy page is asked for: a notice with the written
 * address if the page cannot be opened, and no notice if it can. xUnit builds a new instance for
 * each test, so the constructor starts the game at its first scene with an empty store and Dispose
 * ends that host. A last test reads the page's own text and holds it against the file and folder
 * names in the code.
 */
using EscapeHouse.Desktop;
using EscapeHouse.Platform.Files;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Screens;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Overlay;

/// <summary>
/// A page that could not be opened (no opener on the machine, or it failed) is not silent: a notice
/// writes its address out, over lines that fit, so the player can type it elsewhere.
/// </summary>
public sealed class AddressNoticeTests : IDisposable
{
    private readonly HeadlessHost _host = new(TestAssets.Game, new MemoryPreferences());

    public AddressNoticeTests()
    {
        GameSetup.Configure(_host.Engine);
        _host.LoadScene(GameSetup.FirstScene);
    }

    public void Dispose() => _host.Dispose();

    private Canvas Notice => _host.Node("NoticeBoard").GetRequiredComponent<Canvas>();

    private string Message => _host.Node("NoticeBoard/Panel/Card/Message").GetRequiredComponent<Text>().Value;

    [Fact]
    public void A_privacy_page_that_does_not_open_is_written_out_for_the_player_to_type_elsewhere()
    {
        _host.Urls.Works = false;

        _host.Tap("PrivacyButton");
        _host.StepSeconds(0.5);

        Assert.True(Notice.Enabled);
        var page = new Uri(TestAssets.Game.FullPath(StartUpMenuManager.PrivacyPage)).AbsoluteUri;
        // The notice breaks the address over lines, so the breaks are removed first; EndsWith
        // leaves room for wording ahead of it.
        Assert.EndsWith(page, Message.Replace("\n", ""));
        _host.Tap("NoticeBoard/Panel/Card/OkButton");
        _host.StepSeconds(0.5);
        Assert.False(Notice.Enabled);
    }

    [Fact]
    public void A_page_that_opens_shows_no_notice()
    {
        _host.Tap("PrivacyButton");
        _host.StepSeconds(0.5);

        Assert.Single(_host.Urls.Opened);
        Assert.False(Notice.Enabled);
    }

    [Fact]
    public void The_privacy_page_names_every_file_the_game_keeps_and_where_on_every_system()
    {
        var page = File.ReadAllText(TestAssets.Game.FullPath(StartUpMenuManager.PrivacyPage));

        // The names come from the constants in the code, so renaming a file or folder without
        // editing the page fails here.
        Assert.All(
            [GamePaths.PreferencesFileName, GamePaths.LogFileName, WindowSettingsFile.FileName, EscapeHouse.Desktop.Program.AnalyticsFileName, GamePaths.ScreenshotsFolderName,
                ".local/share/" + GamePaths.GameFolderName, ".local/state/" + GamePaths.GameFolderName,
                "Library/Application Support/" + GamePaths.GameFolderName, "Library/Logs/" + GamePaths.GameFolderName, "Pictures/" + GamePaths.GameFolderName,
                @"%LOCALAPPDATA%\" + GamePaths.GameFolderName + @"\" + GamePaths.WindowsLogFolderName, "--data-dir"],
            name => Assert.Contains(name, page));
    }
}
