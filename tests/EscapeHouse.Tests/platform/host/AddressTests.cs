/*
 * Checks in two stages how an address setting is handled. Address.Resolve first sorts the setting
 * into empty, web, own file or refused, measured against the real game assets. AddressOpener then
 * acts on that result with a recording opener in place of the system's, so no browser starts. The
 * opener tests call Open and then Update before they look at the log and at the address kept for
 * the player.
 */
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Log;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Platform.Host;

/// <summary>
/// What an address setting may open. The system's opener runs files and scripts as readily as it
/// shows a page, so it is given only web pages and the game's own files, as file addresses in the
/// game's own folder.
/// </summary>
public class AddressTests
{
    /// <summary>
    /// Taken from the menu's own constant, so the rows test the page the game really links to; it
    /// must be a constant to be used in an attribute.
    /// </summary>
    private const string PrivacyPage = EscapeHouse.Screens.StartUpMenuManager.PrivacyPage;

    [Theory]
    [InlineData("", AddressKind.Empty)]
    [InlineData("   ", AddressKind.Empty)]
    [InlineData("https://example.org/page?x=1", AddressKind.Web)]
    [InlineData("http://example.org", AddressKind.Web)]
    [InlineData(PrivacyPage, AddressKind.OwnFile)]
    [InlineData("file:///etc/passwd", AddressKind.Refused)]
    [InlineData("/usr/bin/xterm", AddressKind.Refused)]
    [InlineData("//example.org/page", AddressKind.Refused)]
    [InlineData("../../../etc/passwd", AddressKind.Refused)]
    [InlineData("privacy/no-such-page.html", AddressKind.Refused)]
    [InlineData("javascript:alert(1)", AddressKind.Refused)]
    [InlineData("ftp://example.com/file", AddressKind.Refused)]
    [InlineData("mailto:someone@example.org", AddressKind.Refused)]
    [InlineData("https://", AddressKind.Refused)]
    [InlineData(@"C:\Windows\notepad.exe", AddressKind.Refused)]
    public void Only_empty_web_and_own_file_addresses_pass(string setting, AddressKind kind)
    {
        var address = Address.Resolve(setting, TestAssets.Game);

        Assert.Equal(kind, address.Kind);
        Assert.Equal(kind is AddressKind.Web or AddressKind.OwnFile, address.CanOpen);
        if (kind == AddressKind.Refused)
            Assert.NotEmpty(address.Problem);
    }

    [Fact]
    public void An_own_file_is_opened_as_the_file_address_of_that_file_in_the_games_folder()
    {
        var address = Address.Resolve(PrivacyPage, TestAssets.Game);

        Assert.Equal(Uri.UriSchemeFile, address.Uri!.Scheme);
        Assert.Equal(TestAssets.Game.FullPath(PrivacyPage), address.Uri.LocalPath);
        Assert.True(File.Exists(address.Uri.LocalPath));
    }

    /// <summary>
    /// A null message or error means that nothing of that sort may be logged. The error is compared
    /// by its beginning only, so its ending may be reworded.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page", true, "opening https://example.org/page", null)]
    [InlineData("https://example.org/page", false, "opening https://example.org/page", "https://example.org/page could not be opened")]
    [InlineData("", true, "nothing opened: no address is set", null)]
    [InlineData("javascript:alert(1)", true, null, "not opening \"javascript:alert(1)\"")]
    public void Opening_logs_what_happened_and_keeps_what_failed_for_the_player(string setting, bool openerWorks, string? message, string? error)
    {
        var log = new MemoryLog();
        var opener = new RecordingUrlOpener { Works = openerWorks };
        var addresses = new AddressOpener(opener, TestAssets.Game, log);

        addresses.Open(setting);
        addresses.Update();

        // The opener must have been called exactly once when the setting can be opened, and
        // otherwise not exactly once.
        Assert.Equal(Address.Resolve(setting, TestAssets.Game).CanOpen, opener.Opened.Count == 1);
        Assert.Equal(message, log.Messages.SingleOrDefault());
        if (error == null)
            Assert.Empty(log.Errors);
        else
            Assert.StartsWith(error, Assert.Single(log.Errors));
        // Only an address that was handed over and did not open is kept for the player. The
        // javascript row logs an error too, yet leaves nothing to take.
        var failed = opener.Opened.Count == 1 && !openerWorks;
        Assert.Equal(failed, addresses.TryTakeUnopened(out var unopened));
        if (failed)
            Assert.Equal(opener.Opened[0], unopened);
    }
}
