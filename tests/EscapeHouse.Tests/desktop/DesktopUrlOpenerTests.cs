using EscapeHouse.Desktop;
using EscapeHouse.Platform.Log;

namespace EscapeHouse.Tests.Desktop;

public class DesktopUrlOpenerTests
{
    // Addresses come from content, and the desktop's opener would run a file or a script as readily
    // as it opens a page; only web addresses may reach it.
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("")]
    public void Anything_but_a_web_address_is_refused_and_logged(string url)
    {
        var log = new MemoryLog();

        new DesktopUrlOpener(log).Open(url);

        var error = Assert.Single(log.Errors);
        Assert.StartsWith($"not opening \"{url}\"", error);
    }
}
