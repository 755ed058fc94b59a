using EscapeHouse.Desktop;
using EscapeHouse.Platform.Log;

namespace EscapeHouse.Tests.Desktop;

/// <summary>The system's opener tells whether it took an address, so the game can tell the player when it did not.</summary>
public class DesktopUrlOpenerTests
{
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("/no/such/opener", false)]
    public async Task An_opener_that_is_missing_or_fails_counts_as_not_opened(string opener, bool opened)
    {
        var log = new MemoryLog();

        Assert.Equal(opened, await new DesktopUrlOpener(log, opener).Open(new Uri("https://example.org/")));

        Assert.Equal(opened ? 0 : 1, log.Errors.Count(e => e.StartsWith("could not open https://example.org/", StringComparison.Ordinal)));
    }
}
